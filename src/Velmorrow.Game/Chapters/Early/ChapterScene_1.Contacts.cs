using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The phone tutorial's look-ups in the messenger's address book: the contacts list, a contact's page and its
/// hidden-story entries, found by their object names.</summary>
public partial class ChapterScene_1
{
    /// <summary>Row <paramref name="index"/> of the contacts list, none when the list is not open or shorter.</summary>
    private Node? ContactRow(int index) =>
        MessengerPage("ContactsPage")?.Find("ContactsList/Content") is { } list && index < list.ChildCount ? list.GetChild(index) : null;

    /// <summary>Entry <paramref name="index"/> of the open contact page's hidden stories.</summary>
    private Node? StoryEntry(int index) =>
        MessengerPage("ContactPersonPage")?.Find("StoryList/Content") is { } list && index < list.ChildCount ? list.GetChild(index) : null;

    private static bool IsContactPageOf(Node page, int contact) => page.Tag == contact.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OpenContactPage(int contact)
    {
        if (MessengerPage("ContactsPage") is { } contacts && ContactRow(2)?.GetComponent<Velmorrow.Engine.UI.Button>() is { } row)
        {
            row.Click();
            return;
        }
        Runtime.Log.Info($"chapter 1: no contact page to open for {contact}");
    }

    /// <summary>The tutorial's free unlock of a hidden story for reading.</summary>
    private void UnlockStoryByTutorial(int story)
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockStory.Contains(story)) return;
        phone.UnlockStory.Add(story);
        SaveContro.SaveGame_System();
    }
}
