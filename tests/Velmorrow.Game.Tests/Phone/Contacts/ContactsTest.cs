using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.Phone.Messenger;

namespace Velmorrow.Game.Tests.Phone.Contacts;

/// <summary>The messenger over the sample roster, stories and expression assets, with the address book open and
/// helpers to open a contact's page, read its entries and see whether the system slot was written.</summary>
public abstract class ContactsTest : MessengerTest
{
    protected ContactsTest()
    {
        Talk.OpenTalkApp(true);
        Host.Advance(0.25);
        Tap(Talk.MessagePage_BtnContactPage);
    }

    protected PhoneSaveData Phone => Saves.SystemSaveGame.PhoneSaveData;

    protected int Badge => RedPointSystem.GetInstance().GetPointNum(RedPointConst.talkappContacts);

    protected IEnumerable<string> Listed => Talk.ContactsPerfabList.Where(e => e.IsAlive).Select(e => e.Name);

    protected Node Entry(int id) => Talk.ContactsPerfabList.Single(e => e.IsAlive && e.Name == id.ToString());

    protected static string TextOf(Node node, string path) => node.Find(path)!.GetComponent<Text>()!.Content;

    protected static bool Shows(Node node, string path) => node.Find(path)!.ActiveSelf;

    /// <summary>Opens the contact's page from the address book and lets the slide end.</summary>
    protected void OpenPerson(int id)
    {
        Talk.OpenContactPersonPage(id, true);
        Host.Advance(0.25);
        Assert.Equal(id, Talk.nowSpecialGuestId);
    }

    protected Node StoryEntry(int id) => Talk.StoryList.Single(e => e.IsAlive && e.Name == id.ToString());

    /// <summary>Whether <paramref name="act"/> wrote the system slot (its file is taken away first).</summary>
    protected bool WritesSystem(Action act)
    {
        var file = SavePath("System");
        if (File.Exists(file)) File.Delete(file);
        act();
        return File.Exists(file);
    }
}
