using Velmorrow.Fixtures;
namespace Velmorrow.Game.Tests.Rooms;

/// <summary>The sample rooms played through by taps on their real nodes.</summary>
public sealed class SampleRoomFlowTests : RoomTest
{
    [Fact]
    public void The_hall_spots_open_level_by_level_and_the_corridor_leads_to_the_inner_room()
    {
        EnterChapter();
        Assert.Equal(-2, Room(0).GearSaveData!.State);
        PlayDialogue();
        Assert.Equal(-1, Saved(RoomsFixtureTemplate.HallGear)!.State);
        Host.Advance(1.2);
        Assert.True(Host.IsActive(Hall + "/Q_Cabinet"));
        Assert.True(Host.IsActive(Hall + "/Q_Clock"));
        Assert.False(Host.IsActive(Hall + "/Q_Corridor"));

        Click(Hall + "/Q_Clock");
        Assert.Equal(4, Meters.QuenstionPoint);
        PlayDialogue();
        Host.Advance(1.2);
        Assert.Equal(0, Spot(Hall + "/Q_Clock").State);

        Click(Hall + "/Q_Cabinet");
        PlayDialogue();
        CloseCards();
        PlayDialogue();
        Host.Advance(1.2);
        Assert.Equal(0, Spot(Hall + "/Q_Cabinet").State);
        Assert.False(Host.IsActive(Hall + "/Q_Cabinet"));
        Assert.Contains(1, Saves.NowSaveGame.listInventoryItemPost);
        Assert.Contains(2, Saves.NowSaveGame.listInventoryItemPost);
        Assert.True(Host.IsActive(Hall + "/Q_Corridor"));
        Assert.False(Host.IsActive(Hall + "/Q_Clock"));

        Click(Hall + "/Q_Corridor");
        Assert.Equal(2, Meters.QuenstionPoint);
        Host.Advance(1.1);
        Assert.True(Host.IsActive(Inner));
        Assert.False(Host.IsActive(Hall));
        Host.Advance(1.1);
        PlayDialogue();
        Host.Advance(1.6);
        Assert.True(Host.IsActive(Inner + "/WoodDoor"));
        Assert.True(Host.IsActive(Inner + "/Shrine"));
        System.Console.WriteLine(string.Join("\n", Host.Log.Lines));
    }
}
