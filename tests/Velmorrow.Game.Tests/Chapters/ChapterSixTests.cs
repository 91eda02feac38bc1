/*
 * Walks chapter 6 in pieces, each test entering from a planted save: a chapter step, a room and,
 * where needed, pairs of a room and that room's own step. Dialogue is played out, arrows and spots
 * are tapped once ready, and the pointing hand is followed with TapHand. Room steps are checked
 * against StepSecond and StepDone, whose order differs between rooms. ToTheTimedChoice and
 * SideRoom hold the paths that several cases share. The waits are part of the checks, since the
 * timed choice depends on how much host time has passed.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room6 = Velmorrow.Game.ChapterScene_6.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 6 over its sample bundle: the old-street walk, the timed choice, the incense stages, the yard, the
/// restaurant's side rooms and the chapter end.</summary>
public sealed class ChapterSixTests : ChapterSixTest
{
    private Inventory Bar => Hub._Inventory!;

    private Slider TimeSlider => Find(Room6.OldStreetEnd1, "TimeSlider").GetComponent<Slider>()!;

    /// <summary>
    /// Gives the node holding the answers, so a test can count what is left on screen apart from
    /// the player's own list.
    /// </summary>
    private Node? OptionParent => Player.talkMask!.FindChild("OptionParent");

    [Fact]
    public void The_old_street_walks_twice_closing_in_then_opens_the_street_end_with_chat_40_queued()
    {
        Enter(1, Room6.OldStreet0);
        PlayDialogue();
        TapWhenReady(Room6.OldStreet0, "arrow");
        // The tap hides the arrow at once; it has to come back after the walk's dialogue before
        // the next tap can be made.
        Assert.False(Shown(Room6.OldStreet0, "arrow"));
        PlayDialogue(); // 50, at the end of walk A
        // The street closes in by scaling the background of the same room: 1.2 after the first
        // walk, 1.4 after the second. Only the third tap changes the room.
        Assert.Equal(1.2f, Script.listRoom[0]!.imageBG!.Rect.LocalScale.X, 3);
        TapWhenReady(Room6.OldStreet0, "arrow");
        PlayDialogue(); // 80
        Assert.Equal(1.4f, Script.listRoom[0]!.imageBG!.Rect.LocalScale.X, 3);
        Assert.Contains(40, Story.dicUnlockChatMessage[40].NewChatId);
        TapWhenReady(Room6.OldStreet0, "arrow");
        WaitForRoom(Room6.OldStreetEnd1);
    }

    /// <summary>Room 1 from its line to the timed choice's options, the slider running.</summary>
    private void ToTheTimedChoice()
    {
        Enter(1, Room6.OldStreetEnd1);
        PlayUntilLine(1006);
        Player.btn_NextButton!.Click();
        // The spell book opens 5 s after the guardian's light; the next line closes it.
        Host.Advance(5.5);
        PlayUntilLine(1501);
        for (var i = 0; i < 20 && Player.NowLine?.id == 1501; i++)
        {
            Player.btn_NextButton!.Click();
            Host.Advance(0.05);
        }
        Until(() => Player.OptionalList.Count == 2, 3, "the two answers");
    }

    [Fact]
    public void The_timed_choice_runs_half_a_second_late_for_five_seconds_and_an_answer_in_time_leads_to_the_house()
    {
        ToTheTimedChoice();
        // The answers come before the slider, which starts half a second later and fills from 0 to
        // 1 in 5 s. A further 2.5 s should therefore put it near 0.5; the range 0.4 to 0.65 leaves
        // room for the frames spent waiting.
        Assert.False(Shown(Room6.OldStreetEnd1, "TimeSlider"));
        Until(() => Shown(Room6.OldStreetEnd1, "TimeSlider"), 0.6, "the slider");
        Assert.InRange(TimeSlider.Value, 0f, 0.05f);
        Host.Advance(2.5);
        Assert.InRange(TimeSlider.Value, 0.4f, 0.65f);

        Host.Ui.Refresh();
        Player.OptionalList[1].GetComponent<Button>()!.Click();
        Host.Advance(0.2);
        // An answer in time has to stop both the slider and the timer behind it; a timer left
        // running would still take the first answer and lead to the death.
        Assert.False(Shown(Room6.OldStreetEnd1, "TimeSlider"));
        Assert.False(Script.Page1OptionTime!.IsActive);
        PlayDialogue(); // the answer, then the curtain and 1700
        PlayDialogue();
        Assert.True(Shown(Room6.OldStreetEnd1, "BackBG"));
        Assert.Equal(-1, Story.PlayerDeath);
        Assert.False(Hub._ZhouShu!.isOpen, "the book opened by the guardian's light is closed again");
        TapWhenReady(Room6.OldStreetEnd1, "arrow");
        WaitForRoom(Room6.BanXianGe2);
    }

    [Fact]
    public void Left_to_time_the_choice_takes_the_first_answer_at_five_and_a_half_seconds_and_dies()
    {
        ToTheTimedChoice();
        // The 5.5 s count from the line that named the choice, a speech pause before the answers showed.
        Host.Advance(5.0);
        // Both answers are still open after 5.0 s; another 0.6 s makes 5.6 s, past the limit of
        // 5.5 s, and the choice is taken without a click.
        Assert.Equal(2, Player.OptionalList.Count);
        Host.Advance(0.6);
        Assert.Empty(Player.OptionalList);
        Assert.False(Shown(Room6.OldStreetEnd1, "TimeSlider"));
        Assert.Equal(1502, Player.NowLine?.id);
        PlayDialogue(); // the taken answer
        PlayDialogue(); // 1600
        Until(() => Story.PlayerDeath == ChapterScene_6.StreetDeath, 6, "death 6");
        Until(() => Manager.GetDeathPanel!.objParent!.ActiveInHierarchy, 4, "the death panel");
    }

    [Fact]
    public void An_answer_before_the_slider_starts_stops_it_as_the_answer_shows_and_the_timeout_does_nothing()
    {
        ToTheTimedChoice();
        Host.Ui.Refresh();
        // This click falls within the half second before the slider starts. The 0.7 s that follow
        // carry the scene past that start.
        Player.OptionalList[1].GetComponent<Button>()!.Click();
        // The answer's line stays up: the slider started after it is stopped by the line alone.
        Host.Advance(0.7);
        Assert.False(Shown(Room6.OldStreetEnd1, "TimeSlider"));
        // A timer that exists but is inactive shows that it was started and then stopped, not that
        // it never ran.
        Assert.NotNull(Script.Page1OptionTime);
        Assert.False(Script.Page1OptionTime!.IsActive);
        // Six seconds go beyond the 5.5 s limit, so a timeout still pending would have changed the
        // line or recorded a death by now.
        Host.Advance(6);
        Assert.Equal(1503, Player.NowLine?.id);
        Assert.Equal(-1, Story.PlayerDeath);
        Assert.Equal(0, OptionParent!.ChildCount);
    }

    /// <summary>
    /// The two stages share one path: make the incense from both props, offer a wrong prop to the
    /// bowl, then follow the hand until the room's step is StepDone. Line is the one that shows
    /// after the burning.
    /// </summary>
    [Theory]
    [InlineData(Room6.BanXianGeDoor7, 7900)]
    [InlineData(Room6.OldStreet8, 8900)]
    public void Each_incense_stage_makes_a_fresh_incense_from_5_and_17_and_uses_it_up_with_its_record(Room6 room, int line)
    {
        Own(ChapterScene_6.CandleProp, ChapterScene_6.IncenseSticksProp);
        Enter(1, room);
        PlayDialogue();
        // The combination pointer: the bar, the candle, the look button, the incense sticks.
        for (var i = 0; i < 4; i++) TapHand();
        Assert.Equal(1, CloseCards());
        Assert.Contains(ChapterScene_6.IncenseProp, Story.listInventoryItemPost);
        var bowl = Find(room, "Wan").GetComponent<Button>()!;
        // A click before the bowl has its listener would be lost, so the listener is awaited
        // first.
        Until(() => bowl.OnClick.ListenerCount > 0, 3, "the bowl to listen");
        Bar.ChooseItem(ChapterScene_6.CandleProp);
        bowl.Click();
        Assert.Equal(1, bowl.OnClick.ListenerCount); // another prop: the bowl keeps listening
        Bar.ChooseItem(0);
        while (RoomStep(room) != ChapterScene_6.StepDone) TapHand();
        // The incense leaves both the inventory list and the prop records, while the candle stays.
        Assert.DoesNotContain(ChapterScene_6.IncenseProp, Story.listInventoryItemPost);
        Assert.False(Story.dicPropSaveData.ContainsKey(ChapterScene_6.IncenseProp));
        Assert.Contains(ChapterScene_6.CandleProp, Story.listInventoryItemPost);
        PlayUntilLine(line);
        Assert.True(Shown(room, "XingYin"));
        PlayDialogue();
        TapWhenReady(room, "arrow");
        // Relies on the rooms' enum values being consecutive: from door 7 the arrow leads to
        // street 8, and from street 8 to yard 9.
        WaitForRoom(room + 1);
    }

    [Fact]
    public void Picking_up_the_incense_outside_the_two_incense_rooms_changes_nothing()
    {
        Own(ChapterScene_6.CandleProp, ChapterScene_6.IncenseSticksProp);
        Enter(1, Room6.BanXianGeWall4);
        PlayDialogue();
        // Triggers the pick-up of the incense directly while standing in room 4. Cards are closed
        // and time is given afterwards, so that a late reaction would show up in the checks on
        // room 7 and the hand.
        Manager.PickUpPropOnClick(new PropClassData(ChapterScene_6.IncenseProp, true, 1));
        Host.Advance(3);
        CloseCards();
        Host.Advance(2);
        Assert.False(Shown(Room6.BanXianGeDoor7, "Wan"));
        Assert.False(HandShown);
        Assert.Equal(0, RoomStep(Room6.BanXianGeDoor7));
    }

    [Fact]
    public void The_yard_burns_its_incense_after_its_spots_and_its_arrow_leads_to_the_new_street_in_silence()
    {
        Enter(1, Room6.PiChaiYard9);
        PlayDialogue();
        TapWhenReady(Room6.PiChaiYard9, "Q_Well");
        PlayDialogue();
        TapWhenReady(Room6.PiChaiYard9, "Q_Shed");
        PlayDialogue();
        // This dialogue starts only after both spots, the well and the shed, have been played.
        PlayDialogue(); // 9900, naming the stage
        Assert.Equal(ChapterScene_6.StepSecond, RoomStep(Room6.PiChaiYard9));
        Assert.Equal(new System.Numerics.Vector2(-280, -280), Find(Room6.PiChaiYard9, "Xiang").Rect.LocalPosition);
        PlayDialogue(); // 9955 at 5 s
        Assert.True(Shown(Room6.PiChaiYard9, "XingYin"));
        TapWhenReady(Room6.PiChaiYard9, "arrow");
        WaitForRoom(Room6.NewStreet10);
        Assert.Contains(60, Story.dicUnlockChatMessage[4].NewChatId);
    }

    [Theory]
    [InlineData(ChapterScene_6.StepSecond, true)]
    [InlineData(ChapterScene_6.StepDone, false)]
    public void The_yard_loaded_at_a_step_replays_the_incense_or_puts_it_out(int step, bool lit)
    {
        // The same room is planted at two steps. StepSecond is the burning stage, which has to
        // play again before the arrow works; StepDone comes after it, and the incense must be out.
        Enter(1, Room6.PiChaiYard9, (Room6.PiChaiYard9, step));
        Host.Advance(3);
        if (Player.IsRunning) PlayDialogue();
        Assert.Equal(lit, Shown(Room6.PiChaiYard9, "XingYin"));
        Assert.Equal(lit, Shown(Room6.PiChaiYard9, "Xiang"));
        if (lit)
        {
            PlayDialogue(); // 9955 again
            TapWhenReady(Room6.PiChaiYard9, "arrow");
            WaitForRoom(Room6.NewStreet10);
        }
    }

    /// <summary>Plays a side room: its spot, then its line back or on.</summary>
    private void SideRoom(Room6 room, int line)
    {
        WaitForRoom(room);
        PlayDialogue();
        TapWhenReady(room, "Q_Table");
        PlayDialogue();
        // Only room 12 has this detour; room 13 goes straight from its table to the closing line.
        if (room == Room6.RestaurantA12)
        {
            // The table's line leads to the gramophone room, already done: its arrow leads back.
            WaitForRoom(Room6.LiuShengJi15);
            TapWhenReady(Room6.LiuShengJi15, "arrow");
            WaitForRoom(room);
        }
        PlayUntilLine(line);
        PlayDialogue();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_side_rooms_send_the_player_back_to_the_hall_until_both_are_done(bool twelveFirst)
    {
        Own(ChapterScene_6.MirrorProp);
        // The hall is planted as done so its arrows are ready at once, and the gramophone room as
        // finished so that the detour from room 12 needs only its arrow.
        Enter(1, Room6.RestaurantHall11, (Room6.RestaurantHall11, ChapterScene_6.StepDone), (Room6.LiuShengJi15, ChapterScene_6.StepSecond));
        TapWhenReady(Room6.RestaurantHall11, twelveFirst ? "arrowLeft" : "arrowRight");
        // The first side room ends with its own line back, 12900 or 13900; the second ends with
        // 13950 whichever room it is. With twelveFirst, the way is left to room 12 with 12900,
        // back to the hall, right to room 13 with 13950, then on to hall 14.
        SideRoom(twelveFirst ? Room6.RestaurantA12 : Room6.RestaurantB13, twelveFirst ? 12900 : 13900);
        TapWhenReady(twelveFirst ? Room6.RestaurantA12 : Room6.RestaurantB13, "arrow");
        WaitForRoom(Room6.RestaurantHall11);
        TapWhenReady(Room6.RestaurantHall11, twelveFirst ? "arrowRight" : "arrowLeft");
        SideRoom(twelveFirst ? Room6.RestaurantB13 : Room6.RestaurantA12, 13950);
        TapWhenReady(twelveFirst ? Room6.RestaurantB13 : Room6.RestaurantA12, "arrow");
        WaitForRoom(Room6.RestaurantHall14);
    }

    [Fact]
    public void The_gramophone_room_at_step_10_only_shows_its_way_back()
    {
        Enter(1, Room6.LiuShengJi15, (Room6.LiuShengJi15, ChapterScene_6.StepSecond));
        Host.Advance(1.5);
        // Nothing may start by itself within 1.5 s: neither a dialogue nor the hand, only the
        // arrow back to room 12.
        Assert.False(Player.IsRunning);
        Assert.False(HandShown);
        TapWhenReady(Room6.LiuShengJi15, "arrow");
        WaitForRoom(Room6.RestaurantA12);
    }

    [Fact]
    public void The_gramophone_takes_the_mirror_then_shows_the_lost_soul_and_leads_back()
    {
        Own(ChapterScene_6.MirrorProp);
        Enter(1, Room6.LiuShengJi15);
        PlayDialogue();
        TapWhenReady(Room6.LiuShengJi15, "Q_Gramophone");
        PlayDialogue();
        Until(() => RoomStep(Room6.LiuShengJi15) == ChapterScene_6.StepDone, 3, "the spot's refresh");
        // The bar (again while the spot's phase still holds the hub), then the mirror.
        for (var i = 0; i < 8 && !Shown(Room6.LiuShengJi15, "LuoHun"); i++)
        {
            TapHand();
            Host.Advance(0.5);
        }
        Assert.True(Shown(Room6.LiuShengJi15, "LuoHun"));
        CloseCards();
        PlayDialogue(); // 15900
        Assert.True(Shown(Room6.LiuShengJi15, "LuoHun"));
        // In this room StepSecond comes after StepDone: the spot sets StepDone, and using the
        // mirror sets StepSecond. In the yard the burning at StepSecond comes first, so the two
        // values must not be compared as if they had one order everywhere.
        Assert.Equal(ChapterScene_6.StepSecond, RoomStep(Room6.LiuShengJi15));
        TapWhenReady(Room6.LiuShengJi15, "arrow");
        WaitForRoom(Room6.RestaurantA12);
    }

    [Fact]
    public void The_far_hall_ends_the_chapter_with_prop_31_and_dialogue_14977()
    {
        Own(ChapterScene_6.LastIncenseProp);
        Enter(1, Room6.RestaurantHall14);
        PlayDialogue();
        TapWhenReady(Room6.RestaurantHall14, "Q_Stage");
        PlayUntilLine(14900); // after the closing line 14090
        PlayDialogue();
        Assert.Equal(ChapterScene_6.StepDone, RoomStep(Room6.RestaurantHall14));
        for (var i = 0; i < 8 && !Shown(Room6.RestaurantHall14, "Wan"); i++) // the bar, prop 31
        {
            TapHand();
            Host.Advance(0.5);
        }
        CloseCards();
        PlayUntilLine(14977);
        Assert.True(Shown(Room6.RestaurantHall14, "Wan"));
        PlayDialogue();
        var block = Manager.GetBlockScreen!;
        Until(() => block.endTitle!.Node.ActiveInHierarchy, 10, "the end title");
        Assert.Equal("第六章 完", block.endTitle!.Content);
    }
}
