using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 4: the night walk into the school. The road, the gate, the building, the corridor where the left turn is
/// death 4, the washroom corridor with its cat, Xu's lost soul and the ghost in the first washroom, then a loop of
/// washrooms in which each pass reveals the next cubicle door, until the last washroom ends the chapter.
/// </summary>
public partial class ChapterScene_4 : ChapterSceneBase
{
    public const string DialogueTable = "4SchoolPaper_Upper";

    public enum Enum_Room
    {
        OnRoad_0, SchoolDoor_1, BuildingDoor_2, CorridorNight_3, WcCorridor_4, Wc_5, WcRoom_6,
        Wc_7, WcRoom_8, Wc_9, WcRoom_10, Wc_11, WcRoom_12, Wc_13,
    }

    public const int ChoiceStep = 90;
    public const int CorridorDialogueStep = 100;
    public const int CorridorQuestionStep = 105;
    public const int WashroomStep = 110;
    public const int Door6Step = 120;
    public const int Door8Step = 140;
    public const int Door10Step = 160;
    public const int GlassStep = 180;
    public const int EndRoomStep = 10;
    public const int ChoiceDialogue = 3900;
    public const int LeftGhostDialogue = 3950;
    public const int EndDialogue = 13000;
    public const int LeftDeath = 4;

    /// <summary>The lines of room 0's dialogue that shake the screen as they begin.</summary>
    public static readonly int[] ShakeLines = [940, 942, 944, 946, 948];

    public int page10sceneIndex;
    public int page11sceneIndex;
    public int wcIndex;

