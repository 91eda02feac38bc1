using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Rooms 19 to 36: the lower school floor played under this chapter's numbers (room + 19, line + 19000, the
/// same steps). Nothing is posted on the phone, no one dies in the classroom, and the residence's line ends the
/// chapter.</summary>
public partial class ChapterScene_3Remake
{
    public const int LowerFloorFirstRoom = 19;
    public const int PlotIncensePlaced = FloorIncensePlaced;
    public const int PlotCorridorWalk = FloorCorridorWalk;
    public const int PlotCorridorSolved = FloorCorridorSolved;
    public const int PlotDrawerOpened = FloorDrawerOpened;
    public const int PlotOfficeSolved = FloorOfficeSolved;

    /// <summary>The incense the basin asks for.</summary>
    public const int IncenseProp = 20;

    private static readonly SchoolLowerFloor LowerFloor = new(new RoomRenumbering(LowerFloorFirstRoom, 19000, 0))
    {
        Incense = IncenseProp,
        CorridorSoundAtLoad = false,
        DistortionSound = false,
        SpellBookPointer = new Vector2(0, -1080),
        SwitchesOnPartitionDoors = false,
        IncenseRecordGoes = false,
        WalkSwitchesScenes = false,
        ClassroomDeath = null,
        PostsXuMessages = false,
        HidesCornerPaper = false,
        GhostSound = false,
        OfficeStory = null,
        HidesBookStoreArrows = false,
        EndsAtResidence = true,
    };

    protected override Material? FloorDistortion => niuquLuoHun;
    protected override Material? FloorHaze => BoDong;
    protected override Material? FloorOverlay => niuqupage31;

    partial void InitLowerFloor() => ArmLowerFloor(LowerFloor);

    /// <summary>The incense, wherever it is picked up, goes on to the basin of room 21.</summary>
    partial void PickUpPropLowerFloor(PropClassData data)
    {
        if (data.ID == IncenseProp) page21DialogueEnd();
    }

    public void page19ShowLuoHun() => FloorShowLostSoul(LowerFloor);

    public void page19ShowBlack() => FloorBlackout();

    public void page20DialogueEnd() => FloorPartitionDoor(LowerFloor);

    public void page20showXingYin() => FloorSpellBook();

    public void page20NiuQuChange() => FloorStartDistortion(LowerFloor);

    /// <summary>Run by room 21's line and by the incense's pick-up.</summary>
    private void page21DialogueEnd() => FloorBasinDialogueEnd(LowerFloor);

    public void ShowCorridor() => FloorCorridorHaze();

    public void page23JumpScare() => FloorSecondFloorScare(LowerFloor);

    public void page23ChangeScene() => FloorCornerPaper(LowerFloor);

    public void page23Option1() => FloorClassroom(LowerFloor);

    public void page23Option2() => FloorLibraryChoice(LowerFloor);

    public void page26ChouTi() => FloorOpenDrawer(LowerFloor);

    public void page29JumpScare() => FloorTableGhost(LowerFloor);

    public void XuShake() => FloorXuShake(LowerFloor);

    public void page33GetProp() => FloorOfficeFind(LowerFloor);

    public void page35XuLeave() => FloorXuLeaves(LowerFloor);
}
