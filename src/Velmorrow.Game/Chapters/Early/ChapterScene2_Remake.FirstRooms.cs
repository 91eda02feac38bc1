using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// Rooms 0 to 7: the hospital's exterior and hall, the red corridors, the corridor-4 scare, the combining tutorial,
// the mirror and the mirror maze. The bodies from the hall on are the hospital night's, played with this script's table.
public partial class ChapterScene2_Remake
{
    public const int CandleProp = HospitalCandleProp;
    public const int ThreadProp = HospitalThreadProp;
    public const int MirrorProp = HospitalMirrorProp;
    public static readonly Vector2 BarPointer = HospitalBarPointer;

    /// <summary>This script's hospital night: its rooms from 0, its lines and steps.</summary>
    public static readonly HospitalTable Night = new(0)
    {
        NextByOrder = false,
        HallLightSound = "brolenLight",
        HallStep = 10,
        Corridor2Step = 20,
        Corridor3Step = 30,
        Corridor3ScareSprite = "Face_BingRenGui",
        Corridor3ScareCommon = true,
        Corridor4Line = 6100,
        Corridor4EndLine = 6900,
        CorridorSceneLine = 7050,
        CorridorSeenStep = 40,
        TutorialStep = 45,
        TutorialDoneStep = 50,
        TutorialLines = [7600, 7610, 7620],
        TutorialInventoryByName = false,
        MirrorLine = 7700,
        MazeStartLine = 8100,
        MazeBackLine = 8200,
        MazeSolvedStep = 55,
        MazeEndLine = 8300,
        MazeMirrorGoneLine = 8350,
        MazeRiderLine = 8400,
        MazeRiderEndLine = 8900,
        MazeRider = "LunYi",
        MazeRiderSound = "LunYiMoving",
        MazeRiderGhost = "ghost",
        ElevatorOtherFloorLine = ElevatorOtherFloor,
        ElevatorArrivedLine = ElevatorArrived,
        FlowerPotLine = ChapterScene2_Remake.FlowerPotLine,
        ArchiveOpenedLine = ArchivesDoorOpened,
        ArchiveStep = ArchivesStep,
        PcWokeLine = ChapterScene2_Remake.PcWokeLine,
        PcOpenStep = ChapterScene2_Remake.PcOpenStep,
        CabinetOpenedLine = CabinetOpened,
        CabinetTalkLine = CabinetTalk,
        CabinetTalk2Line = CabinetTalk2,
        CabinetTalkEndLine = CabinetTalkEnd,
        SpellPagesStep = ChapterScene2_Remake.SpellPagesStep,
        OfficePcStep = ChapterScene2_Remake.OfficePcStep,
        OfficePagesHideLeft = false,
    };

    /// <summary>Maze position: 1 to 4 the corridor shown, 5 solved.</summary>
    public int page7pos { get => Hospital.MazePos; set => Hospital.MazePos = value; }
    public bool luohunopen { get => Hospital.MirrorShown; set => Hospital.MirrorShown = value; }
    public bool page6luohunClick { get => Hospital.MirrorSceneRun; set => Hospital.MirrorSceneRun = value; }
    public Button? LeftArrow { get => Hospital.LeftArrow; set => Hospital.LeftArrow = value; }
    public Button? RightArrow { get => Hospital.RightArrow; set => Hospital.RightArrow = value; }
    public Button? Corridor1Arrow { get => Hospital.Corridor1Arrow; set => Hospital.Corridor1Arrow = value; }
    public Button? LeftGhost { get => Hospital.LeftGhost; set => Hospital.LeftGhost = value; }
    public Button? RightGhost { get => Hospital.RightGhost; set => Hospital.RightGhost = value; }
    public Tween? GhostBack1 { get => Hospital.GhostBack1; set => Hospital.GhostBack1 = value; }
    public Tween? GhostBack2 { get => Hospital.GhostBack2; set => Hospital.GhostBack2 = value; }
    /// <summary>The running cycle of room 15's hit-wall loop.</summary>
    public Sequence? seq { get => Hospital.HitWallCycle; set => Hospital.HitWallCycle = value; }
    public bool hitwall { get => Hospital.HitWall; set => Hospital.HitWall = value; }

    private Gear_ShowRoom? Room(int index) => index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;

    /// <summary>A page object of room <paramref name="room"/>, found by name.</summary>
    private Node? InRoom(int room, string name) => FindInRoom(Room(room), name);

