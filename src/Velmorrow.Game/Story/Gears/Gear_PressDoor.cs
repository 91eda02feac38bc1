using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A door behind a combination: symbol buttons the player cycles until each shows its correct symbol (state 2 to 1),
/// then a locked door (1 to 0). A door solved by its own set-up (symbols already right) plays its solve once, and once
/// the solve sequence is over the door listens for its key again.
/// </summary>
public class Gear_PressDoor : Gear_ShowDoor
{
    public const float SolveTime = 1;
    public static readonly System.Numerics.Vector2 HintPoint = new(0, 70);

    public Image? OpenDoorImage;
    public int OpenPressDialogueID = -1;
    public List<PressItem> listPressItem = new();
    public Dictionary<PressItem, bool> dicPressCorrect = new();
    public bool isCanCallBack;
    public Action? presscallback;

    private bool settingUp;
    private bool solvedInSetUp;
    private Action<PressItem, bool>? reportHandler;

    protected override void SceneStart()
    {
        if (started) return;
        started = true;
        var chapter = gameManager?.GetNowChapterClass;
        if (doorInfo != null && (ID <= 0 || chapter == null || !chapter.dicGearData_NowScene.ContainsKey(ID))) State = 2;
        ShowStateObjects();
    }

    public override void Init()
    {
        SceneStart();
        var state = State;
        if (state != EditorState && GetNowDoorSpriteName.Length > 0) SetSprite(GetNowDoorSpriteName);
        ShowCloseDoor(state != 0);
        butDoor ??= Node.GetComponent<Button>();
        if (butDoor != null) AddDoorListener();
        if (state != 0) dicPressCorrect = new Dictionary<PressItem, bool>();
        settingUp = true;
        solvedInSetUp = false;
        foreach (var item in listPressItem)
        {
            if (State > 1)
            {
                item.Init(false);
                item.GetPressItemCorrect(reportHandler ??= GetPressItemCorrect);
            }
            else item.Init(true);
        }
        settingUp = false;
        if (State <= 1 && !solvedInSetUp)
        {
            if (OpenDoorImage != null)
            {
                Runtime.Tweens.Kill(OpenDoorImage);
                OpenDoorImage.Node.SetActive(true);
                OpenDoorImage.Color = Color.White;
            }
            if (State == 1 && OpenPressDialogueID > 0) ShowPressLine(ShowKeyHint);
        }
        isCanCallBack = true;
    }

    private void ShowPressLine(Action done)
    {
        var manager = gameManager;
        if (manager != null) manager.ShowDialogue(DialogueTable, OpenPressDialogueID, () => { if (IsAlive) done(); }, 0, true);
        else done();
    }

    public Gear_PressDoor AddCallBackByPressOnClick(Action action)
    {
        presscallback = action;
        return this;
    }

    private void GetPressItemCorrect(PressItem item, bool isCorrect)
    {
        if (presscallback != null && isCanCallBack)
        {
            var hook = presscallback;
            presscallback = null;
            hook();
        }
        dicPressCorrect[item] = isCorrect;
        if (dicPressCorrect.Count < listPressItem.Count || dicPressCorrect.ContainsValue(false) || State != 2) return;
        if (settingUp) solvedInSetUp = true;
        butDoor?.OnClick.RemoveAllListeners();
        State = 1;
        SaveToGame();
        foreach (var each in listPressItem) each.butItem?.OnClick.RemoveAllListeners();
        gameManager?.GetBlockScreen?.AddBlockPanelByColor(SolveTime, 0, 0, 0, 0, null);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "YaoShiDong", 0);
        void Listen()
        {
            if (IsAlive && Node.ActiveInHierarchy) AddDoorListener();
        }
        var image = OpenDoorImage;
        if (image == null)
        {
            AfterSolve(Listen);
            return;
        }
        Runtime.Tweens.Kill(image);
        image.Color = Color.White.WithAlpha(0);
        image.Node.SetActive(true);
        image.FadeTo(1, SolveTime).WhenCompleted(() => AfterSolve(Listen));
    }

    private void AfterSolve(Action listen)
    {
        if (OpenPressDialogueID > 0)
            ShowPressLine(() =>
            {
                ShowKeyHint();
                listen();
            });
        else listen();
    }

    /// <summary>The pointer a little above the centre of the screen, whose tap is the door's tap.</summary>
    protected override void ShowDoorHint() => gameManager?.noviceTips?.ShowNovice(HintPoint.X, HintPoint.Y, DoorClick, 0);

    public override void Clear()
    {
        base.Clear();
        foreach (var item in listPressItem) item.Clear();
    }
}
