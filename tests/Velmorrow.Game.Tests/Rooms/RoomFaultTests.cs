using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>One tap counts once, editor indices are checked, a left room's end step stays quiet, combination doors
/// solve once and listen for their key again, and a gone spot stops listening.</summary>
public sealed class RoomFaultTests : RoomTest
{
    private const string Mirror = Inner + "/Mirror";
    private const string WoodDoor = Inner + "/WoodDoor";
    private const string Shrine = Inner + "/Shrine";

    /// <summary>Into the inner room with its page revealed (its phase is over: no levels).</summary>
    private void EnterInner()
    {
        Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2, PlayerNowRoom = 1 };
        EnterChapter();
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(WoodDoor), 5, "the inner room revealed");
    }

    private void Own(int prop)
    {
        Manager.GetInventory!.AddInventoryItem(new PropClassData(prop, true, 1), null, false);
        Host.Frame();
    }

    [Fact]
    public void A_room_left_and_entered_again_keeps_one_handler_on_each_trigger_door_and_passage()
    {
        EnterInner();
        Script.OpenRoomByGear(Room(0));
        Host.Advance(1);
        Script.OpenRoomByGear(Room(1));
        Host.Advance(1.1);
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(WoodDoor), 5, "revealed again");
        Host.Advance(1.1);
        Assert.Equal(1, Listeners(Host.Require(Mirror).GetComponent<Button>()));
        Assert.Equal(1, Listeners(Host.Require(WoodDoor).GetComponent<Button>()));
        var hints = Manager.managerCanvas!.GetComponentsInChildren<Text>().Count(t => t.Content.Contains("黑布"));
        Click(Mirror);
        Host.Frame();
        Assert.Equal(hints + 1, Manager.managerCanvas!.GetComponentsInChildren<Text>().Count(t => t.Content.Contains("黑布")));
    }

    [Fact]
    public void A_passage_cleared_within_its_fade_and_revealed_again_changes_room_once()
    {
        EnterInner();
        var hall = Room(0);
        var page = hall.listRoomInfo[1];
        var passage = page.listPassageWayItem[0].butPassage!;
        hall.nowItemIndex = 1;
        page.InitRoomPage(hall);
        Host.Advance(0.5);
        page.ClearRoomPageInfo();
        page.InitRoomPage(hall);
        Host.Advance(1.2);
        Assert.Equal(1, Listeners(passage));
        passage.OnClick.Invoke();
        Assert.Equal(0, Listeners(passage));
        passage.OnClick.Invoke();
        Assert.Equal(1, Script.NowRoomIndex);
    }

    [Fact]
    public void A_door_page_revealed_twice_unlocks_once_on_one_key_tap_and_a_second_quick_tap_does_nothing()
    {
        EnterInner();
        Own(1);
        var door = Host.Require(WoodDoor).GetComponent<Gear_ShowDoor>()!;
        door.Init();
        Assert.Equal(1, Listeners(door.butDoor));
        Manager.GetInventory!.ChooseItem(1);
        Click(WoodDoor);
        Click(WoodDoor);
        Assert.Equal(0, Saved(301)!.State);
        Host.Advance(2.5);
        Assert.Equal(1, Script.NowRoomIndex);
        Assert.True(Host.IsActive(Inner));
        Assert.Contains(1, Saves.NowSaveGame.listInventoryItemPost);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-2)]
    public void An_open_door_to_a_page_that_does_not_exist_is_logged_and_the_room_keeps_its_page(int page)
    {
        EnterInner();
        var door = Host.Require(WoodDoor).GetComponent<Gear_ShowDoor>()!;
        door.DoorOpenByGear(false);
        door.doorInfo!.shoRoomIndex = page;
        Host.Log.Clear();
        Click(WoodDoor);
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("warn:") && l.Contains("301") && l.Contains(page.ToString()));
        Assert.Equal(0, Room(2).nowItemIndex);
        Assert.Equal(2, Script.NowRoomIndex);
    }

    [Fact]
    public void A_page_index_that_names_no_page_keeps_the_current_page()
    {
        EnterInner();
        Host.Log.Clear();
        Room(0).CallShowNextPage(4);
        Assert.Equal(0, Room(0).nowItemIndex);
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("warn:") && l.Contains("page 4"));
    }

    [Fact]
    public void The_end_step_of_a_room_left_during_its_entry_dialogue_does_nothing()
    {
        EnterChapter();
        Host.Advance(0.5);
        Assert.True(Player.IsRunning);
        var hookRan = false;
        Room(0).AddCallBackByDialougeEnd(() => hookRan = true, false);
        Script.OpenRoomByGear(Room(2));
        PlayDialogue();
        Host.Advance(2);
        Assert.False(hookRan);
        Assert.False(Host.IsActive(Hall + "/Q_Cabinet"));
        Assert.False(AppDelegate.GetInstance.BeginQuenstionClick);
    }

    [Fact]
    public void A_combination_door_solved_by_its_own_set_up_shows_its_line_once_and_then_listens_for_the_key()
    {
        Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2, PlayerNowRoom = 1 };
        EnterChapter();
        var shrine = Host.Require(Shrine).GetComponent<Gear_PressDoor>()!;
        foreach (var knob in shrine.listPressItem) knob.correctIndex = 0;
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(Shrine), 5, "the shrine");
        Assert.Equal(1, Saved(302)!.State);
        Host.Advance(1.1);
        Assert.Equal(1645, Player.NowLine?.id);
        PlayDialogue();
        Host.Advance(1);
        Assert.False(Player.IsRunning);
        Assert.Equal(1, Listeners(shrine.butDoor));
        Click(Shrine);
        Host.Advance(0.2);
        Assert.Equal(1646, Player.NowLine?.id);
    }

    [Fact]
    public void Spots_of_a_scene_that_was_left_stop_listening_to_the_difficulty()
    {
        EnterChapter();
        PlayDialogue();
        Host.Advance(1.2);
        Assert.NotNull(Saves.NowGameDifficultyOnClick);
        Host.Runtime.Scenes.LoadNow(DownLoadController.MainSceneName);
        Host.Frame();
        Assert.Null(Saves.NowGameDifficultyOnClick);
    }

    [Fact]
    public void Leaving_a_room_whose_last_spot_locked_the_hub_frees_it()
    {
        LetterTaken();
        EnterChapter();
        PlayDialogue();
        Host.Advance(1.2);
        Click(Hall + "/Q_Clock");
        PlayDialogue();
        Click(Hall + "/Q_Cabinet");
        PlayDialogue();
        CloseCards();
        PlayDialogue();
        Host.Advance(1.2);
        Click(Hall + "/Q_Corridor");
        Assert.True(MainUIController.Instance!.IsAnimation);
        Host.Advance(1.2);
        Assert.True(Host.IsActive(Inner));
        Assert.False(MainUIController.Instance!.IsAnimation);
    }
}
