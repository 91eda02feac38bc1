using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// A thin chapter-2 script over the live chapter-2 rooms and dialogue table: the template's gears and the table's rows
/// carry the story. It starts the saved room's music, leads from the fortune-teller house (room 25) to the bookstore
/// (room 26) when the house's entry dialogue ends, and ends the chapter when the bookstore's ends, since nothing else
/// in its rooms or rows could end it.
/// </summary>
public class Chapter_2Remake : ChapterSceneBase
{
    public const string DialogueTable = "2Hospital";
    public const int HouseRoom = 25;
    public const int BookStoreRoom = 26;
    public const int ZhuLingYunContact = 20;
    public const int DoctorContact = 80;
    public const int YiLongContact = 10;
    public const string YiLongName = "义隆";

    /// <summary>The two speech-bubble templates of <see cref="ShowQiPao(string, int)"/>; set in the template.</summary>
    public Template? TalkPerfab1;
    public Template? TalkPerfab2;

    protected override void OnCreated()
    {
        base.OnCreated();
        dialogueAssest = DialogueTable;
    }

    public override void BeginGame() => BeginWithTitle();

    /// <summary>The music of room <paramref name="room"/> on the chapter channel.</summary>
    public static string MusicOf(int room) => room switch
    {
        1 or BookStoreRoom => "BookStoreBGM",
        5 or 12 or 21 or 22 => "BGM_Weird",
        _ => "MaoXianBGM",
    };

    public override void Init()
    {
        base.Init();
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, MusicOf(PlayerNowRoom), 0);
        // Armed once per load, whatever room the save is in; each runs once, when its room's entry dialogue ends.
        Room(HouseRoom)?.AddCallBackByDialougeEnd(WhileAlive(() => ShowNextRoom(BookStoreRoom, 0))!, false);
        Room(BookStoreRoom)?.AddCallBackByDialougeEnd(WhileAlive(() => ShowEndTitle(false, null))!, false);
        ShowNowRoom(0, false, false);
    }

    private Gear_ShowRoom? Room(int index) => index < listRoom.Count ? listRoom[index] : null;

    /// <summary>Ear-ringing and the red dizziness at strength 2 until something ends it.</summary>
    public void Headache()
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "erMing", 0);
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.RedDizziness, 2, -1);
    }

    public void AddContactsZhuLingYun() => AddContact(ZhuLingYunContact);

    public void AddContactsDoctor() => AddContact(DoctorContact);

    public void ChangeContactsNameYiLong() => RenameContact(YiLongContact, YiLongName);

    /// <summary>A speech bubble with <paramref name="text"/>: the first template for type 1, the second otherwise.</summary>
    public Node? ShowQiPao(string text, int type) => ShowQiPao(type == 1 ? TalkPerfab1 : TalkPerfab2, text);
}
