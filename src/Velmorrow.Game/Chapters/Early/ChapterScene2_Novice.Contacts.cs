using Velmorrow.Engine;

namespace Velmorrow.Game;

// The messenger's contacts as the tutorial's call steps use them; with the messenger closed each step says so in the
// log and does nothing.
public partial class ChapterScene2_Novice
{
    public const int CalledContact = 2;

    private TalkAppPageManager? Contacts(string step)
    {
        if (Messenger is { } messenger) return messenger;
        Runtime.Log.Warn($"chapter 2's tutorial: no messenger to {step}");
        return null;
    }

    private void AddContact(int id) => Contacts("add contact " + id)?.AddContacts(id);

    private void PressContactPage() => Contacts("open the contacts")?.MessagePage_BtnContactPage?.Click();

    private void OpenContact(int id) => Contacts("open contact " + id)?.OpenPersonPageByID(id);

    private void ArmCall(int id, Action called) => Contacts("arm the call")?.AddContactsCallcallback(id, called);

    private void PressCall() => Contacts("call")?.ContactPersonPage_BtnCall?.Click();

    /// <summary>The address book's entry of contact <paramref name="id"/>; none while it is not listed.</summary>
    private Node? ContactEntry(int id) =>
        Messenger?.ContactsPerfabList.FirstOrDefault(e => e.IsAlive && e.Name == id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
