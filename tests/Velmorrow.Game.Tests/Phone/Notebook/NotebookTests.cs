using Velmorrow.Fixtures;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The notebook on the real hub: the recap's blocks, the chapter lists' bounds and marks, unlocking and
/// opening glossary entries.</summary>
public sealed class NotebookTests : HubTest
{
    private DiaryPageController Diary => Hub._DiaryPageController!;
    private PhoneSaveData Phone => Saves.SystemSaveGame.PhoneSaveData;
    private ChatDialogueSaveData Log_ => Phone.chatDialogueSaveData;
    private static int Badge => RedPointSystem.GetInstance().GetPointNum(RedPointConst.noteBookExplanation);
    private DialogueModel Plot => DataModelController.GetInstance.GetDialogueModelData(RoomsFixtureScene.DialogueTable)!;

    private static string TextOf(Node node) => node.GetComponent<Text>()!.Content;
    private static string TextOf(Node item, string child) => item.FindChild(child)!.GetComponent<Text>()!.Content;

    private void Reach(int chapter)
    {
        Saves.SystemSaveGame.NowChapterIndex = chapter;
    }

    /// <summary>Logs <paramref name="count"/> lines of chapter 1 that have text, cycling through the plot table.</summary>
    private void LogLines(int count)
    {
        var shown = Plot.dicDialogue.Keys.Where(id => { Plot.LoadLine(id); return Plot.DialogueText.Length > 0; }).ToList();
        var list = Log_.dicChatDialogueSave[1] = [];
        for (var i = 0; i < count; i++) list.Add(new ChatDialogueItem { dialogueID = shown[i % shown.Count], chatMessageTableID = -1, chatMessageID = -1 });
    }

    private static int Lines(Node block) => TextOf(block).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    [Theory]
    [InlineData(400, new[] { 400, 0 })]
    [InlineData(401, new[] { 400, 1 })]
    [InlineData(1000, new[] { 400, 400, 200 })]
    public void The_recap_splits_the_log_into_blocks_of_400_lines(int count, int[] blocks)
    {
        Reach(1);
        LogLines(count);
        var list = Log_.dicChatDialogueSave[1];
        // Entries without text or with ids of 0 or below add nothing and do not count.
        list.Insert(3, new ChatDialogueItem { dialogueID = 0, chatMessageTableID = -1, chatMessageID = -1 });
        list.Insert(5, new ChatDialogueItem { dialogueID = -4, chatMessageTableID = -1, chatMessageID = -1 });
        list.Insert(7, new ChatDialogueItem { dialogueID = 987654, chatMessageTableID = -1, chatMessageID = -1 });

        Diary.OpenMissionStoryPage(1, true);

        Assert.Equal(blocks, Diary.MissionStoryPage_TextObjList.Select(Lines));
        var content = Diary.MissionStoryPage_StoryTextContent!;
        Assert.Equal("雨夜旧宅", TextOf(content.GetChild(0), "StoryName"));
        Assert.False(content.GetComponent<VerticalLayoutGroup>()!.Enabled);
        Host.Advance(0.02);
        Assert.True(content.GetComponent<VerticalLayoutGroup>()!.Enabled);
        Assert.True(content.GetComponent<ContentSizeFitter>()!.Enabled);
        Assert.Contains(Log.Lines, l => l.Contains("has no line 987654"));
    }

    [Fact]
    public void Timing_marks_are_removed_after_the_talker()
    {
        Reach(1);
        var id = Plot.dicDialogue.Keys.First(k => { Plot.LoadLine(k); return Plot.DialogueText.Length > 0; });
        Plot.dicDialogue[id] = $"{id}%%林默%%我<2>听见<1.5>有人%%%0%%%0.05%%%%";
        Log_.dicChatDialogueSave[1] = [new ChatDialogueItem { dialogueID = id, chatMessageTableID = -1, chatMessageID = -1 }];

        Diary.RefreshMissionStoryPage(1);

        Assert.Equal("林默:我听见有人\n", TextOf(Diary.MissionStoryPage_TextObjList.Single()));
    }

    [Fact]
    public void The_story_log_list_stops_at_the_last_released_chapter_and_the_glossary_list_does_not()
    {
        var last = AppConst.LastChapterIndex;
        AppConst.LastChapterIndex = 2;
        try
        {
            Reach(3);
            Diary.RefreshMissionPage();
            Diary.RefreshExplanationPage();

            Assert.Equal(2, Diary.MissionItemList.Count);
            Assert.Equal(3, Diary.ExplanationItemList.Count);
            Assert.True(Diary.MissionItemList[1].FindChild("Image_Line")!.ActiveSelf, "chapter 2 is not the reached one");
        }
        finally { AppConst.LastChapterIndex = last; }
    }

    [Fact]
    public void The_reached_chapter_is_coloured_without_its_line()
    {
        Reach(1);
        Diary.RefreshMissionPage();
        var item = Diary.MissionItemList.Single();
        Assert.Equal(DiaryPageController.CurrentChapterColor, item.FindChild("Text_EventName")!.GetComponent<Text>()!.Color);
        Assert.False(item.FindChild("Image_Line")!.ActiveSelf);
        Reach(0);
        Diary.RefreshMissionPage();
        Assert.Empty(Diary.MissionItemList);
    }

