using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 5: the school at night (washroom, the partition door, the wash basin and its incense, the corridor walk and
/// the choice between the classroom, which kills, and the library), the library and office, the school gate, the book
/// store, a residence, the fortune-teller house with its desk ritual and gate, and Old Town, where the chapter ends.
/// The hooks of rooms 1, 2, 4 and 13 to 17 are armed once per <see cref="Init"/>, not at room changes; rooms 18 to 23
/// keep their stage in their own room step and re-enter it from the room dispatch. Plot and room steps never go down
/// when a room is walked into again.
/// </summary>
public partial class ChapterScene_5 : ChapterSceneBase
{
    public const string DialogueTable = "5SchoolPaper_Down";

    public enum Enum_Room
    {
        Wc_0, GuiDaQiang_1, WashTable_2, WcCorridor_3, XingYin_4, Library_5, LibraryJiazi1_6, LibraryJiazi2_7,
        LibraryJiazi1_8, LibraryTable1_9, LibraryTable2_10, Library_11, ToOffice_12, Office_13, OfficeTable_14,
        SchoolDoor_15, BookStore_16, ZhusZhai_17, BanXianGe_18, ShuZhuo_19, DaMen_20, OldTown_21, Store_22, OldTown_23,
    }

    // Chapter plot steps.
    public const int PlotTitleShown = 1;
    public const int PlotIncensePlaced = FloorIncensePlaced;
    public const int PlotCorridorWalk = FloorCorridorWalk;
    public const int PlotCorridorSolved = FloorCorridorSolved;
    public const int PlotClassroomChosen = FloorClassroomChosen;
    public const int PlotDrawerOpened = FloorDrawerOpened;
    public const int PlotOfficeSolved = FloorOfficeSolved;

    public const int CandleProp = FloorCandle;
    public const int IncenseSticksProp = FloorIncenseSticks;
    public const int PigmentProp = 12;
    public const int SchoolPaperProp = FloorSchoolPaper;
    public const int SpellPage = FloorSpellPage;
    public const int XuChat = FloorXuChat;
    public const int XuStory = 6;
    public const int ChengShiYuContact = 100;
    public const int ClassroomDeath = 5;
    public static readonly int[] XuMessages = FloorXuMessages;

    public int ranXiang;
    public int shuyistoryid;
    public Material? niuquLuoHun;
    public Material? BoDong;
    public Material? niuqupage31;

    /// <summary>The school's lower floor under its own numbers (rooms 0 to 17).</summary>
    private SchoolLowerFloor Floor => floor ??= new(RoomRenumbering.Same) { Incense = ranXiang };
    private SchoolLowerFloor? floor;

    protected override Material? FloorDistortion => niuquLuoHun;
    protected override Material? FloorHaze => BoDong;
    protected override Material? FloorOverlay => niuqupage31;

    protected override void OnCreated()
    {
        ranXiang = 20;
        shuyistoryid = 26;
        base.OnCreated();
        dialogueAssest = DialogueTable;
    }

    public override void BeginGame() => BeginWithTitle(PlotTitleShown);

    private Gear_ShowRoom? Room(Enum_Room room) => Room((int)room);

    private Gear_ShowRoom? Room(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;

    private static Button? ButtonOf(Node? node) => node?.GetComponent<Button>();

    private static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    private void Sound(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    private bool InRoom(Enum_Room room) => PlayerNowRoom == (int)room;

    public override void Init()
    {
        base.Init();
        Sound(Enum_AudioType.Audio_ChapterBGM, PlayerNowRoom > (int)Enum_Room.SchoolDoor_15 ? "BookStoreBGM" : "BGMSchoolNight");
        ListenPickUp(PickUpProp);
        ArmLowerFloor(Floor);
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    private TalkAppPageManager? Messenger => TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.SchoolDoor_15: Page15DeleteXuMessage(); break;
            case Enum_Room.ZhusZhai_17: Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_YiLong"); break;
            case Enum_Room.BanXianGe_18: ShowRoom_18BanXianGe(0); break;
            case Enum_Room.ShuZhuo_19:
                Sound(Enum_AudioType.Audio_BGM, "BookStoreBGM");
                ShowRoom_19ShuZhuo(2);
                break;
            case Enum_Room.DaMen_20:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_YangNaiNai");
                ShowRoom_20DaMen(2);
                break;
            case Enum_Room.OldTown_21: Sound(Enum_AudioType.Audio_ChapterBGM, "OldTown"); break;
            case Enum_Room.Store_22: ShowStore_22(); break;
            case Enum_Room.OldTown_23:
                Sound(Enum_AudioType.Audio_ChapterBGM, "OldTown");
                ShowRoom_23OldTown(2);
                break;
        }
    }

    /// <summary>Only the incense counts: in the washroom it goes on to the basin, at the desk it lights the ritual.</summary>
    private void PickUpProp(PropClassData data)
    {
        if (!IsAlive || data.ID != ranXiang) return;
        if (InRoom(Enum_Room.WashTable_2)) FloorBasinDialogueEnd(Floor);
        else if (InRoom(Enum_Room.ShuZhuo_19))
        {
            Sound(Enum_AudioType.Audio_ChapterSound, "FireOn");
            gameManager?.GetBlockScreen?.Init(1, 1, 1, null);
            RoomStep = 50;
            ShowRoom_19ShuZhuo(2);
        }
    }

    // ---- the names data calls on the lower floor ----

    public void ShowCorridor() => FloorCorridorHaze();

    public void page19ShowLuoHun() => FloorShowLostSoul(Floor);

    public void page19ShowBlack() => FloorBlackout();

    public void page20NiuQuChange() => FloorStartDistortion(Floor);

    public void page20showXingYin() => FloorSpellBook();

    public void page20DialogueEnd() => FloorPartitionDoor(Floor);

    public void page23JumpScare() => FloorSecondFloorScare(Floor);

    public void page23ChangeScene() => FloorCornerPaper(Floor);

    public void page23Option1() => FloorClassroom(Floor);

    public void page23Option2() => FloorLibraryChoice(Floor);

    public void page26ChouTi() => FloorOpenDrawer(Floor);

    public void page29JumpScare() => FloorTableGhost(Floor);

    public void XuShake() => FloorXuShake(Floor);

    public void page33GetProp() => FloorOfficeFind(Floor);

    public void page35XuLeave() => FloorXuLeaves(Floor);
}
