/*
 * Exercises a contact's page: whether Message and Call are offered and what they do, and how a
 * hidden story goes from locked to found, opened and read. Calls are armed by a callback per
 * contact, used up by one tap and run after a wait. A found story costs San unless the tutorial
 * opens it, and the result is checked on the entry, in the phone data and in the saved slot. Tests
 * advance the host's clock by fixed amounts, because masks, slides and the opening animation take
 * time.
 */
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Contacts;

/// <summary>A contact's page: Message and Call, the hidden stories' states and count, opening one with San or by the
/// tutorial, and the reader.</summary>
public sealed class ContactPageTests : ContactsTest
{
    private DataModelController Tables => DataModelController.GetInstance;

    [Theory]
    [InlineData(45)]
    [InlineData(TalkAppPageManager.PlayerId)]
    public void Silent_characters_have_neither_message_nor_call(int id)
    {
        Talk.AddContacts(45);
        // The player has no contact entry to add, yet the page can be opened by id in the same
        // way.
        OpenPerson(id);
        Assert.False(Talk.ContactPersonPage_BtnMessage!.Node.ActiveSelf);
        Assert.False(Talk.ContactPersonPage_BtnCall!.Node.ActiveSelf);
    }

    [Fact]
    public void Message_hints_for_a_chat_outside_the_table_and_otherwise_opens_the_chat_with_a_record_unlisted()
    {
        // 97 has no chat of its own.
        Talk.AddContacts(97);
        OpenPerson(97);
        Tap(Talk.ContactPersonPage_BtnMessage);
        Assert.Equal(1, Count(TalkAppPageManager.BotherHint));
        // The hint replaces the chat: the tap leaves the chat page closed.
        Assert.False(Talk.ChatPage!.ActiveSelf);

        Talk.AddContacts(20);
        Tap(Talk.ContactPersonPage_BtnExit);
        Host.Advance(0.25);
        OpenPerson(20);
        // No record exists before the tap, so the one found in the saved story afterwards was made
        // by it.
        Assert.False(Story.dicUnlockChatMessage.ContainsKey(20));
        Tap(Talk.ContactPersonPage_BtnMessage);
        Host.Advance(0.25);
        Assert.True(Talk.ChatPage.ActiveSelf);
        Assert.False(Talk.ContactPersonPage!.ActiveSelf);
        Assert.True(SavedStory.dicUnlockChatMessage.ContainsKey(20));
        // The chat has a record but stays out of UnlockChatMessageArray, so writing to someone
        // from the contact page does not list the chat.
        Assert.DoesNotContain(20, Story.UnlockChatMessageArray);
        // Back out of the chat lands on the contact's page again.
        Tap(Talk.ChatPage_BtnExit);
        Host.Advance(0.25);
        Assert.True(Talk.ContactPersonPage.ActiveSelf);
        Assert.Equal(20, Talk.nowSpecialGuestId);
    }

    [Fact]
    public void An_armed_call_runs_once_two_seconds_later_behind_the_mask_and_an_unarmed_one_hints()
    {
        Talk.AddContacts(20);
        OpenPerson(20);
        Tap(Talk.ContactPersonPage_BtnCall);
        // Nothing is armed yet, so the tap gives the hint and starts no call.
        Assert.Equal(1, Count(TalkAppPageManager.BotherHint));
        var calls = 0;
        Talk.AddContactsCallcallback(20, () => calls++);
        Tap(Talk.ContactPersonPage_BtnCall);
        Assert.True(Talk.ClickMask!.ActiveSelf);
        Assert.Equal(1, Plays("CallSB"));
        // The callback must run between 1.9 and 2.1 seconds after the tap, and the mask stays up
        // until then.
        Host.Advance(1.9);
        Assert.Equal(0, calls);
        Host.Advance(0.2);
        Assert.Equal(1, calls);
        Assert.False(Talk.ClickMask.ActiveSelf);
        // The first call used up the callback, so this tap hints again: still one call, but two
        // hints.
        Tap(Talk.ContactPersonPage_BtnCall);
        Host.Advance(2.1);
        Assert.Equal(1, calls);
        Assert.Equal(2, Count(TalkAppPageManager.BotherHint));
    }