    private Inventory? Bar => gameManager?.GetInventory;

    private void PlayMonologue(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, clip, 0);

    private static void Effect(ScreenEffert.EffertName effect, float seconds) => ScreenEffert.Instance?.ShowEffert(effect, 1, seconds);

    /// <summary>The tutorial pointer at a canvas point, its tap running <paramref name="tapped"/> at once.</summary>
    private void Point(Vector2 at, Action tapped, float wait = 0)
    {
        var novice = gameManager?.noviceTips;
        if (novice == null)
        {
            Runtime.Log.Warn("chapter 2: no tutorial pointer");
            return;
        }
        novice.Init(at.X, at.Y, WhileAlive(tapped), wait);
    }

    // ---- room 0, the exterior ----

    /// <summary>The exterior check: once room 0's own step has been raised the car has driven off. On the first
    /// visit, the end of the room's dialogue raises it.</summary>
    public void Page0OutOfHospotal()
    {
        if (Room(0) is not { } room) return;
        if (room.GetNowPlotPlanned > 0)
        {
            Page1Change(room);
            return;
        }
        if (PlayerNowRoom == 0)
            room.AddCallBackByDialougeEnd(WhileAlive(() =>
            {
                room.GetNowPlotPlanned = 1;
                Page0OutOfHospotal();
            })!, false);
    }

    private void Page1Change(Gear_ShowRoom room)
    {
        room.GetNowPlotPlanned = 10;
        InRoom(0, "CarIn")?.SetActive(false);
    }

    // ---- room 1, the hall ----

    private void ShowHallDark() => HospitalHallDark(Night);

    /// <summary>The hall's lights fail: the flicker and its sound, the dark over the hall, the noise stops and the first
    /// two levels of the hall's spots are hidden once solved; step 10.</summary>
    public void Page1HospitalHall() => HospitalHallLightsFail(Night);

    // ---- rooms 3 to 5, the red corridors ----

    public void page3Corridor2() => HospitalCorridor2(Night);

    public void page3JumpScare()
    {
        if (Room(3) is { Node.ChildCount: > 0 } room) room.Node.GetChild(0).Rect.ShakePosition(1, 50, 10, 90, true);
        PlayMonologue("JumpScare");
    }

    public void page3GameOver()
    {
        if (FindInRoom("Image_NPC") is { } npc)
        {
            npc.SetActive(true);
            npc.Rect.ScaleTo(2, 0.5);
            npc.Rect.MoveBy(new Vector2(0, -600), 0.5);
        }
        PlayMonologue("JumpScare");
        Effect(ScreenEffert.EffertName.Blood, 1);
        BlockTaps(1);
    }

    public void page4Corridor3JumpScare() => HospitalCorridor3Scare(Night);

    public void page6ShowBook() => gameManager?.ShowZhouShu(1000, DrawSpellsType.None);

    /// <summary>Named by data; does nothing.</summary>
    public void PinLiang() { }

    /// <summary>Corridor 3 lit: its red light and the four figures along its wall; step 30 (never lowered).</summary>
    public void page4Corridor3RedLight() => HospitalCorridor3(Night);

    private void page5Corridor4() => HospitalCorridor4(Night);

    // ---- room 6, corridor 1: the corridor scene, the combining tutorial and the mirror ----

    private void page6Corridor1() => HospitalCorridor1(Night);

    // ---- room 7, the mirror maze ----

    private void ArmMazeStart() => HospitalArmMaze(Night);

    /// <summary>A ghost comes out of one side; the way on is the other. Unanswered, it strikes and sends the player
    /// back to the first corridor.</summary>
    public void page7RefreshGhost() => HospitalMazeGhost(Night);

    public void page7ChangeScence(int pagepos) => HospitalMazeChange(Night, pagepos);

    /// <summary>The maze solved: the mirror shows the way, then the wheelchair at the end of the fourth corridor, and the
    /// elevator beyond it.</summary>
    public void page7GameComplete() => HospitalMazeSolved(Night);

    // ---- prop callbacks ----

    private void PickUpProp(PropClassData data)
    {
        if (data.ID != MirrorProp)
        {
            PickUpPropLater(data);
            return;
        }
        Say(7650, () => Point(BarPointer, () => Bar?.OnClick_Novice(MirrorProp)));
    }

    private void ChooseProp(PropItemModelData? data)
    {
        if (!HospitalMirrorChosen(Night, data)) ChoosePropLater(data!);
    }
}
