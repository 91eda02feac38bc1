/*
 * Each test plants a save for one room of chapter 3 with Enter and then drives it by dialogue
 * taps, button taps and the pointing hand, checking nodes, fades and times on the host's clock.
 * TapThrough plays one dialogue out and leaves a following one showing, so UntilLine can name what
 * comes next. Private helpers record the bubble runs and tell where the hand points. The ride, the
 * memory and the bubbles depend on exact waits, so a changed duration in the scene shows up as a
 * wrong value here.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 3 on the sample bundle, entered from planted story saves.</summary>
public sealed class ChapterThreeTests : ChapterThreeFourTest
{
    /// <summary>
    /// The cast fails if another chapter's script is running, so this is usable only after Enter
    /// has loaded chapter 3.
    /// </summary>
    private ChapterScene_3 Three => (ChapterScene_3)Script;

    /// <summary>
    /// The bubbles hang directly under the rooms' parent, not inside a room, and are told apart by
    /// their name prefix. The list is a copy, so it stays valid while bubbles come and go.
    /// </summary>
    private List<Node> Bubbles() => Host.Require(RoomsPath).Children
        .Where(n => n.Name.StartsWith("chapter3_QiPao", StringComparison.Ordinal)).ToList();

    /// <summary>Runs one bubble run and records each new bubble's time and text.</summary>
    private List<(double At, string Text)> OneRun()
    {
        // Seeded with the bubbles already there, so leftovers of an earlier run are not counted.
        // HashSet.Add returns true only the first time, which makes it the filter for new ones.
        var seen = new HashSet<Node>(Bubbles());
        var made = new List<(double, string)>();
        var start = Host.Runtime.Clock.Time;
        Assert.True(Invoke(nameof(ChapterScene_3.page2ShowQiPao)));
        // Covers 6 s in steps of 0.01 s. Seven gaps of 0.6 s, the longest one checked, would take
        // 4.2 s, so the eight bubbles fit, and the fine step keeps the times within the tolerance
        // of 0.02.
        for (var i = 0; i < 600; i++)
        {
            foreach (var b in Bubbles().Where(seen.Add))
                made.Add((Host.Runtime.Clock.Time - start, b.GetChild(0).GetComponent<Text>()!.Content));
            Host.Advance(0.01);
        }
        return made;
    }

    [Fact]
    public void A_bubble_run_shows_eight_bubbles_with_shrinking_gaps_and_each_run_the_next_pair_a_fourth_the_last()
    {
        Enter(3, 2, 1);
        TapThrough();
        // Lets the run started by the entry line finish, so its bubbles do not fall into the first
        // recorded run.
        Host.Advance(6);
        var runs = Enumerable.Range(0, 3).Select(_ => OneRun()).ToList();
        var first = runs[0];
        Assert.Equal(8, first.Count);
        for (var i = 1; i < 8; i++) Assert.Equal(ChapterScene_3.QiPaoGap(i - 1), first[i].At - first[i - 1].At, 0.02);
        Assert.Equal(0.6, first[1].At - first[0].At, 0.02);
        Assert.Equal(0.36, first[7].At - first[6].At, 0.02);
        // The entry line ran the first pair; these are the second, the third and (past the table) the third again.
        Assert.Equal(["我不要治疗...", "我们没有病..."], first.Take(2).Select(b => b.Text));
        Assert.Equal("你骗我们...", runs[1][0].Text);
        Assert.Equal("我根本没有病...", runs[2][1].Text);
        // One run from the entry line and three from the test make 4: the index goes on counting
        // past the table while the texts stay at the last pair.
        Assert.Equal(4, Three.qipaoindex);
        // Every bubble fades out and is gone 4 s after it came.
        Host.Advance(4.5);
        Assert.Empty(Bubbles());
    }

    [Fact]
    public void The_first_ride_stands_still_while_line_4250_shows_then_goes_on_to_4300()
    {
        Enter(3, 4, 1);
        TapThrough();
        // Waits for a listener as well as for the button to show, because a tap on a button that
        // nobody listens to does nothing.
        Host.AdvanceUntil(() => Shown("Room4/Page/btnQuestion1") && Node("Room4/Page/btnQuestion1").GetComponent<Button>()!.OnClick.ListenerCount > 0, 5);
        Tap("Room4/Page/btnQuestion1");
        UntilLine(4100);
        TapThrough();
        Host.AdvanceUntil(() => Node("Room4/Page/btnQuestion2").GetComponent<Button>()!.OnClick.ListenerCount > 0, 5);
        Tap("Room4/Page/btnQuestion2");
        UntilLine(4200);
        TapThrough();
        UntilLine(4210, 5);
        TapThrough();
        UntilLine(4220, 5);
        Assert.True(Shown("Room4/Page/red"));
        TapThrough();
        Tap("Room4/Page/btnQuestion2");
        UntilLine(4250, 8);
        Assert.True(Shown("Room4/Page/red/face"));
        // However long the line stays, the ride waits for it.
        Host.Advance(30);
        Assert.Equal(4250, Player.NowLine!.id);
        Assert.True(Shown("Room4/Page/red/face"));
        TapThrough();
        // Once the line is gone the ride moves on: the face is hidden within 4.1 s, and 4300
        // follows.
        Host.Advance(4.1);
        Assert.False(Shown("Room4/Page/red/face"));
        UntilLine(4300, 11);
    }

    [Fact]
    public void Room_1_at_room_step_10_shows_the_arrow_at_once_and_the_desk_arrow_opens_room_2()
    {
        // 302 is the key under which the room's own step is saved. Enter writes roomStep only when
        // a gear key is given, so leaving it out would enter the room without step 10.
        Enter(3, 1, 1, roomStep: 10, roomGear: 302);
        Host.AdvanceUntil(() => Node("Room1/Page/BackArrow").GetComponent<Button>()!.OnClick.ListenerCount > 0, 3);
        Tap("Room1/Page/BackArrow");
        Assert.False(Shown("Room1/Page/BackArrow"));
        Host.AdvanceUntil(() => Node("Room1/Page/Desk/LeftArrow").GetComponent<Button>()!.OnClick.ListenerCount > 0, 3);
        // Plain white means the desk has reached full opacity by the time its arrow can be tapped.
        Assert.Equal(Color.White, Node("Room1/Page/Desk").GetComponent<Image>()!.Color);
        Tap("Room1/Page/Desk/LeftArrow");
        Host.AdvanceUntil(() => Shown("Room2"), 5);
        Assert.Equal(2, Script.NowRoomIndex);
    }

    [Fact]
    public void The_chase_counts_seven_taps_and_the_hall_shows_its_figure()
    {
        Enter(3, 5, 1);
        UntilLine(5000);
        TapThrough(0.6);
        Host.Advance(2);
        // Only the dialogue's next button is used in this test, so the count of seven comes from
        // tapping the dialogue through.
        Assert.Equal(7, Three.page5clicktimes);
        Assert.Equal(Color.White, Node("Room5/Page/scene3").GetComponent<Image>()!.Color);
        Assert.True(Shown("Room5/Page/scene3/Figure"));
    }

    [Fact]
    public void The_washroom_from_step_110_drives_the_volume_weight_and_ends_in_room_12()
    {
        // The gear record 312 is planted with room step 0, so the chapter step alone places the
        // scene at the memory.
        Enter(3, 11, ChapterScene_3.MemoryStep, roomGear: 312);
        var volume = ScreenEffert.Instance!._volume!;
        UntilLine(11030, 5);
        Host.Advance(1.1);
        Assert.True(volume.Node.ActiveInHierarchy);
        Assert.Equal(1f, volume.Weight, 1);
        Assert.Equal(Color.White, Node("Room11/Page/2Corridors").GetComponent<Image>()!.Color);
        // A solved spot's line read again calls the memory's stage meanwhile: the run already playing goes on alone.
        Assert.True(Invoke(nameof(ChapterScene_3.page11ChangeScene)));
        TapThrough();
        // The outside of the washroom comes in (2.5 s), then the weight sinks to 0.3 and rises again, 2 s each.
        Host.Advance(4.4);
        // The lowest point lies at 2.5 + 2 = 4.5 s. At 4.4 s the weight is just short of it, and
        // comparing to one decimal absorbs the difference.
        Assert.Equal(0.3f, volume.Weight, 1);
        UntilLine(11040, 3);
        Assert.Equal(1f, volume.Weight, 1);
        TapThrough();
        // The second outside view repeats the same curve: down to 0.3 near 4.5 s and back to 1
        // about two seconds later.
        Host.Advance(4.4);
        Assert.Equal(0.3f, volume.Weight, 1);
        Host.Advance(2);
        Assert.Equal(1f, volume.Weight, 1);
        UntilLine(11050, 5);
        TapThrough(0.1);
        Host.AdvanceUntil(() => volume.Weight == 0, 8, "the wash");
        Assert.True(Shown("Room11/Page/5WashTable/water"));
        UntilLine(11100, 8);
        TapThrough();
        UntilLine(11114, 5);
        TapThrough();
        Host.AdvanceUntil(() => Shown("Room12"), 5);
        // One run, so one room on: the house, not past it to the Old Town.
        Host.Advance(30);
        Assert.Equal((int)ChapterScene_3.Enum_Room.BackBanxiange12, Script.NowRoomIndex);
    }

    [Fact]
    public void Room_14_at_step_140_takes_prop_12_back_and_its_pick_up_ends_the_chapter()
    {
        // The prop is put into both the records and the inventory list, and before Enter, which
        // saves the story and then loads the scene.
        Saves.NowSaveGame.dicPropSaveData[12] = new PropClassData(12, true, 1);
        Saves.NowSaveGame.listInventoryItemPost.Add(12);
        Enter(3, 14, ChapterScene_3.StoreStep, roomGear: 315);
        UntilLine(14900, 5);
        Assert.False(Saves.NowSaveGame.dicPropSaveData.ContainsKey(12));
        TapThrough();
        CloseCards();
        UntilLine(14930, 15);
        Assert.False(Shown("Room14/Page/daizi"));
        TapThrough();
        UntilLine(14960, 8);
        Host.Advance(2.1);
        Assert.True(Shown("Room14/Page/OldTown"));
        TapThrough(1);
        Host.AdvanceUntil(() => Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, 5);
        Assert.Equal("第三章 完", Manager.GetBlockScreen!.endTitle!.Content);
        Assert.Equal(4, Saves.NowSaveGame.NowMapIDRes);
    }

    private Novice Hand => Manager.noviceTips!;

    /// <summary>
    /// The hand counts as up only while its hit button exists and is active, so callers can click
    /// it right after this is true.
    /// </summary>
    private bool HandUp => Hand.butHit is { Node.ActiveInHierarchy: true };

    /// <summary>The hand points at <paramref name="target"/>: it stands in line with the target's centre, just below it.</summary>
    private bool HandOver(Node target)
    {
        // The difference is hand minus target, so a hand below the target gives a negative Y. A
        // hand at (100, 50) and a target at (101, 120) give (-1, -70), which passes; a hand above
        // the target fails.
        var d = Hand.butHit!.Node.Rect.WorldBounds.Center - target.Rect.WorldBounds.Center;
        return Math.Abs(d.X) < 2 && d.Y is <= 0 and > -200;
    }

    [Fact]
    public void The_phone_tutorial_adds_contact_20_goes_back_to_the_messenger_when_no_page_of_it_is_open_and_calls_20()
    {
        Enter(3, 8, 1);
        UntilLine(8000, 5);
        TapThrough();
        UntilLine(8200, 5);
        TapThrough();
        // The chain added no contact 20: the tutorial does, before its first pointer.
        Assert.Contains(ChapterScene_3.CallContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        Host.AdvanceUntil(() => HandUp, 3, "the phone pointer");
        Hand.butHit!.Click();
        var hub = Manager.GetMainUiController!;
        Host.AdvanceUntil(() => HandUp, 3, "the messenger pointer");
        Assert.True(HandOver(hub.BtnTalkApp!.Node), $"hand at {Hand.butHit!.Node.Rect.WorldBounds.Center}, messenger at {hub.BtnTalkApp!.Node.Rect.WorldBounds.Center}");
        // The phone is open, the messenger not: step 2 finds none of its pages and points at the messenger again.
        Three.PhoneNovice(2);
        Host.AdvanceUntil(() => HandUp, 3, "a pointer after step 2");
        Assert.True(HandOver(hub.BtnTalkApp!.Node), "the hand points at the messenger");
        var messenger = TalkAppPageManager.Instance!;
        // Each turn waits for a pointer or a dialogue and deals with whichever came, until the
        // chapter step says the tutorial is done. The limit of 40 turns keeps a stuck tutorial
        // from looping forever; the assertion after the loop then fails.
        for (var i = 0; i < 40 && Script.GetNowPlotPlanned != ChapterScene_3.PhoneDoneStep; i++)
        {
            Host.AdvanceUntil(() => HandUp || Player.IsRunning, 5, "the next pointer");
            if (Player.IsRunning) TapThrough();
            else
            {
                // Once the page of contact 20 is open, the pointer has to be on its call button
                // and nowhere else.
                if (messenger.nowSpecialGuestId == ChapterScene_3.CallContact) Assert.True(HandOver(messenger.ContactPersonPage_BtnCall!.Node));
                Hand.butHit!.Click();
            }
        }
        Assert.Equal(ChapterScene_3.PhoneDoneStep, Script.GetNowPlotPlanned);
        Assert.Equal(ChapterScene_3.CallContact, messenger.nowSpecialGuestId);
        // The call ends the tutorial: the school paper follows.
        UntilLine(8299, 5);
    }

    [Fact]
    public void Room_8_at_step_80_skips_the_tutorial_and_room_12_at_121_shows_the_table_and_points_at_the_phone_again()
    {
        Enter(3, 8, ChapterScene_3.PhoneDoneStep);
        UntilLine(8000, 5);
        TapThrough();
        UntilLine(8299, 5);
        Enter(3, 12, ChapterScene_3.TaxiStep);
        Assert.True(Shown("Room12/Page/ShuYiTable"));
        Host.AdvanceUntil(() => HandUp, 3, "the phone pointer");
        Assert.Equal(ChapterScene_3.OldTownKey, MapControler.Instance!.CallBackposName);
    }

    [Fact]
    public void The_taxi_goes_to_the_old_town_though_chapter_2_left_its_hospital_trip_registered()
    {
        // Enters room 0 only to have a chapter scene running that the second Enter unloads, with
        // the foreign destination registered in between.
        Enter(3, 0, 1);
        // Chapter 2's bookstore tutorial leaves its destination behind; the chapter scene's unload clears it.
        MapControler.Instance!.addMapEvent(ChapterScene2_Novice.HospitalDestination, () => { });
        Saves.SystemSaveGame.memberTopData.San = 60;
        Enter(3, 12, ChapterScene_3.TaxiStep);
        Assert.Equal(ChapterScene_3.OldTownKey, MapControler.Instance!.CallBackposName);
        for (var i = 0; i < 8 && Script.NowRoomIndex != (int)ChapterScene_3.Enum_Room.OldTown13; i++)
        {
            Host.AdvanceUntil(() => HandUp || Script.NowRoomIndex == (int)ChapterScene_3.Enum_Room.OldTown13, 6, "the next taxi pointer");
            // The wait also ends when room 13 is reached, and then there may be no hand to click.
            if (HandUp) Hand.butHit!.Click();
        }
        Host.AdvanceUntil(() => Shown("Room13"), 5);
        // Starting from a known 60, the result shows that the trip was charged exactly once.
        Assert.Equal(60 - MapControler.DepartCost, Saves.SystemSaveGame.memberTopData.San);
    }
}
