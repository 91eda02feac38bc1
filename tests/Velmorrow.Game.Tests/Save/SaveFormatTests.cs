using System.Text;
using System.Text.Json;

namespace Velmorrow.Game.Tests;

public sealed class SaveFormatTests : GameTest
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    [Fact]
    public void Story_save_reads_the_fixture_and_writes_it_back_byte_for_byte()
    {
        var bytes = Fixture("Default.save");
        var s = SaveLoadController.StoryFromJson(bytes);

        Assert.Equal(new[] { 1001, 1002 }, s.listZhouShuPage);
        Assert.Equal(new[] { 3, 5 }, s.dicPropSaveData.Keys);
        Assert.True(s.dicPropSaveData[3].IsPickUp);
        Assert.Equal(2, s.dicPropSaveData[5].Num);
        Assert.Equal(102, s.EventSaveData.dicEventPlot[1].PlayerNowRoom);
        var gear = s.EventSaveData.dicGearData[1][7];
        Assert.Equal(new[] { 3 }, gear.GetPropItem);
        Assert.Equal(-1, gear.dicQuestionData[0][1][2]);
        Assert.Equal(2, gear.PlotPlanned);
        Assert.Equal("OnChatEnd", s.dicUnlockChatMessage[12].callBack[4]);
        Assert.Equal(1, s.ChatSaveList[0].chatMessageID);
        Assert.Equal(new[] { 10, 11 }, s.dicDialogueEndID[3]);
        Assert.Empty(s.dicDialogueEndID[5]);
        Assert.Equal(2, s._NowMapIDRes);
        Assert.Equal(-1, s.PlayerDeath);

        Assert.Equal(Encoding.UTF8.GetString(bytes), Encoding.UTF8.GetString(SaveLoadController.ToJsonBytes(s)));
    }

    [Fact]
    public void System_save_reads_the_fixture_and_writes_it_back_byte_for_byte()
    {
        var bytes = Fixture("System.save");
        var s = SaveLoadController.SystemFromJson(bytes);

        Assert.False(s.isBuyNowChapter);
        Assert.Equal(77, s.memberTopData.San);
        Assert.Equal(1798700000, s.memberTopData.SanTime);
        Assert.Equal(-2, s.memberTopData.QuenstionPoint);
        Assert.Equal(GameDifficulty.困难, s.nowGameDifficulty);
        Assert.Equal("阿婆", s.PhoneSaveData.ContactsUseSecondName[2]);
        Assert.Equal(3, s.PhoneSaveData.dicUnlockFaceCollection[2][BiaoQingType.正常]);
        Assert.Equal(1, s.PhoneSaveData.dicUnlockFaceCollection[2][BiaoQingType.害怕]);
        Assert.Equal(new[] { BiaoQingType.害怕 }, s.PhoneSaveData.dicNewFaceCollection[2]);
        Assert.Equal(1001, s.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1][0].dialogueID);
        Assert.Equal(1798646400, s.PhoneSaveData.LastGuaDate);
        Assert.Equal(1798732800, s.NextClearWatchVideoTime);

        Assert.Equal(Encoding.UTF8.GetString(bytes), Encoding.UTF8.GetString(SaveLoadController.ToJsonBytes(s)));
    }

    [Fact]
    public void Written_files_are_compact_utf8_without_a_byte_order_mark()
    {
        var s = new SystemSaveGame();
        s.PhoneSaveData.ContactsUseSecondName[10000] = "我";
        var bytes = SaveLoadController.ToJsonBytes(s);
        Assert.Equal((byte)'{', bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain(" ", text);
        Assert.DoesNotContain("\n", text);
        Assert.Contains("\"m_values\":[\"我\"]", text);
    }

    [Fact]
    public void Wrapped_values_carry_a_data_member_and_bare_values_do_not()
    {
        var s = new SaveGameData();
        s.dicDialogueEndID[3] = new List<int> { 1 };
        s.dicDialogueEndID[5] = new List<int> { 2, 4 };
        var gear = new GearClassData { ID = 9 };
        gear.dicQuestionData[0] = new IntIntIntDic { [1] = new IntIntDic { [2] = 7 } };
        s.EventSaveData.dicGearData[1] = new IntGearClassDic { [9] = gear };
        var text = Encoding.UTF8.GetString(SaveLoadController.ToJsonBytes(s));
        Assert.Contains("\"dicDialogueEndID\":{\"m_keys\":[3,5],\"m_values\":[{\"data\":[1]},{\"data\":[2,4]}]}", text);
        Assert.Contains("\"dicQuestionData\":{\"m_keys\":[0],\"m_values\":[{\"m_keys\":[1],\"m_values\":[{\"m_keys\":[2],\"m_values\":[7]}]}]}", text);
    }

    [Theory]
    // Missing members keep the fresh values.
    [InlineData("{}", "fresh")]
    [InlineData("{\"nowNovice\":4}", "novice4")]
    // Unknown members, of any shape, are skipped.
    [InlineData("{\"future\":{\"a\":[1,{\"b\":null}]},\"nowNovice\":4,\"x\":\"y\"}", "novice4")]
    [InlineData("{\"nowNovice\":4,\"EventSaveData\":null}", "novice4")]
    // Unequal arrays give an empty dictionary; the rest still reads.
    [InlineData("{\"dicDialogueEndID\":{\"m_keys\":[1,2,3],\"m_values\":[{\"data\":[1]},{\"data\":[2]}]},\"nowNovice\":4}", "novice4")]
    [InlineData("{\"dicDialogueEndID\":{\"m_keys\":[1]},\"nowNovice\":4}", "novice4")]
    // A repeated key keeps its last value.
    [InlineData("{\"dicDialogueEndID\":{\"m_keys\":[1,1],\"m_values\":[{\"data\":[1]},{\"data\":[9]}]}}", "repeat")]
    // Members in another order; a value wrapper without "data" is a fresh value.
    [InlineData("{\"dicDialogueEndID\":{\"m_values\":[{\"data\":[9]}],\"m_keys\":[1]}}", "repeat")]
    [InlineData("{\"dicPropSaveData\":{\"m_keys\":[3],\"m_values\":[{}]}}", "emptyProp")]
    public void Tolerant_reads(string json, string expect)
    {
        var s = SaveLoadController.StoryFromJson(Encoding.UTF8.GetBytes(json));
        Assert.Equal(1, s._NowMapIDRes);
        Assert.Equal(-1, s.PlayerDeath);
        Assert.NotNull(s.EventSaveData);
        switch (expect)
        {
            case "fresh": Assert.Equal(0, s.nowNovice); Assert.Empty(s.dicDialogueEndID); break;
            case "novice4": Assert.Equal(4, s.nowNovice); Assert.Empty(s.dicDialogueEndID); break;
            case "repeat": Assert.Equal(new[] { 9 }, Assert.Single(s.dicDialogueEndID).Value); break;
            case "emptyProp": Assert.Equal(0, s.dicPropSaveData[3].ID); break;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"nowNovice\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"nowNovice\":\"four\"}")]
    [InlineData("{\"nowNovice\":1.5}")]
    public void Text_that_holds_no_record_is_rejected(string json)
        => Assert.ThrowsAny<JsonException>(() => SaveLoadController.StoryFromJson(Encoding.UTF8.GetBytes(json)));

    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    [InlineData(9, 0)]
    public void NowMapIDRes_reads_zero_beyond_the_last_released_chapter(int stored, int read)
        => Assert.Equal(read, new SaveGameData { _NowMapIDRes = stored }.NowMapIDRes);

    [Fact]
    public void Writing_zero_to_NowMapIDRes_leaves_it_unchanged()
    {
        var s = new SaveGameData { NowMapIDRes = 4 };
        s.NowMapIDRes = 0;
        Assert.Equal(4, s._NowMapIDRes);
    }
}
