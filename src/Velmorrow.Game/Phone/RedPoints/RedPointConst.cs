namespace Velmorrow.Game;

/// <summary>The keys of the phone's badge tree, root first; inner keys hold the sum of their children.</summary>
public static class RedPointConst
{
    public const string main = "Main";
    public const string phone = "Main.Phone";
    public const string album = "Main.Phone.Album";
    public const string albumCG = "Main.Phone.Album.CG";
    public const string albumCollection = "Main.Phone.Album.Collection";
    public const string noteBook = "Main.Phone.NoteBook";
    public const string noteBookExplanation = "Main.Phone.NoteBook.Explanation";
    public const string talkapp = "Main.Phone.TalkApp";
    public const string talkappNews = "Main.Phone.TalkApp.News";
    public const string talkappContacts = "Main.Phone.TalkApp.Contacts";
    public const string GuaApp = "Main.Phone.GuaApp";
}