    [Fact]
    public void A_call_that_arms_the_next_call_keeps_it()
    {
        Talk.AddContacts(20);
        OpenPerson(20);
        var calls = new List<int>();
        // The callback arms the next call while it is running. The used entry therefore has to
        // leave dicCallcallback before the callback is invoked; removing it afterwards would
        // delete the new one and the list would end as 1 alone.
        Talk.AddContactsCallcallback(20, () =>
        {
            calls.Add(1);
            Talk.AddContactsCallcallback(20, () => calls.Add(2));
        });
        Tap(Talk.ContactPersonPage_BtnCall);
        Host.Advance(2.1);
        Tap(Talk.ContactPersonPage_BtnCall);
        Host.Advance(2.1);
        Assert.Equal([1, 2], calls);
        Assert.Empty(Talk.dicCallcallback);
    }

    [Fact]
    public void Leaving_the_chapter_drops_the_armed_calls()
    {
        Talk.AddContacts(20);
        var runs = 0;
        // The chapter host goes away with its scene; destroyed before its first frame, it never loads a chapter.
        var host = Add<Velmorrow.Game.Chapter>("Chapter");
        Talk.AddContactsCallcallback(20, () => runs++);
        host.Node.Destroy();
        // The frame lets the destruction take effect, and with it the clearing of the armed calls.
        Host.Frame();
        Assert.Empty(Talk.dicCallcallback);
        OpenPerson(20);
        Tap(Talk.ContactPersonPage_BtnCall);
        Host.Advance(2.1);
        Assert.Equal(0, runs);
        Assert.Equal(1, Count(TalkAppPageManager.BotherHint));
    }

    /// <summary>Contact 70's sample stories: 34 first, then 3001 and 3002.</summary>
    private void FindFirstStory()
    {
        Talk.AddContacts(70);
        Talk.AddNewStory(34);
        // The new contact's neutral face and its new story.
        Assert.Equal(2, Badge);
        // Opening the page counts as seeing the story: its id leaves the new list, while the entry
        // drawn by this opening still shows the red point.
        OpenPerson(70);
    }

    [Fact]
    public void Stories_show_their_states_in_table_order_with_the_count_and_a_new_mark_once()
    {
        FindFirstStory();
        Assert.Equal(["34", "3001", "3002"], Talk.StoryList.Select(e => e.Name));
        // One of the contact's three stories is found; the found number is coloured by markup
        // inside the text.
        Assert.Equal("（<color=#2CB196>1</color>/3）", Talk.StoryNumText!.Content);
        var found = StoryEntry(34);
        Assert.True(Shows(found, "BtnUnlock"));
        Assert.False(Shows(found, "LockImage"));
        Assert.True(Shows(found, "RedPoint"));
        Assert.Equal(Velmorrow.Engine.Color.White, found.FindChild("PropIcon")!.GetComponent<Image>()!.Color);
        var locked = StoryEntry(3001);
        Assert.True(Shows(locked, "LockImage"));
        Assert.False(Shows(locked, "BtnUnlock"));
        // The story's mark was seen: only the neutral face is left on the badge.
        Assert.Empty(Phone.NewUnlockStoryPropIdList);
        Assert.Equal(1, Badge);
        // A redraw takes the red point from the new list, which the first drawing emptied, so the
        // mark does not come back.
        Talk.RefreshContactPersonPage(70);
        Assert.False(Shows(StoryEntry(34), "RedPoint"));
    }

    [Fact]
    public void Short_of_San_the_refill_panel_opens_and_nothing_is_spent()
    {
        FindFirstStory();
        // One below the price of 30, the closest value that must still be refused.
        Meters.San = 29;
        Tap(StoryEntry(34).Find("BtnUnlock")!.GetComponent<Button>());
        Assert.True(Refill.BGPanel!.ActiveSelf);
        Assert.Equal(29, Meters.San);
        Tap(Refill.butReturn);
        // Closing the refill panel leaves the story found but unopened, so its unlock button is
        // still offered.
        Assert.DoesNotContain(34, Phone.UnlockStory);
        Assert.True(Shows(StoryEntry(34), "BtnUnlock"));
    }

