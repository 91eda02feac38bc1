namespace Velmorrow.Game.Tests;

/// <summary>The hub seeds the badges from the saves when it is made.</summary>
public sealed class RedPointSeedTests : HubTest
{
    [Fact]
    public void Saved_pictures_collectibles_glossary_entries_and_unread_chats_show_on_the_badges()
    {
        var phone = Saves.SystemSaveGame.PhoneSaveData;
        phone.NewCGList.AddRange([3, 7]);
        phone.NewCollectionList.Add(2);
        phone.NewExplanationList.AddRange([1, 2, 3]);
        Saves.SystemSaveGame.NowChapterIndex = 1;
        // Today's stick stands, so the divination owes nothing.
        phone.LastGua = 1;
        phone.LastGuaDate = App.GetNowDateTimeStamp();
        var story = Saves.NowSaveGame;
        story.UnlockChatMessageArray.AddRange([1, 2, 3]);
        story.dicUnlockChatMessage[1] = Chat(5, 6, 7);
        story.dicUnlockChatMessage[2] = Chat();
        story.dicUnlockChatMessage[3] = Chat(9);
        Saves.SaveGame_System();
        Saves.SaveGame();

        // Each new hub rebuilds the tree from the saves.
        Hub.Node.Destroy();
        Hub = Manager.GetMainUiController!;
        var tree = RedPointSystem.GetInstance();

        Assert.Equal((2, 1, 3), (tree.GetPointNum(RedPointConst.albumCG), tree.GetPointNum(RedPointConst.albumCollection), tree.GetPointNum(RedPointConst.album)));
        Assert.Equal(3, tree.GetPointNum(RedPointConst.noteBookExplanation));
        Assert.Equal(2, tree.GetPointNum(RedPointConst.talkappNews));
        Assert.Equal(8, tree.GetPointNum(RedPointConst.phone));
        foreach (var badge in new[] { "Parent/BtnPhone/RedPoint", "PhonePage/Parent/BtnAlbum/RedPoint", "PhonePage/Parent/BtnDiaryBook/RedPoint", "PhonePage/Parent/BtnTalkApp/RedPoint" })
            Assert.True(At(badge).ActiveSelf, badge);
        Assert.False(At("PhonePage/Parent/BtnBuGuaApp/RedPoint").ActiveSelf);
        Assert.False(At("PhonePage/Parent/MapControler/MapParent").ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_badge_shows_exactly_while_its_count_is_above_zero(int count, bool shown)
    {
        var tree = RedPointSystem.GetInstance();
        tree.SetInvoke(RedPointConst.GuaApp, 1);

        tree.SetInvoke(RedPointConst.GuaApp, count);

        Assert.Equal(shown, At("PhonePage/Parent/BtnBuGuaApp/RedPoint").ActiveSelf);
        Assert.Equal(shown, At("Parent/BtnPhone/RedPoint").ActiveSelf);
    }

    private static ChatMessageSaveData Chat(params int[] unread)
    {
        var chat = new ChatMessageSaveData();
        chat.NewChatId.AddRange(unread);
        return chat;
    }
}
