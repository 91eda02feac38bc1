using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Chapter 2's bookstore tutorial: the phone, the map trip to the hospital, the messenger and a call, and an
/// item's use; it ends the chapter. It drives the current chapter script. Its step is the story save's
/// <c>nowNovice</c>, written at once on every change.</summary>
public partial class ChapterScene2_Novice : Base
{
    public const string HospitalDestination = "CentralHospital";
    public const string HalfHourLater = "30分钟后";
    /// <summary>Lines the first dialogue may end on without moving on (its branches that stay in the shop).</summary>
    public static readonly int[] StayLines = [53, 150];

    public static ChapterScene2_Novice? Instance { get; private set; }

    public string dialogueZhuLingYun = ChapterScene2_Remake.DialogueTable;
    public int[] dialogueZhuLingYunID = [1, 500, 900, 28400, 28450, 28500, 28600, 28700, 28800, 29000];
    public int ZhuYuanJiLuID = 10;
    /// <summary>The button the last step has the player tap to use the prop; set in the template, may be absent.</summary>
    public Button? butPropOnClick;

    private int lastLineBegun;

    protected override void OnCreated()
    {
        Instance = this;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        base.OnDestroyed();
    }

    public int nowNovice
    {
        get => SaveContro.NowSaveGame.nowNovice;
        set
        {
            var saves = SaveContro;
            saves.NowSaveGame.nowNovice = value;
            saves.SaveGame();
        }
    }

    private ChapterSceneBase? Script => gameManager?.GetNowChapterClass?.ChapterNow;

    private MainUIController? Hub => gameManager?.GetMainUiController;

    /// <summary>Resumes the tutorial: a step of the shop's first half goes back to its start.</summary>
    public void Init()
    {
        if (nowNovice is >= 300 and <= 329) nowNovice = 300;
        ShowNovice();
    }

    /// <summary>Dialogue id[k]; <paramref name="closeBar"/> false keeps the bottom bar, and with it the open phone.</summary>
    private void Say(int k, Action? ended, float wait = 0, bool closeBar = true) =>
        gameManager?.ShowDialogue(dialogueZhuLingYun, dialogueZhuLingYunID[k], Alive(ended), wait, closeBar);

    private Action? Alive(Action? action) => action == null ? null : () => { if (IsAlive) action(); };

    private void Point(float x, float y, Action tapped, float wait = 0) => Point(null, x, y, tapped, wait);

    /// <summary>The hand on what the step has the player tap: on <paramref name="target"/> wherever the phone's layout
    /// puts it (where it is once the wait is over), at (<paramref name="x"/>, <paramref name="y"/>) when there is none.</summary>
    private void Point(Func<Node?>? target, float x, float y, Action tapped, float wait = 0)
    {
        var pointer = gameManager?.noviceTips;
        if (pointer == null)
        {
            Runtime.Log.Warn("chapter 2's tutorial: no pointer");
            return;
        }
        if (target?.Invoke() is { IsAlive: true } node) pointer.Init(node, Alive(tapped), wait, false);
        else pointer.Init(x, y, Alive(tapped), wait);
    }

    private Node? PhoneButton => Hub?.BtnPhone?.Node;

    private void Step(int step)
    {
        nowNovice = step;
        ShowNovice();
    }

    public void ShowNovice()
    {
        switch (nowNovice)
        {
            case 290:
                lastLineBegun = 0;
                gameManager?.GetDialogueController?.AddCallBackBeginShowDialogueItem(id => lastLineBegun = id);
                Say(0, () =>
                {
                    gameManager?.GetDialogueController?.AddCallBackBeginShowDialogueItem(null);
                    // Ending on a branch that stays in the shop asks again, so the shop never goes quiet.
                    if (StayLines.Contains(lastLineBegun)) ShowNovice();
                    else Step(300);
                });
                break;
            case 300:
                Say(1, () => Point(() => PhoneButton, 390, -1128, () =>
                {
                    Hub?.ShowPhone(true);
                    Delay(0.5f, () => Point(() => Hub?.BtnMap?.Node, 0, -820, ShowNoviceEnd));
                }));
                break;
            case 310:
                // The hand goes to the hospital once the map has zoomed open.
                Point(() => Hub?._MapController?.MissionPoints.FirstOrDefault(b => b.Node.Name == HospitalDestination)?.Node, 300, 0,
                    ShowNoviceEnd, PhoneAppFrame.ZoomTime + 0.1f);
                break;
            case 315:
                Say(2, () => Point(() => Hub?._MapController?.DepartButton?.Node, 380, -550, ShowNoviceEnd));
                break;
            case 330:
                Say(3, () => Point(() => PhoneButton, 390, -1128, () =>
                {
                    Hub?.ShowPhone(true);
                    Delay(1, () => Hub?.PhoneBackToWallPaper());
                    Point(() => Hub?.BtnTalkApp?.Node, -320, -820, () =>
                    {
                        Messenger?.OpenTalkApp(true);
                        Point(() => Messenger?.MessagePage_BtnContactPage?.Node, 220, -820, ShowNoviceEnd, 0.5f);
                    }, 2);
                }));
                break;
            case 340:
                // Over the contact's page, which stays open for its call.
                Say(5, () => Point(() => Messenger?.ContactPersonPage_BtnCall?.Node, 0, 0, ShowNoviceEnd), closeBar: false);
                break;
            case 350:
                Say(6, () =>
                {
                    var block = gameManager?.GetBlockScreen;
                    if (block != null) block.Init(2, 1, 1, Alive(() => Step(355)));
                    gameManager?.AddNewHint(HalfHourLater, false, 1, 2, 0.5f);
                    if (block == null) Step(355);
                });
                break;
            case 355:
                Say(7, () => Say(8, ShowNoviceEnd));
                break;
            case 360:
                gameManager?.GetDialogueController?.AddCallBackLastShowDialogueItem(Alive(End));
                Say(9, null);
                break;
        }
    }

