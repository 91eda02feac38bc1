namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Room 10's archive door: the four search levels, the flower pot, the key pointer and the door, and what a
/// return finds.</summary>
public sealed class ArchiveDoorTests : HospitalRoomsTest
{
    private const int Key = ChapterScene2_Remake.ArchiveKeyProp;

    private static void KeyInBar(SaveGameData story)
    {
        story.dicPropSaveData[Key] = new PropClassData(Key, true, 1);
        story.listInventoryItemPost.Add(Key);
    }

    [Fact]
    public void The_last_level_raises_the_step_to_60_the_pot_leads_to_the_key_and_going_through_takes_the_key_out_of_the_bar()
    {
        Enter(10, 55, plant: KeyInBar);
        PlayNext();
        SolveSpots(10, "Q_Bench", "Q_Notice", "Q_Light", "Q_Pot");
        Assert.Equal(60, Step);
        Assert.True(Shown(10, "HuaPen"));
        Assert.True(Shown(10, "DoorButton"));

        TapWhenLive(10, "HuaPen/but_Return");
        Assert.Equal(ChapterScene2_Remake.FlowerPotLine, PlayNext(1));
        Host.AdvanceUntil(() => !Shown(10, "HuaPen"), 3, "the pot gone");
        Host.AdvanceUntil(() => PointerShown, 3, "the key pointer");

        FollowPointer();
        Assert.Equal(ChapterScene2_Remake.ArchivesDoorOpened, PlayNext(1));
        TapWhenLive(10, "LeftArrow", 4);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 11, 5, "room 11");
        Assert.False(Held(Key));
        Assert.True(Recorded(Key));
    }

    [Fact]
    public void Without_the_key_chosen_the_door_does_nothing()
    {
        Enter(10, 60, plant: KeyInBar);
        PlayNext();
        Host.Advance(1.5);
        Obj(10, "DoorButton").GetComponent<Velmorrow.Engine.UI.Button>()!.Click();
        Host.Advance(1);
        Assert.False(Player.IsRunning);
        Assert.True(Shown(10, "DoorButton"));
    }

    [Fact]
    public void Back_at_step_60_with_the_key_in_the_bar_the_pointer_starts_at_once()
    {
        Enter(10, 60, plant: KeyInBar);
        Assert.True(PointerShown);
        Assert.Equal(60, Step);
    }

    [Fact]
    public void Back_after_going_through_the_door_stands_open_with_its_way_on_and_no_pointer()
    {
        Enter(10, 60, plant: story => story.dicPropSaveData[Key] = new PropClassData(Key, true, 1));
        PlayNext();
        Host.Advance(1.5);
        Assert.False(PointerShown);
        Assert.True(Shown(10, "doorOpen"));
        Assert.False(Shown(10, "DoorButton"));
        Assert.False(Shown(10, "HuaPen/but_Return"));
        TapWhenLive(10, "LeftArrow", 3);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 11, 5, "room 11");
    }

    [Theory]
    [InlineData(10, 65, "Q_Bench", "Q_Notice", "Q_Light", "Q_Pot")]
    [InlineData(12, 70, "Q_Pc")]
    public void A_room_entered_again_at_a_later_step_keeps_that_step(int room, int later, params string[] spots)
    {
        Enter(room, later, plant: KeyInBar);
        PlayNext();
        SolveSpots(room, spots);
        Host.Advance(3);
        Assert.Equal(later, Step);
        Assert.Equal(later, SavedPlot!.NowPlotPlanned);
    }

    [Fact]
    public void The_computer_room_at_65_wakes_the_computer_again_at_once()
    {
        Enter(12, 65, plant: story => Visited(story, 12));
        Assert.True(Shown(12, "PCOpen"));
        Assert.Equal([ChapterScene2_Remake.PcWokeLine], PlayAll());
        TapWhenLive(12, "butQuestion", 4);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 13, 5, "room 13");
    }
}
