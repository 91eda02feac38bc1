namespace Velmorrow.Game;

// Rooms 0 to 7: the hospital's exterior and hall, the red corridors, the corridor-4 scare, the combining tutorial,
// the mirror and the mirror maze.
public partial class ChapterScene2_Remake
{
    public const int MirrorProp = 8;

    /// <summary>The exterior: once the room step has been raised, the car is gone.</summary>
    public void Page0OutOfHospotal() { }

    private void ShowHallDark() { }

    public void Page1HospitalHall() { }

    public void page3Corridor2() { }

    public void page3JumpScare() { }

    public void page3GameOver() { }

    public void page4Corridor3JumpScare() { }

    public void page6ShowBook() { }

    public void PinLiang() { }

    private void page4Corridor3RedLight() { }

    private void page5Corridor4() { }

    private void page6Corridor1() { }

    private void ArmMazeStart() { }

    private void page7GameComplete() { }

    private void PickUpProp(PropClassData data)
    {
        if (data.ID != MirrorProp)
        {
            PickUpPropLater(data);
            return;
        }
    }

    private void ChooseProp(PropItemModelData? data)
    {
        if (data == null) return;
        if (data.ID != MirrorProp)
        {
            ChoosePropLater(data);
            return;
        }
    }
}
