using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The thin chapter-2 script over its test tree: the family start, the music of the saved room, the way from
/// the fortune-teller house to the bookstore, the chapter's end there, and the names its rows may call.</summary>
public sealed class ThinChapterTwoTests : LaterChapterTest<Chapter_2Remake>
{
    public ThinChapterTwoTests() : base(2, ChapterTwoSceneTemplate.RoomGearBase)
    {
        ThinChapterTwoTree.Install();
        Story.nowNovice = ChapterScene2_Remake.FirstArrivalNovice;
    }

    private const string EndTitle = "第二章\n夜班病房 · 完";

    /// <summary>The chapter music asked for: the clip playing, or, while the channel's clip table is still on its way,
    /// the first clip it was asked for.</summary>
    private static string? Bgm => MusicController.Instance?.GetChannel(Enum_AudioType.Audio_ChapterBGM) is { } bgm
        ? bgm.dicAudioClip == null ? bgm.firstAudioName : Playing(Enum_AudioType.Audio_ChapterBGM)
        : null;

    [Fact]
    public void A_first_visit_shows_the_begin_title_then_step_1_and_the_saved_room()
    {
        Enter(0, 0, waitForRoom: false);
        var block = Manager.GetBlockScreen!;
        Until(() => block.beginTitle!.Node.ActiveInHierarchy, 4, "the begin title");
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 30, "room 0");
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.Equal(0, Script.NowRoomIndex);
        // The live script's tutorial is not on this template.
        Assert.Null(Script.Node.GetComponent<ChapterScene2_Novice>());
    }

    [Theory]
    [InlineData(0, "MaoXianBGM")]
    [InlineData(1, "BookStoreBGM")]
    [InlineData(5, "BGM_Weird")]
    [InlineData(8, "MaoXianBGM")]
    [InlineData(12, "BGM_Weird")]
    [InlineData(21, "BGM_Weird")]
    [InlineData(22, "BGM_Weird")]
    public void The_saved_room_chooses_the_music_once_and_walking_on_keeps_it(int room, string music)
    {
        Enter(1, room);
        Until(() => Bgm == music, 5, $"{music} in room {room}, not {Bgm}");
        var next = room == 1 ? 5 : 1;
        Script.ShowNextRoom(next, 0);
        Until(() => Script.NowRoomIndex == next, 5, $"room {next}");
        Host.Advance(2);
        Assert.Equal(music, Bgm);
    }

    [Fact]
    public void The_house_reached_later_in_the_visit_leads_to_the_bookstore_whose_arrival_ends_the_chapter_once()
    {
        Enter(1, 24);
        Settle();
        Assert.Equal(24, Script.NowRoomIndex);
        Script.ShowNextRoom(Chapter_2Remake.HouseRoom, 0);
        Until(() => Script.NowRoomIndex == Chapter_2Remake.BookStoreRoom, 10, "the bookstore after the house");
        AssertChapterEnded(EndTitle);
        Host.Advance(5);
        Assert.Equal(Chapter + 1, Story._NowMapIDRes);
    }

    [Fact]
    public void A_load_in_the_house_goes_on_to_the_bookstore_and_the_end()
    {
        Enter(1, Chapter_2Remake.HouseRoom, waitForRoom: false);
        Until(() => Script.NowRoomIndex == Chapter_2Remake.BookStoreRoom, 15, "the bookstore");
        AssertChapterEnded(EndTitle);
    }

    [Fact]
    public void The_names_rows_call_add_and_rename_contacts_and_bring_on_the_headache()
    {
        Enter(1, 0);
        Settle();
        // The prologue met contact 10.
        Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId.Add(Chapter_2Remake.YiLongContact);
        foreach (var name in new[] { nameof(Chapter_2Remake.AddContactsZhuLingYun), nameof(Chapter_2Remake.AddContactsDoctor),
                     nameof(Chapter_2Remake.ChangeContactsNameYiLong), nameof(Chapter_2Remake.Headache) })
            Assert.True(ChapterMethods.Invoke(Script, name, Host.Log), name);
        var phone = Saves.SystemSaveGame.PhoneSaveData;
        Assert.Contains(Chapter_2Remake.ZhuLingYunContact, phone.UnlockContactsPersonId);
        Assert.Contains(Chapter_2Remake.DoctorContact, phone.UnlockContactsPersonId);
        Assert.Equal(Chapter_2Remake.YiLongName, phone.ContactsUseSecondName[Chapter_2Remake.YiLongContact]);
        // The red dizziness at strength 2 tints to two fifths at its turning point.
        Host.Advance(1.4);
        Assert.Equal(0.4f, ScreenEffert.Instance!.ima!.Color.A, 2);
        // The live script's room methods are not this script's.
        Assert.False(ChapterMethods.Invoke(Script, nameof(ChapterScene2_Remake.Page1HospitalHall), Host.Log));
    }

    [Theory]
    [InlineData(1, ThinChapterTwoTree.Bubble1)]
    [InlineData(2, ThinChapterTwoTree.Bubble2)]
    public void A_bubble_of_type_1_takes_the_first_template_and_any_other_the_second(int type, string template)
    {
        Enter(1, 0);
        var bubble = Script.ShowQiPao("灯又灭了一盏。", type)!;
        Assert.Equal(template, bubble.Name);
        Assert.Same(Script.Node.GetChild(0), bubble.Parent);
        Assert.Equal("灯又灭了一盏。", bubble.GetChild(0).GetComponent<Text>()!.Content);
    }
}