    public void ShowNoviceEnd()
    {
        switch (nowNovice)
        {
            case 300:
                if (Hub?._MapController is { } map)
                {
                    map.addMapEvent(HospitalDestination, () => { });
                    map.OpenMap(true);
                }
                Step(310);
                break;
            case 310:
                nowNovice = 315;
                Hub?._MapController?.MapPositionClick(3, 2);
                ShowNovice();
                break;
            case 315:
                nowNovice = 320;
                Script?.ShowNextRoom(0, 0);
                MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "EngineStart", 0);
                Hub?.ShowPhone(false);
                Hub?.ShowButtomUI(false);
                break;
            case 330:
                PressContactPage();
                // Over the open address book: the phone stays open under the line.
                Say(4, () =>
                {
                    // The contact must be in the roster before the pointer sends the player to its page.
                    AddContact(CalledContact);
                    // Once the address book has laid the new entry out.
                    Point(() => ContactEntry(CalledContact), 0, 580, () =>
                    {
                        OpenContact(CalledContact);
                        Step(340);
                    }, 0.2f);
                }, closeBar: false);
                break;
            case 340:
                nowNovice = 350;
                ArmCall(CalledContact, Alive(ShowNovice)!);
                PressCall();
                break;
            case 355:
                Script?.AddNoviceHint(ZhuYuanJiLuID, Alive(UseProp));
                break;
        }
    }

    /// <summary>After the prop hint: the template's button (when there is one) takes the prop's picture and the
    /// pointer; pressing it moves on.</summary>
    private void UseProp()
    {
        if (butPropOnClick is not { IsAlive: true } button)
        {
            Step(360);
            return;
        }
        if (button.Node.GetComponent<Image>() is { } image
            && DataModelContro.GetPropDataItemByID(ZhuYuanJiLuID) is { } row
            && ABContro?.LoadCommonRes<Sprite>(row.itemSpriteName) is { } sprite) image.Sprite = sprite;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            Step(360);
        });
        var at = button.Node.Rect.LocalPosition;
        var pointer = gameManager?.noviceTips;
        if (pointer != null) pointer.ShowNovice(at.X, at.Y, Alive(() => button.Click()), 0);
        else Runtime.Log.Warn("chapter 2's tutorial: no pointer for the prop button");
    }

    /// <summary>The chapter's end after the last line: the next button waits while the end title starts, the record
    /// leaves the inventory, and the last line is closed 3 s later.</summary>
    private void End()
    {
        var player = gameManager?.GetDialogueController;
        var next = player?.btn_NextButton;
        if (next != null) next.Interactable = false;
        void Then()
        {
            Script?.ShowEndTitle(false, null);
            gameManager?.GetInventory?.RemoveInventoryItem(ZhuYuanJiLuID, true);
            nowNovice = 370;
            Delay(3, () =>
            {
                if (next == null || !next.IsAlive) return;
                next.Interactable = true;
                next.Click();
            });
        }
        var block = gameManager?.GetBlockScreen;
        if (block != null) block.AddBlockPanelByColor(3, 0, 0, 0, 0, Alive(Then));
        else Then();
    }

    /// <summary>Hides or shows the outline child "Image" of <paramref name="obj"/>.</summary>
    public void AddObjOutLine(Node? obj) => obj?.FindChild("Image")?.SetActive(true);

    public void DestroyObjOutLine(Node? obj) => obj?.FindChild("Image")?.SetActive(false);

    private TalkAppPageManager? Messenger => TalkAppPageManager.Instance is { IsAlive: true } m ? m : null;
}