    [Fact]
    public void Finish_marks_for_a_fully_unlocked_chapter_and_for_one_without_entries()
    {
        Reach(3);
        foreach (var row in DataModelController.GetInstance.GetExplanationModelData().Values.Where(r => r.UnlockEventId == 1))
            Phone.UnlockExplanationIdList.Add(row.Id);
        Diary.RefreshExplanationPage();

        var items = Diary.ExplanationItemList;
        Assert.True(items[0].FindChild("Image_Finish")!.ActiveSelf);
        Assert.False(items[1].FindChild("Image_Finish")!.ActiveSelf);
        Assert.Equal("（0/0）", TextOf(items[2], "Text_Num"));
        Assert.True(items[2].FindChild("Image_Finish")!.ActiveSelf);
    }

    [Fact]
    public void Unlocking_by_name_twice_gives_one_entry_one_sound_and_one_banner()
    {
        Reach(1);
        var sounds = Plays("GetAward");
        Diary.AddNewExplanation("挂钟");
        Diary.AddNewExplanation("挂钟");
        Diary.AddNewExplanation("没有这个词");

        var id = DataModelController.GetInstance.GetExplanationModelData().Values.First(r => r.Name == "挂钟").Id;
        Assert.Equal([id], Phone.UnlockExplanationIdList);
        Host.Advance(5);
        // The unlock's own sound and the banner's, once.
        Assert.Equal(sounds + 2, Plays("GetAward"));
        Assert.Single(Log.Lines, l => l.Contains(DiaryPageController.NewEntryBanner + "挂钟"));
        Assert.Equal(1, Badge);
    }

    [Fact]
    public void At_start_up_the_badge_counts_only_new_entries_of_listed_chapters()
    {
        var rows = DataModelController.GetInstance.GetExplanationModelData().Values.ToList();
        Reach(1);
        Phone.NewExplanationList.AddRange([rows.First(r => r.UnlockEventId == 1).Id, rows.First(r => r.UnlockEventId == 2).Id]);
        Saves.SaveGame_System();

        Hub.Node.Destroy();
        Hub = Manager.GetMainUiController!;

        Assert.Equal(1, Badge);
        Assert.Equal(1, RedPointSystem.GetInstance().GetPointNum(RedPointConst.noteBook));
    }

    [Fact]
    public void Opening_the_last_new_entry_of_a_chapter_lowers_the_badge_and_removes_its_red_point()
    {
        Reach(2);
        var rows = DataModelController.GetInstance.GetExplanationModelData().Values.ToList();
        var first = rows.First(r => r.UnlockEventId == 1);
        var second = rows.First(r => r.UnlockEventId == 2);
        Diary.AddNewExplanation(first.Id);
        Diary.AddNewExplanation(second.Id);
        Assert.Equal(2, Badge);
        Start(MainUIController.PagePhone);
        Diary.OpenDiaryBook(true);
        Host.Advance(0.3);
        Diary.OpenExplanationPage();
        Diary.OpenEventExplanationPage2(1, true);
        var entries = Diary.EventExplanationItemList;
        Assert.Equal("???", TextOf(entries[1], "Text_EventName"));
        Assert.Equal($"<color=#78B8AD>1</color><color=#D1EFE9>/{rows.Count(r => r.UnlockEventId == 1)}</color>", TextOf(Diary.ExplanationPage2!.FindChild("Num")!));
        Tap(entries[1].FindChild("Button_Item")!.GetComponent<Button>());
        Assert.Contains(Log.Lines, l => l.Contains(DiaryPageController.LockedEntryHint));

        Tap(entries[0].FindChild("Button_Item")!.GetComponent<Button>());

        Assert.Equal(1, Badge);
        Assert.Equal(1, Diary.lastEventId);
        Assert.Equal(first.Name, TextOf(Diary.ExplanationStoryPage_StoryTextContent!.GetChild(0), "StoryName"));
        Assert.Equal(first.ExplanationString, TextOf(Diary.ExplanationStoryPage_TextObjList.Single()));
        Assert.False(Diary.ExplanationItemList[0].FindChild("RedPoint")!.ActiveSelf);
        Assert.True(Diary.ExplanationItemList[1].FindChild("RedPoint")!.ActiveSelf);
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
        Assert.Equal([second.Id], saved.PhoneSaveData.NewExplanationList);

        Tap(Diary.ExplanationStoryPage!.FindChild("Button_Return")!.GetComponent<Button>());
        Assert.True(Diary.ExplanationPage2.ActiveSelf);
        Diary.OpenDiaryBook(false);
        Host.Advance(0.3);
        Diary.OpenDiaryBook(true);
        Host.Advance(0.3);
        Assert.True(Diary.MissionPage!.ActiveSelf);
        Assert.False(Diary.ExplanationPage2.ActiveSelf);
    }
}
