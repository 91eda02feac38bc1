using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone tutorial's look-ups in the messenger's address book: its pages, the contacts list, a contact's
/// page and its hidden-story entries.</summary>
public partial class ChapterScene_1
{
    private static bool Shown(Node? page) => page is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>Row <paramref name="index"/> of the address book (the player's own entry is row 0), none when the book
    /// is not open or shorter.</summary>
    private Node? ContactRow(int index) =>
        Messenger is { } m && Shown(m.ContactsPage) && m.ContactsPage_Content?.Node is { } list && index < list.ChildCount
            ? list.GetChild(index) : null;

    /// <summary>Entry <paramref name="index"/> of the open contact page's hidden stories.</summary>
    private Node? StoryEntry(int index) =>
        Messenger is { } m && Shown(m.ContactPersonPage) && index < m.StoryList.Count && m.StoryList[index].IsAlive ? m.StoryList[index] : null;

    private bool IsContactPageOf(int contact) => Messenger?.nowSpecialGuestId == contact;

    private void OpenContactPage(int contact)
    {
        if (Messenger is not { } messenger) return;
        messenger.OpenPersonPageByID(contact);
        if (messenger.nowSpecialGuestId != contact && !Shown(messenger.ContactPersonPage))
            Runtime.Log.Info($"chapter 1: no address-book entry to open for contact {contact}");
    }

    /// <summary>The tutorial's free unlock of the entry's hidden story; without the entry the story is opened in the save.</summary>
    private void UnlockStoryByTutorial(Node? entry, int story)
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockStory.Contains(story)) return;
        if (entry != null && Messenger is { } messenger)
        {
            messenger.UnLockStoryByNovice(entry, story);
            return;
        }
        phone.UnlockStory.Add(story);
        SaveContro.SaveGame_System();
    }

    /// <summary>The open messenger pages that the tutorial leaves by their exit button, innermost first.</summary>
    private IEnumerable<(Node Page, Button? Exit)> PagesWithExit()
    {
        if (Messenger is not { } m) yield break;
        if (Shown(m.CheckFaceCollectionPage)) yield return (m.CheckFaceCollectionPage!, m.CheckFaceCollectionPage_BtnExit);
        if (Shown(m.FaceCollectionPage)) yield return (m.FaceCollectionPage!, m.FaceCollectionPage_BtnExit);
        if (Shown(m.StoryPage)) yield return (m.StoryPage!, m.StoryPage!.FindChild("ExitButton")?.GetComponent<Button>());
        if (Shown(m.ChatPage)) yield return (m.ChatPage!, m.ChatPage_BtnExit);
        if (Shown(m.ContactPersonPage) && !IsContactPageOf(ZhangXiaoYuID)) yield return (m.ContactPersonPage!, m.ContactPersonPage_BtnExit);
    }
}
