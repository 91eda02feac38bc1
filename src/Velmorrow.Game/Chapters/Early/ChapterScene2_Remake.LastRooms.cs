using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// Rooms 8 to 25: the elevator, the archive door, the computer that wakes, the spell cabinet, the office computer with
// its keypad, the desk and door, the mirror soul, the two elevators, the chase, the way home and the fortune-teller
// house. The chapter step never goes down here: a room entered again at a later step keeps that step.
public partial class ChapterScene2_Remake
{
    public const int ElevatorRoom = 8, ArchivesDoorRoom = 10, PcRoom = 12, SpellCabinetRoom = 15, OfficePcRoom = 17;
    public const int DeskDoorRoom = 18, MirrorSoulRoom = 19, RedElevatorRoom = 21, ChaseRoom = 22, GoHomeRoom = 23;
    public const int BackBanXianGeRoom = 25;

    public const int ArchivesStep = 60, PcOpenStep = 65, SpellPagesStep = 70, OfficePcStep = 80, DeskDoorStep = 90;
    /// <summary>The prop that opens the archive door; it leaves the bar when the player goes through.</summary>
    public const int ArchiveKeyProp = HospitalArchiveKeyProp;
    public const int FuXinPage = HospitalFuXinPage, XingYinPage = HospitalXingYinPage;
    /// <summary>The name typed into the office computer's search box.</summary>
    public const string SearchedName = HospitalSearchedName;
    /// <summary>The script's own picture of Yi Long, drawn over room 21.</summary>
    public const string YiLongName = "YiLong";

    // "2Hospital" rows of rooms 8 to 25.
    public const int ElevatorOtherFloor = 9100, ElevatorArrived = 9900;
    public const int FlowerPotLine = 12500, ArchivesDoorOpened = 12600, PcWokeLine = 14300;
    public const int CabinetOpened = 17100, CabinetTalk = 17200, CabinetTalk2 = 17400, CabinetTalkEnd = 17900;
    public const int DoorHitLine = 22900;
    public const int WhiteElevatorLine = 24100, WhiteElevatorDoorLine = 24200, RedElevatorLine = 24210, RedElevatorPulse = 24220;
    public const int RideLine = 24300, GhostLine = 24400, YiLongLine = 24500, YiLongGone = 24550, RedElevatorEnd = 24900;
    public const int BanXianGeDoorLine = 28000, BanXianGeNightLine = 28100;


