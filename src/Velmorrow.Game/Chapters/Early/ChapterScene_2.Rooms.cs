using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// Rooms 3 to 20: the taxi, the hospital hall, the red corridors, the mirror and its maze, the elevator, the doctor,
// the archive door, the computer that wakes, the spell cabinet and the office computer. Most rooms are the hospital
// night's bodies played with this script's table; the taxi, the spell book of room 9, the doctor of room 12, the
// flower pot of room 13, the bubbles of the maze and the end are this script's own.
public partial class ChapterScene_2
{
    public const int TaxiRoom = 3, HallRoom = 4, Corridor2Room = 6, Corridor3Room = 7, Corridor4Room = 8;
    public const int Corridor1Room = 9, MazeRoom = 10, ElevatorRoom = 11, DoctorRoom = 12, ArchiveDoorRoom = 13;
    public const int PcRoom = 15, SpellCabinetRoom = 18, OfficePcRoom = 20;
    /// <summary>The hall's step, set by the hall's first question.</summary>
    public const int HallStep = 40;
    public const int Corridor2Step = 60, MazeSolvedStep = 105, DoctorStep = 120, ArchiveStep = 130, PcOpenStep = 150;
    public const int SpellPagesStep = 180, OfficePcStep = 200;
    public const int MirrorPickedLine = 9650, DoctorLine = 12008;
    /// <summary>The chat and paragraph that reach the phone in room 5.</summary>
    public const int Room5Chat = 40, Room5Message = 2;
    public const string HospitalBgm = "MaoXianBGM", WeirdBgm = "BGM_Weird";
    /// <summary>The doctor's place when he steps into room 12.</summary>
    public static readonly Vector2 DoctorPlace = new(450, -650);
    public const float DoctorSlide = 400;
    public static readonly string[] QiPaoTexts = ["站住...", "回来..."];
    public const int QiPaoCount = 8;

    /// <summary>The wait after bubble <paramref name="i"/> (0 to 7): 0.6 s after the first, shrinking by 0.04 s.</summary>
    public static float QiPaoGap(int i) => 0.6f - 0.04f * i;

    /// <summary>This script's hospital night: its rooms from 3, its lines and steps.</summary>
    public static readonly HospitalTable Night = new(TaxiRoom)
    {
        NextByOrder = true,
        HallLightSound = "ZiZi",
        HallStep = 0,
        Corridor2Step = Corridor2Step,
        Corridor3Step = 0,
        Corridor3ScareSprite = "Gui06",
        Corridor3ScareCommon = false,
        Corridor4Line = 8100,
        Corridor4EndLine = 8900,
        CorridorSceneLine = 9050,
        CorridorSeenStep = 90,
        TutorialStep = 95,
        TutorialDoneStep = 96,
        TutorialLines = [9600, 9610],
        TutorialInventoryByName = true,
        MirrorLine = 9900,
        MazeStartLine = 10100,
        MazeBackLine = 10200,
        MazeSolvedStep = MazeSolvedStep,
        MazeEndLine = 10300,
        MazeMirrorGoneLine = 0,
        MazeRiderLine = 10400,
        MazeRiderEndLine = 10900,
        MazeRider = "Ghost",
        MazeRiderSound = null,
        MazeRiderGhost = null,
        ElevatorOtherFloorLine = 11100,
        ElevatorArrivedLine = 11900,
        FlowerPotLine = 13900,
        ArchiveOpenedLine = 13901,
        ArchiveStep = ArchiveStep,
        PcWokeLine = 15300,
        PcOpenStep = PcOpenStep,
        CabinetOpenedLine = 18100,
        CabinetTalkLine = 18200,
        CabinetTalk2Line = 18400,
        CabinetTalkEndLine = 18900,
        SpellPagesStep = SpellPagesStep,
        OfficePcStep = OfficePcStep,
        OfficePagesHideLeft = true,
    };