    [Fact]
    public void Thirty_San_opens_the_story_once_with_its_animation_and_the_reader_breaks_the_text_at_its_n()
    {
        FindFirstStory();
        Meters.San = 30;
        var entry = StoryEntry(34);
        var unlock = entry.Find("BtnUnlock")!.GetComponent<Button>()!;
        Tap(unlock);
        // The second tap follows with no advance of the clock between, while the opening has
        // barely begun. The story must still be listed once and announced once.
        Tap(unlock);
        Assert.Equal(0, Meters.San);
        Assert.Equal([34], Phone.UnlockStory);
        Assert.Equal([34], Saves.LoadGame_System()!.PhoneSaveData.UnlockStory);
        Assert.Equal(1, Count(TalkAppPageManager.StoryOpenedBanner));
        Assert.False(Shows(entry, "RedPoint"));
        Host.Advance(0.6);
        // After 0.6 seconds the unlock button has given way to the opened part. Its final ink and
        // the full size of the watch button are checked 1.5 seconds later, when the animation is
        // over.
        Assert.False(Shows(entry, "BtnUnlock"));
        Assert.True(Shows(entry, "Unlock"));
        Assert.Equal("桃木梳", TextOf(entry, "Unlock/Name"));
        Assert.Equal("一百下", TextOf(entry, "Unlock/Discribe"));
        Host.Advance(1.5);
        var title = entry.Find("Unlock/Discribe")!.GetComponent<Text>()!;
        Assert.Equal(TalkAppPageManager.OpenedStoryInk, title.Color);
        Assert.Equal(1f, entry.Find("Unlock/BtnWatchStory")!.Rect.LocalScale.X, 3);

        Tap(entry.Find("Unlock/BtnWatchStory")!.GetComponent<Button>());
        Host.Advance(0.25);
        Assert.True(Talk.StoryPage!.ActiveSelf);
        Assert.Equal("一百下", TextOf(Talk.StoryPage, "Name"));
        var row = Tables.GetStoryModelDataByID(34)!;
        var lines = Talk.StoryText!.Content.Split('\n');
        // The table stores a line break as the letter n. Splitting the row at n and the shown text
        // at real line breaks must give the same pieces.
        Assert.Equal(row.StoryString.Split('n'), lines);
        Assert.DoesNotContain('n', Talk.StoryText.Content);
        // Back to the page, the story stays opened.
        Tap(Talk.StoryPage.FindChild("ExitButton")!.GetComponent<Button>());
        Host.Advance(0.25);
        Assert.True(Shows(StoryEntry(34), "Unlock"));
        Assert.Equal("（<color=#2CB196>1</color>/3）", Talk.StoryNumText!.Content);
    }

    [Fact]
    public void A_story_of_two_phrases_joined_by_n_reads_as_two_lines_and_an_empty_title_has_the_default()
    {
        // A row's fields are separated by percent signs. Adding one here gives a text with a known
        // single n, so the expected two lines can be written out in full.
        Tables.GetStoryModelData()[7001] = new StoryModel("7001%70%prop_letter%纸%门外有人n别开门%");
        Talk.RefreshStoryPage(7001);
        Assert.Equal("门外有人\n别开门", Talk.StoryText!.Content);
        Assert.Equal(StoryModel.DefaultStoryName, TextOf(Talk.StoryPage!, "Name"));
    }

    [Fact]
    public void The_tutorial_opens_a_found_story_for_free()
    {
        FindFirstStory();
        // With no San at all a paid opening could not succeed, so the opened story shows that this
        // path asks for no price.
        Meters.San = 0;
        // The first child is story 34, because the list follows the table order. The node and the
        // id passed on must belong to the same story.
        var first = Talk.StoryContent!.Node.GetChild(0);
        Talk.UnLockStoryByNovice(first, 34);
        Assert.Equal(0, Meters.San);
        Assert.Equal([34], Phone.UnlockStory);
        Host.Advance(2);
        Assert.True(Shows(first, "Unlock"));
        Assert.Equal("桃木梳", TextOf(first, "Unlock/Name"));
    }
}
