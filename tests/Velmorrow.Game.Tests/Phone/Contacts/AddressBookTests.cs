/*
 * Checks who gets into the address book, how entries are named and ordered, and which new things
 * raise its badge. Tests change the book through the talk app's methods or by writing ids straight
 * into the saved phone data, then compare the drawn entries with that data, the log and the badge
 * number. A change to the data does not always show at once, so some tests rebuild the page first,
 * and page changes need a short advance of time for the slide to end.
 */
namespace Velmorrow.Game.Tests.Phone.Contacts;

/// <summary>Adding and renaming contacts, the address book's order and red points, the contacts badge and the ids
/// the book cannot show.</summary>
public sealed class AddressBookTests : ContactsTest
{
    /// <summary>
    /// The listed ids leave out the player, unknown ids and repeats, and are sorted whatever order
    /// they came in: 30 then 20 gives 20, 30. The player is turned away without a duplicate being
    /// logged.
    /// </summary>
    public static TheoryData<string, int[], int[], string, int> Additions => new()
    {
        // The ids added in turn, the contacts listed after, a log line and how often it was written.
        { "the player", [TalkAppPageManager.PlayerId], [], TalkAppPageManager.DuplicateContactLog, 0 },
        { "two out of order", [30, 20], [20, 30], TalkAppPageManager.DuplicateContactLog, 0 },
        { "a repeat", [20, 20], [20], TalkAppPageManager.DuplicateContactLog, 1 },
        { "no one", [0, 20], [20], TalkAppPageManager.UnknownContactLog, 1 },
        { "an id without a roster row", [11, 20], [20], TalkAppPageManager.UnknownContactLog, 1 },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Contacts_are_listed_ascending_once_each_and_only_with_a_roster_row(string what, int[] added, int[] listed, string log, int logged)
    {
        foreach (var id in added) Talk.AddContacts(id);
        Assert.Equal(listed, Phone.UnlockContactsPersonId);
        // The saved list and the drawn entries are compared separately, since one could be right
        // while the other is stale.
        Assert.Equal(listed.Select(i => i.ToString()), Listed);
        // Assert.True is used for its message, which names the failing case.
        Assert.True(logged == Count(log), what);
        Assert.DoesNotContain(TalkAppPageManager.PlayerId, Phone.UnlockContactsPersonId);
    }

    [Fact]
    public void A_new_contact_has_its_neutral_face_collected_a_red_point_at_once_and_counts_on_the_badge()
    {
        Assert.True(WritesSystem(() => Talk.AddContacts(20)));
        // The neutral face gets the full guest threshold at once, so it is collected without any
        // sightings. That face is the 1 on the badge, and it comes without the new-face banner.
        Assert.Equal(TalkAppPageManager.GuestThreshold, Phone.dicUnlockFaceCollection[20][BiaoQingType.正常]);
        Assert.True(Shows(Entry(20), "RedPoint"));
        Assert.Equal("朱凌云", TextOf(Entry(20), "name"));
        Assert.Equal(1, Badge);
        Assert.Equal(1, Count(TalkAppPageManager.NewContactBanner));
        Assert.Equal(0, Count(TalkAppPageManager.NewFaceBanner));
    }

    [Fact]
    public void A_rename_shows_from_the_next_rebuild_and_a_stranger_cannot_be_renamed()
    {
        Talk.AddContacts(10);
        Talk.ChangeContactsName(10, "义隆");
        // The rename is stored at once, but the entry already drawn keeps its old text until the
        // page is rebuilt.
        Assert.Equal("魏叔", TextOf(Entry(10), "name"));
        Talk.RefreshContactsPage();
        Assert.Equal("义隆", TextOf(Entry(10), "name"));
        OpenPerson(10);
        Assert.Equal("义隆", Talk.ContactPersonPage_Name!.Content);
        // Contact 20 was never added in this test, so the rename is logged as unknown and stores
        // nothing.
        Talk.ChangeContactsName(20, "凌云");
        Assert.Equal(1, Count(TalkAppPageManager.UnknownContactLog));
        Assert.False(Phone.ContactsUseSecondName.ContainsKey(20));
        Assert.Equal("义隆", Saves.LoadGame_System()!.PhoneSaveData.ContactsUseSecondName[10]);
    }

    [Fact]
    public void Saved_ids_without_a_row_are_passed_over_and_entries_are_found_by_their_id()
    {
        // Written straight into the saved list because AddContacts would refuse 0 and 11; the book
        // itself has to skip them when it draws.
        Phone.UnlockContactsPersonId.AddRange([0, 11, 20, 30]);
        Talk.RefreshContactsPage();
        Assert.Equal(["20", "30"], Listed);
        Talk.OpenPersonPageByID(30);
        Host.Advance(0.25);
        Assert.Equal(30, Talk.nowSpecialGuestId);
        Assert.Equal("黑衣青年", Talk.ContactPersonPage_Name!.Content);
        // Nothing happens for someone without an entry.
        Tap(Talk.ContactPersonPage_BtnExit);
        Host.Advance(0.25);
        // The page was closed first, which put nowSpecialGuestId back to 0. A value other than 0
        // afterwards would mean that 40 had opened something.
        Talk.OpenPersonPageByID(40);
        Host.Advance(0.25);
        Assert.Equal(0, Talk.nowSpecialGuestId);
        Assert.False(Talk.ContactPersonPage!.ActiveSelf);
    }

    [Fact]
    public void The_badge_counts_only_what_the_player_can_open()
    {
        // Contact 100 has no collection pictures: its collected neutral face can never be opened large.
        Talk.AddContacts(100);
        Assert.Equal(0, Badge);
        Assert.False(Shows(Entry(100), "RedPoint"));
        // A story of someone not in the book, and a story prop without a row, wait.
        Talk.AddNewStory(39);
        Talk.AddNewStory(999);
        // Both ids are kept although neither counts yet, so that a story can start counting once
        // its owner joins the book.
        Assert.Equal([39, 999], Phone.NewUnlockStoryPropIdList);
        Assert.Equal(0, Badge);
        // Its owner becomes a contact: the story and the neutral face count.
        Talk.AddContacts(40);
        // One for story 39 and one for the neutral face of its owner, 40. Story 999 goes on
        // waiting without being counted.
        Assert.Equal(2, Badge);
        Assert.True(Shows(Entry(40), "RedPoint"));
        // One banner for each of the two AddNewStory calls; the owner's arrival does not announce
        // the waiting story again.
        Assert.Equal(2, Count(TalkAppPageManager.NewStoryBanner));
    }

    [Fact]
    public void The_players_entry_starts_the_players_collection_and_opens_the_players_page_without_message_or_call()
    {
        Tap(Talk.ContactsPage_MinePerfab);
        Host.Advance(0.25);
        // The player's neutral face starts at the player's own, higher threshold, which makes it
        // the one collected face out of four shown below.
        Assert.Equal(TalkAppPageManager.PlayerThreshold, Phone.dicUnlockFaceCollection[TalkAppPageManager.PlayerId][BiaoQingType.正常]);
        Assert.Equal(TalkAppPageManager.PlayerId, Talk.nowSpecialGuestId);
        Assert.False(Talk.ContactPersonPage_BtnMessage!.Node.ActiveSelf);
        Assert.False(Talk.ContactPersonPage_BtnCall!.Node.ActiveSelf);
        Assert.Equal("（1/4）", TextOf(Talk.ContactPersonPage!, "FaceIcon/FaceCollectNum"));
        // The player's own new face counts until it is looked at.
        Assert.Equal(1, Badge);
        Tap(Talk.ContactPersonPage_BtnExit);
        Host.Advance(0.25);
        // Visiting the page is not enough to clear the mark, because the face was never opened
        // large.
        Assert.True(Shows(Talk.ContactsPage_MinePerfab!.Node, "RedPoint"));
        Assert.Equal(0, Talk.nowSpecialGuestId);
    }

    [Fact]
    public void Back_buttons_with_no_contact_open_go_back_to_the_chat_list()
    {
        // The page is shown directly, with no contact chosen. Its back button then has no contact
        // page to return to, so it logs the case and falls back to the chat list.
        Talk.FaceCollectionPage!.SetActive(true);
        Tap(Talk.FaceCollectionPage_BtnExit);
        Assert.Equal(1, Count(TalkAppPageManager.WrongBackLog));
        Assert.True(Talk.MessagePage!.ActiveSelf);
        Assert.False(Talk.FaceCollectionPage.ActiveSelf);
        Assert.False(Talk.ContactsPage!.ActiveSelf);
    }
}