    /// <summary>The mirror scene of room 9 has run.</summary>
    public bool page8luohunClick { get => Hospital.MirrorSceneRun; set => Hospital.MirrorSceneRun = value; }
    /// <summary>The mirror is shown in the maze of room 10.</summary>
    public bool luohunopen { get => Hospital.MirrorShown; set => Hospital.MirrorShown = value; }
    /// <summary>Maze position in room 10: 1 to 4 the corridor shown, 5 solved.</summary>
    public int page10pos { get => Hospital.MazePos; set => Hospital.MazePos = value; }
    public Button? LeftArrow { get => Hospital.LeftArrow; set => Hospital.LeftArrow = value; }
    public Button? RightArrow { get => Hospital.RightArrow; set => Hospital.RightArrow = value; }
    public Button? Corridor1Arrow { get => Hospital.Corridor1Arrow; set => Hospital.Corridor1Arrow = value; }
    public Button? LeftGhost { get => Hospital.LeftGhost; set => Hospital.LeftGhost = value; }
    public Button? RightGhost { get => Hospital.RightGhost; set => Hospital.RightGhost = value; }
    public Tween? GhostBack1 { get => Hospital.GhostBack1; set => Hospital.GhostBack1 = value; }
    public Tween? GhostBack2 { get => Hospital.GhostBack2; set => Hospital.GhostBack2 = value; }
    /// <summary>The running cycle of room 18's hit-wall loop.</summary>
    public Sequence? seq { get => Hospital.HitWallCycle; set => Hospital.HitWallCycle = value; }
    public bool hitwall { get => Hospital.HitWall; set => Hospital.HitWall = value; }

    private Node? PageOf(int room) => OfficeComputer.PageOf(Room(room));

    private Node? InRoom(int room, string name) => FindInRoom(Room(room), name);

    private void Bgm(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, clip, 0);

    // ---- the shared family routines ----

    /// <summary>A speech bubble with <paramref name="text"/>: the first template for type 1, the second otherwise.</summary>
    public Node? ShowQiPao(string text, int type) => ShowQiPao(type == 1 ? TalkPerfab1 : TalkPerfab2, text);

    /// <summary>The script's black curtain: in over <paramref name="time"/>, <paramref name="go"/> set shown or hidden,
    /// 0.5 s later out over <paramref name="time"/>, then <paramref name="action"/>.</summary>
    public new void ShowPageWithBlack(float time, Node? go, bool isactive, Action? action) =>
        base.ShowPageWithBlack(time, go, isactive, action);

    // ---- room dispatch of rooms 3 to 20 ----