    partial void ShowInitLaterRoom(int room)
    {
        if (RoomOf(room) is not { } gear) return;
        var step = GetNowPlotPlanned;
        switch (room)
        {
            case ElevatorRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page8Elevator)!, false);
                break;
            case ArchivesDoorRoom:
                if (step == ArchivesStep) page10Archives();
                else gear.AddCallBackByQuestion(3, WhileAlive(page10Archives)!);
                break;
            case PcRoom:
                if (step == PcOpenStep) page12PcOpen();
                else gear.AddCallBackByQuestion(0, WhileAlive(page12PcOpen)!);
                break;
            case SpellCabinetRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page15getZhouShu)!, false);
                break;
            case OfficePcRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page17PC)!, true);
                break;
            case DeskDoorRoom:
                gear.AddCallBackByQuestion(1, WhileAlive(page18toDoor)!);
                break;
            case MirrorSoulRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page19hitDoor)!, false);
                break;
            case RedElevatorRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page21Elevator)!, false);
                break;
            case GoHomeRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(apge23GoHome)!, false);
                break;
            case BackBanXianGeRoom:
                ShowReturnBanXianGe(2);
                break;
        }
    }

    partial void InitLaterRoom(int room)
    {
        switch (room)
        {
            case DeskDoorRoom:
                if (GetNowPlotPlanned == DeskDoorStep) page18toDoor();
                else ShowInitLaterRoom(room);
                return;
            case 20:
                PlayBgm(WeirdBgm);
                return;
            case RedElevatorRoom:
                PlayBgm(WeirdBgm);
                break;
            case ChaseRoom:
                PlayBgm(WeirdBgm);
                RoomOf(room)?.AddCallBackByDialougeEnd(WhileAlive(page22DaTing)!, false);
                return;
        }
        ShowInitLaterRoom(room);
    }

    // ---- shared bits ----

    private Gear_ShowRoom? RoomOf(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    /// <summary>The room's page: the first child of its object, which holds the objects the script looks up.</summary>
    private Node? PageOf(int room) => OfficeComputer.PageOf(RoomOf(room));

    private Node? Find(int room, string name) => FindInRoom(RoomOf(room), name);

    private static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    private void ChapterSound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    /// <summary>Raises the chapter step to <paramref name="step"/>; a later step stays.</summary>
    private void ReachStep(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    /// <summary>Shows the object at alpha 0 and fades its own image in (children keep theirs).</summary>
    private void FadeImageIn(Node? node, float time, Action? faded = null)
    {
        if (node == null) return;
        node.SetActive(true);
        var image = ImageOf(node);
        if (image == null)
        {
            if (faded != null) Delay(time, faded);
            return;
        }
        image.Color = image.Color.WithAlpha(0);
        var fade = image.FadeTo(1, time);
        if (faded != null) fade.WhenCompleted(WhileAlive(faded)!);
    }

    /// <summary>Fades the object's own image out, then hides it and runs <paramref name="done"/>.</summary>
    private void FadeImageOut(Node? node, float time, Action? done = null)
    {
        var image = ImageOf(node);
        if (node == null || image == null)
        {
            node?.SetActive(false);
            done?.Invoke();
            return;
        }
        image.FadeTo(0, time).WhenCompleted(WhileAlive(() =>
        {
            node.SetActive(false);
            done?.Invoke();
        })!);
    }

    /// <summary>The page's jolt of a scare: a 1 s shake of strength 50, fading out.</summary>
    private static Tween? ShakePage(Node? page, float seconds = 1, float strength = 50) =>
        page?.Rect.ShakePosition(seconds, strength, 10, 90, true);

    // ---- rooms 8 to 17: the hospital night's bodies ----

    private void page8Elevator() => HospitalElevator(Night);

    /// <summary>Room 9's game-over scare, the same as the corridor's.</summary>
    public void page9GameOver() => page3GameOver();

    public void page10HuaPen()
    {
        var pot = Find(ArchivesDoorRoom, "HuaPen");
        if (ImageOf(pot) is not { } image) return;
        FadeImageIn(pot, 1, () => image.ColorTo(Color.White, 1));
    }

    private void page10Archives() => HospitalArchiveDoor(Night);

    private void page12PcOpen() => HospitalPcWakes(Night);

    private void page15getZhouShu() => HospitalSpellCabinet(Night);

    public void page15showFuXin() => HospitalSpellPage(FuXinPage);

    public void page15showXingYin() => HospitalSpellPageAfterOthers(XingYinPage);

    public void page15closeBook() => HospitalCloseSpellBook();

    public void page15Headache() => Headache(2);

    public void page15Dizziness() => SpellDizziness(4);

    /// <summary>Starts the hit-wall loop, or asks the running one to stop after its cycle. A call during the wind-up
    /// counts as the stop: the wind-up ends in one hit and no more.</summary>
    public void page15HitWall() => HospitalHitWall(Night);

    private void page17PC() => HospitalOfficePc(Night);

    /// <summary>The keypad took the right password: the computer's screen and the room's search spots.</summary>
    public void page17PasswordPass() => HospitalOfficeUnlocked(Night);

    public void page17typeName() => HospitalOfficeTypeName(Night);

    public void page17Serch() => HospitalOfficeSearch(Night);

    public void page17JumpScare() => HospitalOfficeScare(Night);

    // ---- room 18, the desk and the door ----

    public void page18toDoor()
    {
        ReachStep(DeskDoorStep);
        HospitalDeskToDoor(DeskDoorRoom, false, MirrorSoulRoom);
    }

    // ---- room 19, the soul in the mirror and the door ----

    public void page19LuoHun()
    {
        switch (LuoHunIndex)
        {
            case 0:
                var soul = Find(MirrorSoulRoom, "LuoHun");
                LuoHunIndex = 1;
                if (ImageOf(soul) is not { } image) return;
                soul!.SetActive(true);
                image.FadeTo(1, 2).WhenCompleted(WhileAlive(() =>
                {
                    ShakePage(PageOf(MirrorSoulRoom));
                    PlayJumpScare();
                })!);
                break;
            case 1:
                FadeImageOut(Find(MirrorSoulRoom, "LuoHun"), 2);
                LuoHunIndex = 2;
                FadeImageIn(Find(MirrorSoulRoom, "LuoHun_WuShou"), 2);
                break;
            default:
                FadeImageOut(Find(MirrorSoulRoom, "LuoHun_WuShou"), 2);
                break;
        }
    }

    public void page19hitDoor()
    {
        var arrow = Find(MirrorSoulRoom, "DoorArrow");
        ShowHotspot(arrow, () =>
        {
            Say(DoorHitLine);
            arrow?.SetActive(false);
            ChapterSound("hitDoor");
            // The room changes when the shake ends, whether or not the line is over.
            ShakePage(PageOf(MirrorSoulRoom))?.WhenCompleted(WhileAlive(() => ShowNextRoom(20, 0))!);
        });
    }

    // ---- room 20, the doctor's notebook ----

    public void page20GetBiJi() => TalkAppPageManager.Instance?.AddNewStory(YiShengBiJiID);

    // ---- room 21, the white and the red elevator; room 22, the chase and the hall ----

    /// <summary>The first night in the elevators, which chapter 3 plays again with its own lines.</summary>
    private static readonly ElevatorNight Elevators = new(RedElevatorRoom, ChaseRoom,
        WhiteElevatorLine, WhiteElevatorDoorLine, RedElevatorLine, RedElevatorPulse,
        RideLine, GhostLine, YiLongLine, YiLongGone, RedElevatorEnd);

    private void page21Elevator() => HospitalElevators(Elevators);

    public void page22Run() => HospitalChaseTap(ChaseRoom, ++page22clicktimes, 0.5f, 0.7f, false);

    public void page22DaTing()
    {
        HospitalHall(ChaseRoom, false);
        PlayBgm(HospitalBgm);
    }

    // ---- room 23, going home ----

    private void apge23GoHome()
    {
        var saves = SaveContro;
        saves.NowSaveGame.nowNovice = AfterHospitalNovice;
        saves.SaveGame(saves.NowSaveGame, "Default");
        ShowHotspot(Find(GoHomeRoom, "arrow"), () =>
        {
            var manager = gameManager;
            void Reload() => manager?.LoadingScene("chapter");
            if (manager?.GetBlockScreen is { } block) block.BegingBlock(1.5f, WhileAlive(Reload));
            else Reload();
        });
    }

    // ---- room 25, back at the fortune-teller house ----

    public void CloseBanXianGeDoor() => BanXianGePart("BanXianGe_Door")?.SetActive(false);

    private Node? BanXianGePart(string name) => GetNowShowRoom?.imageBG?.Node.FindChild(name);

    private void ShowReturnBanXianGe(float time)
    {
        var room = GetNowShowRoom;
        if (room == null) return;
        switch (room.GetNowPlotPlanned)
        {
            case 0:
                BanXianGePart("BanXianGe_Door")?.SetActive(true);
                Say(BanXianGeDoorLine, () =>
                {
                    room.GetNowPlotPlanned = 10;
                    BlackCurtain(1, 2, 1, () => BanXianGePart("BanXianGe_Night")?.SetActive(false), () => ShowReturnBanXianGe(0));
                }, time);
                break;
            case 10:
                BanXianGePart("BanXianGe_Night")?.SetActive(false);
                Say(BanXianGeNightLine, () =>
                {
                    room.GetNowPlotPlanned = 20;
                    ShowReturnBanXianGe(0);
                }, time);
                break;
            case 20:
                if (time <= 0) StartTutorial();
                else Delay(time, StartTutorial);
                break;
        }
    }

    private void StartTutorial()
    {
        if (ChapterScene2_Novice.Instance is { IsAlive: true } novice) novice.Init();
        else Runtime.Log.Error("chapter 2 has no bookstore tutorial on its template");
    }
}
