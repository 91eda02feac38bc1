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

    protected override string ChapterDialogueTable => DialogueTable;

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
                room?.AddCallBackByInitRoomEnd(Alive(() => ShakeOnRoadLines(Upper)));
                room?.AddCallBackByDialougeEnd(Alive(() => ShowNextRoom(1, 0)), false);
                break;
            case Enum_Room.SchoolDoor_1:
                Messenger?.AddNewMessage(20, 1, null);
                break;
            case Enum_Room.CorridorNight_3:
                if (plot == ChoiceStep) AskCorridorChoice(Upper);
                else if (plot < ChoiceStep) room?.AddCallBackByQuestion(0, Alive(() => ReachCorridorChoice(Upper)));
                break;
            case Enum_Room.WcCorridor_4:
                if (plot == CorridorDialogueStep) RestoreCatByWall(Upper, () => ref page10sceneIndex);
                else if (plot == CorridorQuestionStep) RestoreCatGone(Upper);
                else if (plot < CorridorDialogueStep)
                {
                    room?.AddCallBackByDialougeEnd(Alive(() => SetPlotPlanned(CorridorDialogueStep)), false);
                    room?.AddCallBackByQuestion(0, Alive(() => SetPlotPlanned(CorridorQuestionStep)));
                }
                break;
            case Enum_Room.Wc_5:
                if (plot == WashroomStep) RestoreSoulWashroom(Upper);
                else if (plot < WashroomStep) room?.AddCallBackByDialougeEnd(Alive(() => SetPlotPlanned(WashroomStep)), false);
                break;
            case Enum_Room.WcRoom_6 when plot == Door6Step:
            case Enum_Room.WcRoom_8 when plot == Door8Step:
            case Enum_Room.WcRoom_10 when plot == Door10Step:
                RestoreWashroomDoor(Upper, PlayerNowRoom);
                break;
            case Enum_Room.WcRoom_12:
                if (plot == GlassStep) RestoreFloatingPaper(Upper);
                else if (plot < GlassStep) room?.AddCallBackByQuestion(1, Alive(() => SetPlotPlanned(GlassStep)));
                break;
            case Enum_Room.Wc_13:
                ShowRoom_13WC(2);
                break;
        }
    }

    private static readonly SchoolUpperFloor Upper = new(RoomRenumbering.Same);

    private TalkAppPageManager? Messenger =>
        TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    private Action Alive(Action action) => WhileAlive(action)!;

    private Node? Black => Node.FindChild(BlackName);

    /// <summary>The family's headache: the ringing and the red dizziness for 2 s.</summary>
    public void Headache() => Headache(2);

    public void AddYiHeTuDing() => ShowPageStory();

    public void AddNiuJiao() => ShowPageStory();

    public void AddToy() => ShowPageStory();

    public void AddContactsMaoLing() => Messenger?.AddContacts(45);

    public void AddContactsDaoCaoRen() => Messenger?.AddContacts(110);

    public void AddContactsDriver() => Messenger?.AddContacts(97);

    /// <summary>Room 2: the building between day and night.</summary>
    public void page8ScenceChange() => BuildingDayNight(Upper);

    /// <summary>Room 3: the left turn, the ghost and death 4.</summary>
    public void page9Option1() => CorridorLeftTurn(Upper);

    /// <summary>Room 3: a black cover that nothing here lifts; the revive's reload does.</summary>
    public void page9Option1Block()
    {
        if (Black is not { } black || ImageOf(black) is not { } image) return;
        black.SetActive(true);
        image.Color = new Color(0, 0, 0, 0);
        image.FadeTo(1, 1);
    }

    /// <summary>Room 3: the right turn, on to the washroom corridor.</summary>
    public void page9Option2() => CorridorRightTurn(Upper);

    /// <summary>Room 4: the cat moves, hops, and is gone.</summary>
    public void page10cat() => CorridorCat(Upper, () => ref page10sceneIndex);

    public void page11InWc() => SoulWashroomIn(Upper);

    /// <summary>Room 5: one step of Xu losing his soul.</summary>
    public void page11showLuoHun() => SoulLoss(Upper, () => ref page11sceneIndex);

    public void page11FanSe() => ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);

    /// <summary>Room 5: the ghost lunges out of the static.</summary>
    public void page11Ghost() => SoulWashroomGhost(Upper);

    /// <summary>One pass of the washroom loop.</summary>
    public void WcOpenDoor() => WashroomLoopPass(Upper, () => ref wcIndex);

    /// <summary>Room 12: a ghost leaps at the glass, which breaks.</summary>
    public void page18Ghost() => GlassGhost(Upper);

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