    protected override void OnCreated()
    {
        dialogueAssest = DialogueTable;
        base.OnCreated();
    }

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        var room = PlayerNowRoom;
        if (room == 0) MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, "BGM_nervous", 0);
        else if (room <= 8) MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, "BGMSchoolNight", 0);
        else MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "BookStoreBGM", 0);
        if (room is >= 6 and <= 12) MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSorround, "WriteOnWallByLoop", 0);
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        var room = GetNowShowRoom;
        var plot = GetNowPlotPlanned;
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.OnRoad_0:
                room?.AddCallBackByInitRoomEnd(Alive(() =>
                    gameManager?.GetDialogueController?.AddCallBackBeginShowDialogueItem(WhileAliveLine(line =>
                    {
                        if (Array.IndexOf(ShakeLines, line) >= 0) shakeScreen();
                    }))));
                room?.AddCallBackByDialougeEnd(Alive(() => ShowNextRoom(1, 0)), false);
                break;
            case Enum_Room.SchoolDoor_1:
                Messenger?.AddNewMessage(20, 1, null);
                break;
            case Enum_Room.CorridorNight_3:
                if (plot == ChoiceStep) Dialogue(ChoiceDialogue, null);
                else if (plot < ChoiceStep)
                    room?.AddCallBackByQuestion(0, Alive(() =>
                    {
                        SetPlotPlanned(ChoiceStep);
                        Dialogue(ChoiceDialogue, null);
                    }));
                break;
            case Enum_Room.WcCorridor_4:
                if (plot == CorridorDialogueStep)
                {
                    page10sceneIndex = 2;
                    if (OnPage(4, "cat") is { } cat)
                    {
                        cat.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
                        cat.Rect.LocalPosition = new Vector2(-290, -200);
                    }
                }
                else if (plot == CorridorQuestionStep) OnPage(4, "cat")?.SetActive(false);
                else if (plot < CorridorDialogueStep)
                {
                    room?.AddCallBackByDialougeEnd(Alive(() => SetPlotPlanned(CorridorDialogueStep)), false);
                    room?.AddCallBackByQuestion(0, Alive(() => SetPlotPlanned(CorridorQuestionStep)));
                }
                break;
            case Enum_Room.Wc_5:
                if (plot == WashroomStep)
                {
                    OnPage(5, "TengManBG")?.SetActive(false);
                    OnPage(5, "MenFeng")?.SetActive(false);
                }
                else if (plot < WashroomStep) room?.AddCallBackByDialougeEnd(Alive(() => SetPlotPlanned(WashroomStep)), false);
                break;
            case Enum_Room.WcRoom_6 when plot == Door6Step:
            case Enum_Room.WcRoom_8 when plot == Door8Step:
            case Enum_Room.WcRoom_10 when plot == Door10Step:
                if (OnPage(PlayerNowRoom, "Door") is { } door)
                {
                    door.SetActive(true);
                    if (ImageOf(door) is { } image) image.Color = Color.White;
                }
                break;
            case Enum_Room.WcRoom_12:
                if (plot == GlassStep)
                {
                    FloatPaper();
                    OnPage(12, "Door")?.SetActive(false);
                }
                else if (plot < GlassStep) room?.AddCallBackByQuestion(1, Alive(() => SetPlotPlanned(GlassStep)));
                break;
            case Enum_Room.Wc_13:
                ShowRoom_13WC(2);
                break;
        }
    }

    private TalkAppPageManager? Messenger =>
        TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    private Action Alive(Action action) => WhileAlive(action)!;

    private Action<int> WhileAliveLine(Action<int> action) => line => { if (IsAlive) action(line); };

    private Node? OnPage(int room, string name) => FindInRoom(room >= 0 && room < listRoom.Count ? listRoom[room] : null, name);

    private Node? Black => Node.FindChild(BlackName);

    private void Dialogue(int id, Action? end, float wait = 0) => Say(id, end, wait);

    private void Monologue(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, clip, 0);

    private void Sound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    /// <summary>The first story gear of the current page of the current room comes into view.</summary>
    private void ShowPageStory()
    {
        if (GetNowShowRoom is { NowRoomItem: { listGearStory.Count: > 0 } page } && page.listGearStory[0] is { } story) story.ShowVisible();
    }

    /// <summary>The family's headache: the ringing and the red dizziness for 2 s.</summary>
    public void Headache() => Headache(2);

    public void AddYiHeTuDing() => ShowPageStory();

    public void AddNiuJiao() => ShowPageStory();

    public void AddToy() => ShowPageStory();

    public void AddContactsMaoLing() => Messenger?.AddContacts(45);

    public void AddContactsDaoCaoRen() => Messenger?.AddContacts(110);

    public void AddContactsDriver() => Messenger?.AddContacts(97);

    /// <summary>Room 2: the building between day and night.</summary>
    public void page8ScenceChange()
    {
        if (OnPage(2, "SchoolBuildingDay") is not { } day || ImageOf(day) is not { } image) return;
        if (day.ActiveSelf) image.FadeTo(0, 2).WhenCompleted(() => { if (day.IsAlive) day.SetActive(false); });
        else
        {
            day.SetActive(true);
            image.FadeTo(1, 2);
        }
    }

    /// <summary>Room 3: the left turn. Its arrow keeps one listener however often the choice is offered, so one tap
    /// runs the ghost and the death once.</summary>
    public void page9Option1()
    {
        if (OnPage(3, "LeftArrow") is not { } arrow) return;
        arrow.SetActive(true);
        ImageOf(arrow)?.FadeTo(1, 1);
        Listen(arrow, Alive(() => ShowPageWithBlack(1, OnPage(3, "TurnLeftCorridor"), true, Alive(LeftGhost))));
    }

    private void LeftGhost()
    {
        if (OnPage(3, "Ghost") is not { } ghost) return;
        ghost.SetActive(true);
        Runtime.Tweens.Sequence(this)
            .Insert(1, ghost.Rect.ScaleTo(1f, 0.2))
            .Insert(1, ghost.Rect.MoveYTo(-500, 0.2))
            .InsertCallback(1, Alive(() => Monologue("JumpScare")))
            .InsertCallback(2, Alive(() => Dialogue(LeftGhostDialogue, () => PlayerDeath(LeftDeath))));
    }

    /// <summary>Room 3: a black cover that nothing here lifts; the revive's reload does.</summary>
    public void page9Option1Block()
    {
        if (Black is not { } black || ImageOf(black) is not { } image) return;
        black.SetActive(true);
        image.Color = new Color(0, 0, 0, 0);
        image.FadeTo(1, 1);
    }

    /// <summary>Room 3: the right turn, on to the washroom corridor (one listener, as the left).</summary>
    public void page9Option2()
    {
        if (OnPage(3, "RightArrow") is not { } arrow) return;
        arrow.SetActive(true);
        ImageOf(arrow)?.FadeTo(1, 1);
        Listen(arrow, Alive(() => ShowNextRoom(4, 0)));
    }

    /// <summary>Room 4: the cat moves, hops, and is gone.</summary>
    public void page10cat()
    {
        if (OnPage(4, "cat") is not { } cat || ImageOf(cat) is not { } image) return;
        switch (page10sceneIndex)
        {
            case 0:
                Relocate(cat, image, 0.7f, new Vector2(35, -300), 1);
                break;
            case 1:
                Relocate(cat, image, 0.5f, new Vector2(-290, -200), 2);
                break;
            case 2:
                cat.Rect.MoveBy(new Vector2(100, 0), 0.5).WithEase(Ease.Linear);
                cat.Rect.MoveBy(new Vector2(0, 100), 0.25).WithEase(Ease.OutCubic).WithLoops(2, LoopKind.Yoyo);
                Sound("catMove");
                page10sceneIndex = 3;
                break;
            case 3:
                image.FadeTo(0, 1);
                break;
        }
    }

    private void Relocate(Node cat, Image image, float scale, Vector2 at, int next) =>
        image.FadeTo(0, 1).WhenCompleted(Alive(() =>
        {
            page10sceneIndex = next;
            cat.Rect.LocalScale = new Vector3(scale, scale, 1);
            cat.Rect.LocalPosition = at;
            image.FadeTo(1, 1);
        }));

    public void page11InWc() => ImageOf(OnPage(5, "MenFeng"))?.FadeTo(0, 0.5);

    /// <summary>Room 5: one step of Xu losing his soul; the step advances when called, not when its fades end.</summary>
    public void page11showLuoHun()
    {
        Node? Get(string name) => OnPage(5, name);
        switch (page11sceneIndex)
        {
            case 0:
                FadeShown(Get("Xu"), 1, 2);
                break;
            case 1:
                FadeShown(Get("LuoHun1"), 1, 1);
                break;
            case 2:
                if (Get("RedSpriteSpriteUI") is { } red)
                {
                    red.SetActive(true);
                    if (red.ChildCount > 0 && ImageOf(red.GetChild(0)) is { } raw)
                        Runtime.Tweens.Sequence(raw)
                            .Append(raw.FadeTo(0.7f, 0.5))
                            .AppendInterval(1)
                            .Append(raw.FadeTo(0, 0.5));
                }
                break;
            case 3:
                ImageOf(Show(Get("LuoHun2")))?.FadeTo(1, 0.3).WhenCompleted(Alive(() => Get("LuoHun1")?.SetActive(false)));
                Monologue("JumpScare");
                break;
            case 4:
                ImageOf(Show(Get("LuoHun3")))?.FadeTo(1, 1).WithEase(Ease.Linear).WhenCompleted(Alive(() =>
                {
                    Get("LuoHun2")?.SetActive(false);
                    ImageOf(Get("TengManBG"))?.FadeTo(0, 0.5);
                }));
                break;
            case 5:
                ImageOf(Get("Xu"))?.FadeTo(0, 0.5).WithEase(Ease.Linear);
                ImageOf(Show(Get("LuoHun4")))?.FadeTo(1, 0.5).WithEase(Ease.Linear).WhenCompleted(Alive(() =>
                {
                    Sound("XuFall");
                    Get("LuoHun3")?.SetActive(false);
                    Get("Xu")?.SetActive(false);
                    ImageOf(Get("LuoHun4"))?.FadeTo(0, 1);
                }));
                break;
            default:
                return;
        }
        page11sceneIndex++;
    }

    private static Node? Show(Node? node)
    {
        node?.SetActive(true);
        return node;
    }

    private static void FadeShown(Node? node, float alpha, float seconds) => ImageOf(Show(node))?.FadeTo(alpha, seconds);

    public void page11FanSe() => ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);

    /// <summary>Room 5: the ghost lunges out of the static.</summary>
    public void page11Ghost()
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);
        var bg = ImageOf(Show(OnPage(5, "GhostBg")));
        var ghost1 = ImageOf(Show(OnPage(5, "Ghost1")));
        var ghost2Node = Show(OnPage(5, "Ghost2"));
        var ghost2 = ImageOf(ghost2Node);
        if (bg == null || ghost1 == null || ghost2 == null || ghost2Node == null) return;
        var rect = ghost2Node.Rect;
        Runtime.Tweens.Sequence(this)
            .Insert(0, bg.FadeTo(1, 0.3))
            .Insert(1, ghost1.FadeTo(1, 0.2).WithLoops(4))
            .InsertCallback(1, Alive(() => Monologue("JumpScare")))
            .Insert(2, ghost1.FadeTo(0, 0.2))
            .Insert(2, ghost2.FadeTo(1, 0.2))
            .Insert(2.3, rect.MoveBy(new Vector2(440, 190), 0.3).WithEase(Ease.Linear))
            .Insert(2.3, rect.MoveBy(new Vector2(0, 250), 0.15).WithLoops(2, LoopKind.Yoyo))
            .Insert(2.3, rect.ScaleTo(new Vector3(-0.15f, 0.15f, 0), 0.3).WithEase(Ease.InQuint))
            .Insert(2.4, ghost2.FadeTo(0, 0.2));
    }

    /// <summary>One pass of the washroom loop. The chapter step decides first, so a reload between passes reveals the
    /// right door; <see cref="wcIndex"/> serves only below step 120.</summary>
    public void WcOpenDoor()
    {
        switch (GetNowPlotPlanned)
        {
            case Door10Step:
                FloatPaper();
                wcIndex = 3;
                return;
            case Door8Step:
                Reveal(10, Door10Step, 3);
                return;
            case Door6Step:
                Reveal(8, Door8Step, 2);
                return;
        }
        switch (wcIndex)
        {
            case 0: Reveal(6, Door6Step, 1); break;
            case 1: Reveal(8, Door8Step, 2); break;
            case 2: Reveal(10, Door10Step, 3); break;
            case 3: FloatPaper(); break;
        }
    }

    private void Reveal(int room, int plot, int index)
    {
        if (OnPage(room, "Door") is { } door)
        {
            door.SetActive(true);
            if (ImageOf(door) is { } image)
            {
                image.Color = image.Color.WithAlpha(0);
                image.FadeTo(1, 0.5);
            }
        }
        SetPlotPlanned(plot);
        wcIndex = index;
    }

    /// <summary>Room 12: the paper floats up and down for ever and the cubicle door fades away.</summary>
    private void FloatPaper()
    {
        if (OnPage(12, "paper") is { } paper)
            paper.Rect.MoveBy(new Vector2(0, 50), 2).WithEase(Ease.InOutQuad).WithLoops(-1, LoopKind.Yoyo);
        ImageOf(OnPage(12, "Door"))?.FadeTo(0, 0.2);
    }

    /// <summary>Room 12: a ghost leaps at the glass, which breaks.</summary>
    public void page18Ghost()
    {
        if (OnPage(12, "Ghost") is not { } ghost || ImageOf(ghost) is not { } image) return;
        ghost.SetActive(true);
        Monologue("JumpScare");
        ghost.Rect.ScaleTo(new Vector3(-5, 5, 1), 0.3);
        ghost.Rect.MoveTo(new Vector2(200, -350), 0.3);
        image.FadeTo(1, 0.3).WhenCompleted(Alive(() =>
            ghost.Rect.MoveBy(new Vector2(0, 3000), 0.3).WhenCompleted(Alive(() =>
            {
                Sound("BoLiBreak");
                ghost.SetActive(false);
            }))));
    }

    /// <summary>Room 13: black in over 2 s and, 2 s later, out again.</summary>
    public void page19ShowBlack()
    {
        if (Black is not { } black || ImageOf(black) is not { } image) return;
        black.SetActive(true);
        image.Color = new Color(0, 0, 0, 0);
        Runtime.Tweens.Sequence(image)
            .Append(image.FadeTo(1, 2))
            .AppendInterval(2)
            .Append(image.FadeTo(0, 2))
            .AppendCallback(() => { if (black.IsAlive) black.SetActive(false); });
    }

    /// <summary>Room 13: the last washroom's dialogue ends the chapter; the room step is set before the end title, so a
    /// reload after it shows nothing again.</summary>
    private void ShowRoom_13WC(float time)
    {
        if (GetNowShowRoom is not { } room || room.GetNowPlotPlanned != 0) return;
        ShowChapterEndByDialogue(EndDialogue, time, null, () =>
        {
            if (GetNowShowRoom is { } end) end.GetNowPlotPlanned = EndRoomStep;
        });
    }
}
