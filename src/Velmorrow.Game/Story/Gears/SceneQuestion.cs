using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A search spot of a room page. A search costs one question point unless the spot is solved, and leads to a dialogue,
/// to props handed out, or to another room. States: -1 never set up, 2 not searched (<see cref="initialState"/>),
/// 1 props handed out but the pick-up not finished, 0 solved. In hard mode the marks are invisible but tappable.
/// </summary>
public class SceneQuestion : Base
{
    public const string QuestionMarkName = "Image_Question";
    public const string SolvedMarkName = "Image_Define";
    public const float ShowFadeTime = 1;
    public const float HideFadeTime = 1;
    public const float HideScale = 1.5f;
    public const float HideScaleTime = 0.5f;
    public const float MarkChangeTime = 1;
    public const float DifficultyFadeTime = 0.2f;

    public Button? butQuestion;
    public Node? snowSprite;
    public bool isNeedHide;
    public Enum_AudioType AudioQuestionType = Enum_AudioType.Audio_Question;
    public string AudioName = "";
    public int dialogueID = -1;
    public Gear_ShowRoom? showNextRoom;
    public List<int> listPickUpPropID = new();
    public bool isNeedClearQuestion_Prop = true;
    public int dialogueID_PickUp;
    public List<Node?> listItemTexture = new();
    public int initialState = 2;
    public int state;
    public ListSceneQuestion? questionParent;
    public int index;
    public Image? imageNow;
    public Action? questiononclickcallback;
    public bool isDisplay = true;
    public Action? changeimagecallback;

    // Props handed out by this spot object whose pick-up has not finished: a refresh meanwhile (another spot's mark
    // change) must not take them back, and a second tap must not run the pick-up twice.
    private bool handingOut;
    private Action? tapHandler;
    private Action? difficultyHandler;
    private SaveLoadController? listeningTo;

    public int State => state;

    private Node SpotNode => butQuestion != null ? butQuestion.Node : Node;
    private Image? QuestionMark => SpotNode.FindChild(QuestionMarkName)?.GetComponent<Image>();
    private Image? SolvedMark => SpotNode.FindChild(SolvedMarkName)?.GetComponent<Image>();
    private Gear_ShowRoom? Room => questionParent?.gearParent as Gear_ShowRoom;
    private string DialogueTable => Room?.GetNowChapterScene?.dialogueAssest ?? gameManager?.GetNowChapterClass?.ChapterNow?.dialogueAssest ?? "";
    private bool IsHard => SaveContro.SystemSaveGame.nowGameDifficulty == GameDifficulty.困难;

    // Nothing may keep calling a spot that is gone; the save service outlives the scene.
    protected override void OnDestroyed() => StopListening();

    /// <summary>Sets the spot up for its level with a saved state (-1: never set up); returns the spot.</summary>
    public SceneQuestion Init(ListSceneQuestion questionParent, int index, int state)
    {
        this.questionParent = questionParent;
        this.index = index;
        this.state = state == -1 ? initialState : state;
        imageNow = QuestionMark;
        if (butQuestion != null)
        {
            butQuestion.OnClick.RemoveAllListeners();
            butQuestion.OnClick.AddListener(tapHandler ??= OnTap);
            if (this.state == 0) ShowSolvedMark();
        }
        if (listPickUpPropID.Count > 0 && this.state <= 1)
        {
            if (this.state == 0)
            {
                ShowDisplay(false, 0, false);
                foreach (var picture in listItemTexture)
                    if (picture != null && picture.IsAlive) picture.SetActive(false);
                return this;
            }
            if (this.state == 1 && dialogueID_PickUp > 0 && !handingOut)
            {
                TakeBackProps();
                this.state = 2;
            }
        }
        ShowDisplay(true, ShowFadeTime, false);
        return this;
    }

    private void ShowSolvedMark()
    {
        QuestionMark?.Node.SetActive(false);
        var solved = SolvedMark;
        if (solved == null) return;
        solved.Node.SetActive(true);
        imageNow = solved;
    }

    /// <summary>The pick-up was not finished: its props leave the bar and the owned props, to be handed out again.</summary>
    private void TakeBackProps()
    {
        var story = SaveContro.NowSaveGame;
        var inventory = gameManager?.GetInventory;
        foreach (var id in listPickUpPropID)
        {
            inventory?.RemoveInventoryItem(id, true);
            story.dicPropSaveData.Remove(id);
            story.listInventoryItemPost.Remove(id);
        }
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
    }

