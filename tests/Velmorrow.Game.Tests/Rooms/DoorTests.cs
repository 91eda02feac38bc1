using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>The inner room's key door and shrine: first states, the key and its waits, the locked hints, doors
/// opened from outside, combination solving and its press hook, and the pointer chain to the key.</summary>
public sealed class DoorTests : RoomTest
{
    private const string WoodDoor = Inner + "/WoodDoor";
    private const string Shrine = Inner + "/Shrine";

    private Gear_ShowDoor Door => Host.Require(WoodDoor).GetComponent<Gear_ShowDoor>()!;
    private Gear_PressDoor ShrineDoor => Host.Require(Shrine).GetComponent<Gear_PressDoor>()!;

    private void EnterInner(Action? beforeReveal = null)
    {
        Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2, PlayerNowRoom = 1 };
        EnterChapter();
        beforeReveal?.Invoke();
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(WoodDoor), 5, "the inner room revealed");
    }

    private void OwnKey(bool choose = true)
    {
        Manager.GetInventory!.AddInventoryItem(new PropClassData(1, true, 1), null, false);
        if (choose) Manager.GetInventory.ChooseItem(1);
    }

    private string? Hint() => Manager.managerCanvas!.GetComponentsInChildren<Text>()
        .Select(t => t.Content).FirstOrDefault(c => c.StartsWith(Gear_ShowDoor.KeyHintPrefix));

    [Fact]
    public void A_door_that_starts_open_takes_the_first_tap_straight_to_its_room()
    {
        EnterInner(() => Door.doorInfo!.isOpenDoor = true);
        Assert.Equal(0, Door.GearSaveData!.State);
        Click(WoodDoor);
        Assert.Equal(2, Script.NowRoomIndex);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, false)]
    public void The_key_sound_then_two_seconds_then_the_open_sprite_and_the_open_look_after_the_opening_time(float openTime, bool needClearKey)
    {
        EnterInner();
        Door.doorInfo!.OpenDoorTime = openTime;
        Door.doorInfo.needClearKey = needClearKey;
        Door.doorInfo.dialogueID_OpenOne = -1;
        OwnKey();
        var closed = Door.imageBG!.Sprite;
        Click(WoodDoor);
        Assert.Equal(0, Saved(301)!.State);
        Assert.Equal(!needClearKey, Saves.NowSaveGame.listInventoryItemPost.Contains(1));
        Host.Advance(1.9);
        Assert.Same(closed, Door.imageBG.Sprite);
        Host.Advance(0.15);
        Assert.Equal("chapter1_door_open", Door.imageBG.Sprite!.Name);
        Assert.Equal(openTime == 0, Host.IsActive(WoodDoor + "/Arrow"));
        Host.Advance(openTime + 0.05);
        Assert.True(Host.IsActive(WoodDoor + "/Arrow"));
        Assert.Equal(1, Listeners(Door.butDoor));
    }

    [Fact]
    public void A_locked_door_tapped_without_its_key_names_the_key_plays_the_lock_and_runs_its_hook_once()
    {
        EnterInner();
        var hooked = 0;
        Door.AddCallBackDoorNoKeyOnClick(() => hooked++);
        Click(WoodDoor);
        Click(WoodDoor);
        Assert.Equal("我需要使用铜钥匙", Hint());
        Assert.Equal(1, hooked);
        Assert.Equal(1, Door.GearSaveData!.State);
        Assert.Equal(1, Listeners(Door.butDoor));
    }

    [Fact]
    public void An_open_door_without_a_room_loses_its_tap_until_its_page_is_set_up_again()
    {
        EnterInner();
        Door.doorInfo!.showRoom = null;
        Door.DoorOpenByGear(false);
        Click(WoodDoor);
        Assert.Equal(0, Listeners(Door.butDoor));
        Assert.Equal(1, Script.NowRoomIndex);
        Door.Init();
        Assert.Equal(1, Listeners(Door.butDoor));
    }

    [Fact]
    public void A_door_opened_from_outside_with_its_opening_shows_its_line_first_and_saves_at_once()
    {
        EnterInner();
        Door.DoorOpenByGear(true);
        Assert.Equal(0, Saved(301)!.State);
        Assert.Equal(0, Listeners(Door.butDoor));
        Host.Advance(0.2);
        Assert.Equal(1640, Player.beginID);
        PlayDialogue();
        Host.Advance(2.1);
        Assert.Equal(1, Listeners(Door.butDoor));
    }

    [Fact]
    public void The_shrine_is_solved_by_its_symbols_once_then_behaves_as_a_locked_door_and_comes_back_open_looking()
    {
        EnterInner();
        var knobs = ShrineDoor.listPressItem;
        Assert.Equal(2, ShrineDoor.GearSaveData!.State);
        knobs[0].butItem!.Click();
        knobs[1].butItem!.Click();
        Assert.Equal(2, ShrineDoor.GearSaveData.State);
        knobs[1].butItem!.Click();
        Assert.Equal(1, Saved(302)!.State);
        Assert.Equal(0, Listeners(knobs[0].butItem));
        Assert.True(Host.IsActive(Shrine + "/Open"));
        Host.Advance(1.05);
        Assert.Equal(1645, Player.beginID);
        PlayDialogue();
        Assert.Equal(1, Listeners(ShrineDoor.butDoor));

        Script.OpenRoomByGear(Room(0));
        Host.Advance(1.1);
        Script.OpenRoomByGear(Room(1));
        Host.Advance(1.1);
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(Shrine), 5, "the shrine again");
        Host.Advance(0.2);
        Assert.Equal(1645, Player.beginID);
        Assert.Equal(1, Host.Require(Shrine + "/Open").GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_shrine_solved_with_no_solve_line_shows_no_line_and_set_up_again_only_its_open_image()
    {
        EnterInner(() => ShrineDoor.OpenPressDialogueID = -1);
        var knobs = ShrineDoor.listPressItem;
        knobs[0].butItem!.Click();
        knobs[1].butItem!.Click();
        knobs[1].butItem!.Click();
        Host.Advance(1.2);
        Assert.False(Player.IsRunning);
        ShrineDoor.Init();
        Host.Advance(0.2);
        Assert.False(Player.IsRunning);
        Assert.True(Host.IsActive(Shrine + "/Open"));
    }

    [Fact]
    public void A_press_hook_set_before_the_first_set_up_waits_for_the_first_symbol_tap_one_set_later_runs_at_the_next_report()
    {
        var runs = new List<string>();
        Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2, PlayerNowRoom = 1 };
        EnterChapter();
        ShrineDoor.AddCallBackByPressOnClick(() => runs.Add("early"));
        PlayDialogue();
        Host.AdvanceUntil(() => Host.IsActive(Shrine), 5, "the shrine");
        Assert.Empty(runs);
        ShrineDoor.listPressItem[0].butItem!.Click();
        Assert.Equal(["early"], runs);

        ShrineDoor.AddCallBackByPressOnClick(() => runs.Add("late"));
        ShrineDoor.Init();
        Assert.Equal(["early", "late"], runs);
    }

    [Fact]
    public void The_key_hint_points_at_the_bag_then_the_key_slot_then_the_door_whose_pointer_tap_is_the_door_tap()
    {
        EnterInner(() => Door.isNeedHint = true);
        OwnKey(choose: false);
        var novice = Manager.noviceTips!;
        Door.ShowKeyHint();
        var hand = novice.butHit!;
        Host.Advance(0.1);
        Assert.True(hand.Node.ActiveInHierarchy);
        var bag = Door.InventoryHintPosition;
        Assert.Equal(bag.X, hand.Rect.LocalPosition.X, 1f);

        hand.Click();
        Host.Advance(0.6);
        Assert.Equal(MainUIController.PageInventory, Manager.GetMainUiController!.nowOpenPage);
        Assert.True(hand.Node.ActiveInHierarchy);
        hand.Click();
        Assert.Equal(1, Manager.NowInventoryChooseItem?.ID);
        Host.Advance(0.1);
        Assert.True(hand.Node.ActiveInHierarchy);
        hand.Click();
        Assert.Equal(0, Saved(301)!.State);
    }

    [Fact]
    public void The_shrine_points_a_little_above_the_screen_centre()
    {
        EnterInner();
        var novice = Manager.noviceTips!;
        var method = typeof(Gear_PressDoor).GetMethod("ShowDoorHint", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        method.Invoke(ShrineDoor, null);
        Host.Advance(0.1);
        Assert.Equal(new System.Numerics.Vector2(0, 130), novice.butHit!.Rect.LocalPosition);
    }
}
