using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>The messenger inside the scene "Chapter" over the sample bundles, where a paragraph's method is a real
/// method of the chapter script.</summary>
public sealed class ChatInChapterTests : MessengerTest
{
    public ChatInChapterTests() => EnterChapter();

    [Fact]
    public void Chat_one_calls_the_chapter_script_once_when_its_paragraph_ends_and_an_unknown_name_is_dropped()
    {
        UseTable(1, "1%2%张小雨%%%一%%0.2", "2%0%张小雨%%%二%%0.2", "10%0%张小雨%%%三%%0.2");
        Story.dicUnlockChatMessage.Remove(1);
        Talk.AddNewMessage(1, 1, nameof(RoomsFixtureScene.Chat1CallBack));
        Talk.AddNewMessage(1, 10, "NoSuchMethod");
        Open(1);
        Host.Advance(1);

        Assert.Equal(1, Count(RoomsFixtureScene.Chat1Read));
        Assert.Equal(1, Count("NoSuchMethod"));
        Assert.Equal([1, 2, 10], Shown(1));
        var saved = SavedStory.dicUnlockChatMessage[1];
        Assert.Equal(10, saved.LastParagraphEndID);
        Assert.Empty(saved.NewChatId);
    }
}