    /// <summary>Shows or hides the spot; a shown spot follows the difficulty. In hard mode a shown mark stays invisible
    /// but tappable, unless <paramref name="isJumpDifficult"/>.</summary>
    public void ShowDisplay(bool isDisplay, float fadeTime, bool isJumpDifficult)
    {
        if (this.isDisplay == isDisplay) return;
        this.isDisplay = isDisplay;
        var spot = SpotNode;
        var mark = imageNow;
        var tweens = Runtime.Tweens;
        tweens.Kill(spot.Rect);
        if (mark != null) tweens.Kill(mark);
        if (isDisplay)
        {
            Listen();
            snowSprite?.SetActive(true);
            spot.Rect.LocalScale = System.Numerics.Vector3.One;
            spot.SetActive(true);
            if (mark == null) return;
            if (!IsHard || isJumpDifficult)
            {
                if (fadeTime > 0)
                {
                    mark.Color = new Color(0, 0, 0, 0);
                    mark.ColorTo(Color.White, fadeTime);
                }
                else mark.Color = Color.White;
            }
            else mark.Color = new Color(0, 0, 0, 0);
            return;
        }
        StopListening();
        snowSprite?.SetActive(false);
        butQuestion?.OnClick.RemoveAllListeners();
        if (fadeTime <= 0)
        {
            spot.SetActive(false);
            return;
        }
        spot.Rect.ScaleTo(HideScale, HideScaleTime).WhenCompleted(() =>
        {
            if (mark == null)
            {
                if (!this.isDisplay) spot.SetActive(false);
                return;
            }
            mark.Color = Color.White;
            mark.ColorTo(new Color(0, 0, 0, 0), fadeTime).WhenCompleted(() =>
            {
                if (!this.isDisplay) spot.SetActive(false);
            });
        });
    }

    private void Listen()
    {
        if (listeningTo != null) return;
        listeningTo = SaveContro;
        listeningTo.NowGameDifficultyOnClick += difficultyHandler ??= OnDifficultyChanged;
    }

    private void StopListening()
    {
        if (listeningTo == null || difficultyHandler == null) return;
        listeningTo.NowGameDifficultyOnClick -= difficultyHandler;
        listeningTo = null;
    }

    private void OnDifficultyChanged()
    {
        if (!IsAlive || imageNow is not { } mark) return;
        if (IsHard && mark.Color.A > 0) mark.ColorTo(new Color(0, 0, 0, 0), DifficultyFadeTime);
        else if (!IsHard && mark.Color.A < 1) mark.ColorTo(Color.White, DifficultyFadeTime);
    }