    partial void ShowInitHospitalRoom(int room)
    {
        if (Room(room) is not { IsAlive: true } gear) return;
        var step = GetNowPlotPlanned;
        switch (room)
        {
            case TaxiRoom:
                Bgm(HospitalBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(HideTaxi)!, false);
                break;
            case HallRoom:
                Bgm(HospitalBgm);
                if (step == HallStep)
                {
                    Page4HospitalHall();
                    break;
                }
                MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSorround, "Noise", 0);
                // Raised only: the hall's question answered again later keeps the later step.
                gear.AddCallBackByQuestion(1, WhileAlive(() => RaiseStep(HallStep))!);
                break;
            case 5:
                Bgm(HospitalBgm);
                TalkAppPageManager.Instance?.AddNewMessage(Room5Chat, Room5Message, null);
                break;
            case Corridor2Room:
                // At its step the corridor's red light comes back and its music turns; the channel takes one clip.
                if (step == Corridor2Step)
                {
                    page6CorridorRedLightShake();
                    Bgm(WeirdBgm);
                }
                else Bgm(HospitalBgm);
                break;
            case Corridor3Room:
                Bgm(WeirdBgm);
                gear.AddCallBackByInitRoomEnd(WhileAlive(page7Scence)!);
                break;
            case Corridor4Room:
                Bgm(WeirdBgm);
                gear.AddCallBackByInitRoomEnd(WhileAlive(page8Corridor4)!);
                break;
            case Corridor1Room:
                Bgm(HospitalBgm);
                gear.AddCallBackByInitRoomEnd(WhileAlive(page9Corridor1)!);
                break;
            case MazeRoom:
                Bgm(NervousBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    if (GetNowPlotPlanned > MazeSolvedStep - 1) page10GameComplete();
                    else page10gameStart();
                })!, false);
                break;
            case ElevatorRoom:
                Bgm(HospitalBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(page11Elevator)!, false);
                break;
            case DoctorRoom:
                Bgm(HospitalBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(page12DialogueEnd)!, true);
                break;
            case ArchiveDoorRoom:
                Bgm(HospitalBgm);
                gear.AddCallBackByQuestion(4, WhileAlive(page13Archives)!);
                if (step == ArchiveStep) ArchiveDoorAgain();
                break;
            case PcRoom:
                Bgm(WeirdBgm);
                if (step == PcOpenStep) page15PcOpen();
                else gear.AddCallBackByQuestion(0, WhileAlive(page15PcOpen)!);
                break;
            case SpellCabinetRoom:
                Bgm(WeirdBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(page18getZhouShu)!, false);
                break;
            case OfficePcRoom:
                Bgm(WeirdBgm);
                gear.AddCallBackByDialougeEnd(WhileAlive(page20PC)!, true);
                gear.AddCallBackByQuestionDialogueEnd(WhileAlive(HospitalEnd)!);
                break;
            case 14 or 16 or 17 or 19:
                Bgm(WeirdBgm);
                break;
        }
    }

    private void RaiseStep(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    // ---- room 3, the taxi ----

    /// <summary>The taxi: a black "CarIn" lights up to white over 2 s; a lit one goes behind the curtain.</summary>
    public void page3ShowTexi()
    {
        var car = InRoom(TaxiRoom, "CarIn");
        if (car?.GetComponent<Image>() is not { } image) return;
        if (image.Color == Color.Black) image.ColorTo(Color.White, 2);
        else ShowPageWithBlack(1, car, false, null);
    }

    private void HideTaxi()
    {
        if (InRoom(TaxiRoom, "CarIn") is { ActiveSelf: true } car) car.SetActive(false);
    }

    // ---- room 4, the hall; rooms 6 to 8, the red corridors ----

    /// <summary>The hall's lights fail with their buzz; the hall's question set the step already.</summary>
    public void Page4HospitalHall() => HospitalHallLightsFail(Night);

    /// <summary>Corridor 2's red light pulses; step 60.</summary>
    public void page6CorridorRedLightShake() => HospitalCorridor2(Night);

    /// <summary>Corridor 3 lit: its red light and the four figures along its wall.</summary>
    private void page7Scence() => HospitalCorridor3(Night);

    public void page7JumpScare() => HospitalCorridor3Scare(Night);

    private void page8Corridor4() => HospitalCorridor4(Night);

    // ---- room 9, corridor 1: the corridor scene, the combining tutorial, the spell book and the mirror ----

    private void page9Corridor1() => HospitalCorridor1(Night);

    private void page9AssemblyNovice() => HospitalCombining(Night);

    /// <summary>The spell book at its first page, closable, no page turning, no hint; the hub shown.</summary>
    public void page9ShowLuoHun()
    {
        gameManager?.GetMainUiController?.ShowAllPanel(true);
        gameManager?.ShowZhouShu(1000, DrawSpellsType.None, 0, false, null, true, false, false);
    }

    /// <summary>Presses the hub's spell-book button, which puts the open book away.</summary>
    public void page9CloseBook() => gameManager?.GetMainUiController?.BtnBook?.OnClick.Invoke();

    private void page9ShowLuoHun2() => HospitalMirrorScene(Night);

    // ---- room 10, the mirror maze ----

    private void page10gameStart() => HospitalMazeStart(Night);

    private void page10RefreshScence() => HospitalMazeRefresh(Night);

    private void page10ChangeScence(int pagepos) => HospitalMazeChange(Night, pagepos);

    private void page10RefreshGhost() => HospitalMazeGhost(Night);

    private void page10GameComplete() => HospitalMazeSolved(Night);

    /// <summary>The mirror of the fourth corridor goes.</summary>
    public void page10TalkOffLuoHun() => InRoom(MazeRoom, "Corridor4")?.FindChild("LuoHunJing")?.SetActive(false);

    /// <summary>The voices behind the player: eight bubbles, ever quicker.</summary>
    public void page10ShowQiPao() => StartRoutine(pa10QiPao());

    private IEnumerator pa10QiPao()
    {
        var random = Runtime.Random;
        for (var i = 0; i < QiPaoCount; i++)
        {
            var bubble = ShowQiPao(QiPaoTexts[i % QiPaoTexts.Length], random.Next(1, 3));
            if (bubble != null)
            {
                bubble.Rect.LocalPosition = new Vector2(random.Next(-300, 300), random.Next(-400, 200));
                GrowBubble(bubble);
            }
            yield return Wait.Seconds(QiPaoGap(i));
        }
    }

    /// <summary>The bubble grows and fades over 4 s, then goes.</summary>
    private static void GrowBubble(Node bubble)
    {
        if (bubble.GetComponent<Image>() is { } image) image.FadeTo(0, 4).WithEase(Ease.OutBack);
        if (bubble.ChildCount > 0 && bubble.GetChild(0).GetComponent<Text>() is { } text) text.FadeTo(0, 4).WithEase(Ease.OutBack);
        bubble.Rect.ScaleTo(1.5f, 4).WithEase(Ease.OutBack).WhenCompleted(() => { if (bubble.IsAlive) bubble.Destroy(); });
    }

    // ---- room 11, the elevator ----

    private void page11Elevator() => HospitalElevator(Night);

    // ---- room 12, the doctor ----

    private Node? Doctor => InRoom(DoctorRoom, "Image_NPC");

    /// <summary>The end of the room's own line: at step 120 the room's spots; before, the doctor steps in and speaks.</summary>
    private void page12DialogueEnd()
    {
        if (GetNowPlotPlanned == DoctorStep)
        {
            Room(DoctorRoom)?.ShowNowIndexRoomQuestion();
            return;
        }
        if (Doctor is { ActiveSelf: false } doctor)
        {
            doctor.Rect.LocalPosition = DoctorPlace;
            doctor.SetActive(true);
        }
        Say(DoctorLine);
    }

    /// <summary>The doctor slides out to the right and goes, or comes back in from there.</summary>
    public void page12ShowYiSheng()
    {
        if (Doctor is not { } doctor) return;
        if (doctor.ActiveSelf)
        {
            doctor.Rect.MoveBy(new Vector2(DoctorSlide, 0), 2).WithEase(Ease.Linear)
                .WhenCompleted(WhileAlive(() => doctor.SetActive(false))!);
            return;
        }
        doctor.SetActive(true);
        doctor.Rect.MoveBy(new Vector2(-DoctorSlide, 0), 2).WithEase(Ease.Linear);
    }

    /// <summary>Step 120, and the room's spots at once: the room's own line, which would show them at that step, has
    /// already ended.</summary>
    public void page12ShowQuestion()
    {
        SetPlotPlanned(DoctorStep);
        Room(DoctorRoom)?.ShowNowIndexRoomQuestion();
    }

    // ---- room 13, the archive door ----

    private void page13Archives() => HospitalArchiveDoor(Night);

    /// <summary>The flower pot shown behind the black curtain.</summary>
    public void page13HuaPen() => ShowPageWithBlack(1, InRoom(ArchiveDoorRoom, "HuaPen"), true, null);

    /// <summary>Back at the door at its step: the key's pointer and the door's listener, or the open door once the
    /// key has taken the player through.</summary>
    private void ArchiveDoorAgain()
    {
        if (HospitalArchiveOpened(Night)) return;
        if (InRoom(ArchiveDoorRoom, "DoorButton") is not { } door || door.GetComponent<Button>() is not { } button) return;
        door.SetActive(true);
        AddNoviceHint(HospitalArchiveKeyProp, button);
        HospitalArchiveDoorListens(Night, door);
    }

    // ---- room 15, the computer that wakes ----

    private void page15PcOpen() => HospitalPcWakes(Night);

    // ---- room 18, the spell cabinet ----

    private void page18getZhouShu() => HospitalSpellCabinet(Night);

    public void page18showFuXin() => HospitalSpellPage(HospitalFuXinPage);

    public void page18showXingYin() => HospitalSpellPageAfterOthers(HospitalXingYinPage);

    public void page18closeBook() => HospitalCloseSpellBook();

    public void page18Headache() => Headache(2f);

    public void page18Dizziness() => SpellDizziness(4);

    /// <summary>Starts the hit-wall loop, or asks the running one to stop after its cycle; a call during the wind-up
    /// counts as the stop.</summary>
    public void page18HitWall() => HospitalHitWall(Night);

    // ---- room 20, the office computer and the end ----

    private void page20PC() => HospitalOfficePc(Night);

    private void page20PCChangePage(Node? go, bool active, Node? go2) => HospitalOfficePage(Night, go, active, go2);

    /// <summary>The keypad took the right password: the computer's screen and the search spots of the room it stands
    /// in, the shown one.</summary>
    public void page20PasswordPass() => OfficeComputer.Unlock(this, GetNowShowRoom);

    public void page20typeName() => HospitalOfficeTypeName(Night);

    public void page20Serch() => HospitalOfficeSearch(Night);

    public void page20JumpScare() => HospitalOfficeScare(Night);

    /// <summary>The chapter's end: the music stops and the end title shows. The ending starts once however many of
    /// the room's question end and the rows ask for it.</summary>
    public void HospitalEnd()
    {
        stopBGM();
        ShowEndTitle(false, null);
    }

    // ---- props ----

    /// <summary>The mirror picked up: its line, then the pointer on it in the bar.</summary>
    public void PickUpProp(PropClassData data)
    {
        if (data.ID != HospitalMirrorProp) return;
        Say(MirrorPickedLine, () => AddNoviceHint(HospitalMirrorProp, (Action?)null));
    }

    /// <summary>The mirror chosen: its scene in room 9, or shown in the unsolved maze of room 10.</summary>
    public void ChooseProp(PropItemModelData? data) => HospitalMirrorChosen(Night, data);
}
