/*
 * Exercises the prologue stages whose timing, locks and guards are easy to break. Some tests
 * follow the on-screen pointer as a player would, others call a script method directly to reach a
 * case that is hard to play into. Time moves only through Host, so the waits around each check
 * decide which moment is being tested. The phone tests share one planted starting point, while the
 * rest enter a room at the step they need.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room = Velmorrow.Game.ChapterScene_1.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters.Prologue;

/// <summary>The prologue's stages where the plain reading goes wrong, and what it keeps on purpose.</summary>
public sealed class PrologueStageTests : PrologueTest
{
    /// <summary>
    /// A missing mask counts as unlocked, since the pattern is false for null.
    /// </summary>
    private bool HubLocked => Hub.MainUIMask is { ActiveInHierarchy: true };

    /// <summary>Room 11 at step 20 with contact 70 and story 34 found, the way step 10 leaves it.</summary>
    private void EnterBeforeThePhoneTutorial() => Enter(Room.Room_BookStoreSecond, 20, plant: _ =>
    {
        // Story 34 goes into the list of found stories and not into UnlockStory, so the tutorial
        // still has its unlocking to do.
        var phone = Saves.SystemSaveGame.PhoneSaveData;
        phone.UnlockContactsPersonId.AddRange([ChapterScene_1.ContactShiYang, 70]);
        phone.UnlockStoryPropIdList.Add(34);
    });

    [Fact]
    public void The_phone_tutorial_walks_the_address_book_to_story_34_and_the_hub_stays_locked_until_the_end()
    {
        EnterBeforeThePhoneTutorial();
        Assert.Equal(2080, PlayDialogue());
        Assert.Equal(30, RoomStep);
        Assert.True(HubLocked, "the phone is locked for the tutorial");
        // From here the order of taps is fixed: each one opens the page on which the pointer's
        // next target stands.
        TapPointer(); // the phone
        Assert.True(PhoneOpen);
        TapPointer(); // the messenger
        Assert.True(Talk.MessagePage!.ActiveInHierarchy);
        TapPointer(); // the contacts tab
        Assert.True(Talk.ContactsPage!.ActiveInHierarchy);
        TapPointer(); // the third row: contact 70
        Host.Advance(1);
        Assert.Equal(70, Talk.nowSpecialGuestId);
        TapPointer(); // the story's unlock, free
        // Read back from the system save, so the unlock must have been written and not just shown.
        Assert.Contains(34, Saves.LoadGame_System()!.PhoneSaveData.UnlockStory);
        Host.Advance(2.5);
        TapPointer(0.5); // read it
        Host.Advance(1.5);
        TapPointer(); // the phone closes under the curtain
        Host.AdvanceUntil(() => Player.IsRunning, 8, "line 2100 after the curtain");
        Assert.Equal(2100, Player.NowLine!.id);
        Assert.True(HubLocked, "still locked for the rest of the prologue");
    }

    [Fact]
    public void With_no_messenger_page_open_the_phone_tutorial_goes_back_to_the_messenger_button()
    {
        EnterBeforeThePhoneTutorial();
        // Locks the hub and opens the phone without the messenger, a state in which the tutorial's
        // contacts tab is not there to be pointed at.
        Hub.LockPhone(true);
        Hub.ShowPhone(true);
        Host.Advance(1.5);
        Assert.False(MessengerOpen);
        // Starts the tutorial at its second stage directly, skipping the taps that would have
        // opened the messenger.
        Script.PhoneNovice(2);
        // Nothing would be tappable with the hub locked: the hand goes to the messenger's button instead.
        Host.AdvanceUntil(() => PointerUp, 3, "the hand");
        Manager.noviceTips!.butHit!.Click();
        Host.Advance(1);
        Assert.True(Talk.MessagePage!.ActiveInHierarchy, "the messenger opened from the hand");
        Host.AdvanceUntil(() => PointerUp, 3, "the hand on the contacts tab");
    }

    [Fact]
    public void The_end_adds_contact_10_marks_the_prologue_ended_and_releases_the_hub_lock_before_the_end_title()
    {
        Enter(Room.Room_BookStoreSecond, 40);
        // Set by hand so that there is a lock for the ending to release.
        Hub.LockPhone(true);
        Host.AdvanceUntil(() => Player.IsRunning, 5, "line 2114");
        var next = Player.btn_NextButton!;
        // Clicks on until the last line disables the button. The limit of 60 clicks, 18 s in all,
        // keeps a button that never locks from looping for ever; the assertion below then fails.
        for (var i = 0; i < 60 && next.Interactable; i++)
        {
            next.Click();
            Host.Advance(0.3);
        }
        Assert.False(next.Interactable, "the last line holds its next button");
        Host.Advance(3.2);
        var system = Saves.LoadGame_System()!;
        Assert.Contains(ChapterScene_1.ContactYiLong, system.PhoneSaveData.UnlockContactsPersonId);
        Assert.Equal(ChapterScene_1.NoviceEnded, Saves.NowSaveGame.nowNovice);
        // Checked before the wait for the end title, which fixes the order: contact, ended mark
        // and unlocking come first.
        Assert.False(HubLocked, "the lock does not outlive the prologue");
        Host.AdvanceUntil(() => Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, 5, "the end title");
        Host.Advance(2.2);
        Assert.True(next.Interactable, "2 s on the line is left");
    }

    [Fact]
    public void The_ear_ringing_with_no_dialogue_showing_leaves_a_dialogue_that_starts_meanwhile_on_its_first_line()
    {
        Enter(Room.Room_CangKuFirst, 0);
        if (Player.IsRunning) PlayDialogue();
        // Called with no dialogue running, so there is no line to hold. The dialogue starts 0.5 s
        // later, inside the 3 s of ringing.
        Script.PlayErMing();
        Host.Advance(0.5);
        Manager.ShowDialogue(ChapterScene_1.DialogueTable, 1950, null, 0, true);
        Host.Advance(0.3);
        var first = Player.NowLine!.id;
        // Ends 4.3 s after the ringing began, well past its 3 s, so a late move to the next line
        // would have happened by now.
        Host.Advance(3.5);
        Assert.True(Player.IsRunning);
        Assert.Equal(first, Player.NowLine!.id);
        Assert.True(Player.btn_NextButton!.Interactable);
    }

    [Fact]
    public void The_ear_ringing_during_a_dialogue_holds_its_line_3_s_then_moves_it_on_once()
    {
        Enter(Room.Room_CangKuFirst, 0);
        if (Player.IsRunning) PlayDialogue();
        Manager.ShowDialogue(ChapterScene_1.DialogueTable, 1950, null, 0, true);
        Host.Advance(0.5);
        var first = Player.NowLine!.id;
        Script.PlayErMing();
        // The next button is disabled at once, so the player cannot skip the line while the
        // ringing lasts.
        Assert.False(Player.btn_NextButton!.Interactable);
        // The two waits fall on either side of the 3 s mark: at 2.8 s the line still holds, at 3.2
        // s it has moved on and the button works again.
        Host.Advance(2.8);
        Assert.Equal(first, Player.NowLine!.id);
        Host.Advance(0.4);
        Assert.NotEqual(first, Player.NowLine!.id);
        Assert.True(Player.btn_NextButton!.Interactable);
    }

    [Fact]
    public void Chat_one_read_outside_the_bookstore_step_40_does_nothing()
    {
        Enter(Room.Room_BookStoreFirst, 30);
        // Called straight on the script at step 30. The method acts at step 40, so even after 5 s
        // the step must not change.
        Script.Chat1CallBack();
        Host.Advance(5);
        Assert.Equal(30, RoomStep);
        var block = Manager.GetBlockScreen!;
        // An inactive or missing block image passes, as does one at half opacity or less; only a
        // screen that is really covered fails.
        Assert.DoesNotContain(new[] { block.imageBlock1, block.imageBlock2 }, i => i is { Node.ActiveInHierarchy: true, Color.A: > 0.5f });
    }

    [Fact]
    public void The_ghost_comes_four_steps_closer_and_no_further()
    {
        Enter(Room.Room_MiShiReverse, 0);
        var ghost = Script.yiLong ?? InRoom(Room.Room_MiShiReverse, "Image_YiLongHongYan")!.GetComponent<Image>()!;
        // One entry per call in both arrays. The second and third calls end at the same scale 0.5
        // and height -250, so only calls 1, 2 and 4 change where the ghost stands.
        float[] scales = [0.45f, 0.5f, 0.5f, 0.6f];
        float[] ys = [-50, -250, -250, -400];
        for (var call = 0; call < 4; call++)
        {
            Script.MiShiReverseAnim();
            Host.Advance(1);
            Assert.Equal(scales[call], ghost.Node.Rect.LocalScale.X, 2);
            Assert.Equal(ys[call], ghost.Node.Rect.LocalPosition.Y, 0);
        }
        // Two calls beyond the fourth: the counter stays at 4 and the ghost keeps the fourth
        // call's scale and height.
        Script.MiShiReverseAnim();
        Script.MiShiReverseAnim();
        Host.Advance(1);
        Assert.Equal(4, Script.reverseAnim);
        Assert.Equal(0.6f, ghost.Node.Rect.LocalScale.X, 2);
        Assert.Equal(-400, ghost.Node.Rect.LocalPosition.Y, 0);
    }

    [Fact]
    public void The_prologue_shows_no_begin_title_and_leaves_the_chapter_step_alone()
    {
        Enter(Room.Room_BookStoreFirst, 0);
        Host.Advance(3);
        Assert.False(Manager.GetBlockScreen!.beginTitle is { Node.ActiveInHierarchy: true }, "no begin title");
        // The chapter's own step is checked live and in the save; it is separate from the room
        // step, which the prologue does advance.
        Assert.Equal(0, Script.GetNowPlotPlanned);
        Assert.Equal(0, Saves.LoadGame()!.EventSaveData.dicEventPlot[1].NowPlotPlanned);
    }
}