    private void OnTap()
    {
        if (handingOut) return;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "EachQuestion", 0);
        if (state == 0)
        {
            QuestionOnClick();
            return;
        }
        UseQuenstionPoint(paid =>
        {
            if (paid) QuestionOnClick();
        });
    }

    /// <summary>Pays one question point and shows the cost at the spot; with none left the refill panel opens and the
    /// payment is tried again when it reports back, or the tap is dropped.</summary>
    public void UseQuenstionPoint(Action<bool> callback)
    {
        if (Game_QuenstionPoint <= 0)
        {
            playerMemberContro?.ShowRechargePanel_Question(() =>
            {
                if (IsAlive && Game_QuenstionPoint > 0) UseQuenstionPoint(callback);
            });
            return;
        }
        Game_QuenstionPoint -= 1;
        gameManager?.GetConsumePanel?.ShowConsume_TiLi(1, SpotNode);
        callback(true);
    }

    private void ResetBlindTaps()
    {
        if (playerMemberContro is { } points) points.NowQuenstionClickPoint = 0;
    }

    /// <summary>The search, once paid: a room change, the pick-up, or the search dialogue and its result.</summary>
    public virtual void QuestionOnClick()
    {
        var hook = questiononclickcallback;
        questiononclickcallback = null;
        hook?.Invoke();
        if (AudioName.Length > 0) MusicContro?.PlayAudio(AudioQuestionType, AudioName, 0);
        if (dialogueID <= 0)
        {
            if (showNextRoom == null) return;
            if (state > 0)
            {
                state = 0;
                SaveGame(true);
            }
            appDelegate.BeginQuenstionClick = false;
            ResetBlindTaps();
            ChangeRoom();
            return;
        }
        appDelegate.BeginQuenstionClick = false;
        if (showNextRoom != null && state == 0)
        {
            ChangeRoom();
            return;
        }
        if (state == 1)
        {
            PickUpStep();
            return;
        }
        Action after = state == 2 ? SearchResult : () => appDelegate.BeginQuenstionClick = false;
        var manager = gameManager;
        if (manager != null) manager.ShowDialogue(DialogueTable, dialogueID, () => { if (IsAlive) after(); }, 0, true);
        else after();
    }

    private void ChangeRoom()
    {
        var chapter = Room?.GetNowChapterScene ?? gameManager?.GetNowChapterClass?.ChapterNow;
        chapter?.OpenRoomByGear(showNextRoom);
    }

    private void SearchResult()
    {
        if (listPickUpPropID.Count == 0)
        {
            if (state > 0)
            {
                ResetBlindTaps();
                state = 0;
                SaveGame(true);
            }
            else appDelegate.BeginQuenstionClick = false;
            return;
        }
        var inventory = gameManager?.GetInventory;
        var last = listPickUpPropID.Count - 1;
        for (var i = 0; i < last; i++) inventory?.AddInventoryItem(new PropClassData(listPickUpPropID[i], true, 1));
        state = 1;
        handingOut = true;
        SaveGame(false);
        void Picked()
        {
            if (IsAlive) PickUpStep();
        }
        if (inventory != null) inventory.AddInventoryItem(new PropClassData(listPickUpPropID[last], true, 1), Picked, true);
        else Picked();
    }

    private void PickUpStep()
    {
        ResetBlindTaps();
        void Finish()
        {
            if (!IsAlive) return;
            handingOut = false;
            if (isNeedClearQuestion_Prop) ShowDisplay(false, 0, false);
            state = 0;
            SaveGame(true);
        }
        var manager = gameManager;
        if (dialogueID_PickUp > 0 && manager != null) manager.ShowDialogue(DialogueTable, dialogueID_PickUp, Finish, 0, true);
        else Finish();
    }

    /// <summary>Stores the spot's state. A first solution with a refresh turns the mark into the solved mark first,
    /// then lets the room re-evaluate its levels.</summary>
    protected virtual void SaveGame(bool isRefresh)
    {
        var level = questionParent;
        if (level == null || index < 0) return;
        if (state != 0 || level.SavedState(index) == 0)
        {
            level.SaveGameByItem(index, state, isRefresh);
            return;
        }
        var room = Room;
        if (room?.NowRoomItem is { } page && page.ListSceneQuestion.Count > 0 && page.ListSceneQuestion[^1] == level
            && level.OthersSolved(index))
            room.RemoveAllQuestionListeners();
        level.SaveGameByItem(index, 0, false);
        if (!isRefresh) return;
        var button = butQuestion;
        if (button != null) button.Interactable = false;
        var epoch = room?.ShowEpoch ?? 0;
        ChangeDisplayImage(() =>
        {
            if (button != null && button.IsAlive) button.Interactable = true;
            room?.RefreshIfShown(epoch);
        });
    }

    /// <summary>Turns the search mark into the solved mark over a second, then the callback and the one-shot hook.</summary>
    public void ChangeDisplayImage(Action? callback)
    {
        var question = QuestionMark;
        var solved = SolvedMark;
        void Done()
        {
            question?.Node.SetActive(false);
            if (solved != null)
            {
                solved.Node.SetActive(true);
                imageNow = solved;
            }
            callback?.Invoke();
            var hook = changeimagecallback;
            changeimagecallback = null;
            hook?.Invoke();
        }
        if (solved == null)
        {
            Done();
            return;
        }
        if (question != null)
        {
            Runtime.Tweens.Kill(question);
            question.ColorTo(new Color(0, 0, 0, 0), MarkChangeTime);
        }
        Runtime.Tweens.Kill(solved);
        solved.Node.SetActive(true);
        solved.Color = new Color(0, 0, 0, 0);
        solved.ColorTo(Color.White, MarkChangeTime).WhenCompleted(Done);
    }

    public SceneQuestion AddCallBackByQuestionOnClick(Action questiononclickcallback)
    {
        this.questiononclickcallback = questiononclickcallback;
        return this;
    }

    public SceneQuestion AddCallBackByDisplayImageChange(Action changeimagecallback)
    {
        this.changeimagecallback = changeimagecallback;
        return this;
    }
}
