/*
 * Drives the chapter catalogue from a running title screen and checks what it shows, what it asks
 * before a restart and which save a restart begins from. The constructor prepares the event table,
 * the progress and the start saves, then taps the catalogue button, so a test begins with the
 * panel open. Tests tap items or call the panel directly, answer the popups in the order they
 * appear, and read the outcome from widgets, log lines and the save files on disk. The order of
 * the setup matters: progress is saved before the title exists, and the start saves are added
 * before the catalogue opens.
 */
using System.Text;

namespace Velmorrow.Game.Tests;

/// <summary>The chapter catalogue opened from the title screen over a four-chapter event table, chapter 3 reached.</summary>
public sealed class CatalogueTests : PhoneTest
{
    private readonly BeginGame title;

    public CatalogueTests()
    {
        AppConst.SetTestBuild(false);
        BeginGame.ResetForTests();
        var events = DataModelController.GetInstance.GetEventModelData();
        // The table comes from a shared instance, so it is emptied before the four rows go in. The
        // letter n inside a name is the stored line break: the first name must later read as two
        // lines.
        events.Clear();
        foreach (var (id, name) in new[] { (1, "第一章n雨夜旧宅"), (2, "第二章n病房"), (3, "第三章n老城"), (4, "第四章n山") })
            events[id] = new EventDataModel { id = id, chapterBegin = name };
        // Chapter 3 is the furthest reached while chapter 2 is in progress, which gives the four
        // items different situations: one behind, one current, one reached but not current, and
        // one still closed.
        Saves.SystemSaveGame.NowChapterIndex = 3;
        Saves.NowSaveGame.NowMapIDRes = 2;
        Saves.SaveGame();
        Saves.SaveGame_System();
        title = BeginGame.AddTo(Host.Runtime.Scenes.Active);
        Host.Frame();
        title.StartGame();
        Host.Frame();
        // The start saves are told apart by nowNovice: 5 for chapter 1, 9 for chapter 3, and text
        // that cannot be parsed for chapter 2. A loaded story therefore reveals its source by that
        // number.
        title.saveGameAsset.Add(new Velmorrow.Engine.TextAsset("StartSave1", Encoding.UTF8.GetBytes(StartSave(1, 5))));
        title.saveGameAsset.Add(new Velmorrow.Engine.TextAsset("StartSave2", Encoding.UTF8.GetBytes("{ not json")));
        title.saveGameAsset.Add(new Velmorrow.Engine.TextAsset("StartSave3", Encoding.UTF8.GetBytes(StartSave(3, 9))));
        Host.Frame();
        Host.Ui.Refresh();
        Host.Tap("BeginGame/BeginGame/ButCatalogue");
        Host.Frame();
    }

    /// <summary>
    /// Goes through the game's own writer, so the text has the format its loader reads. The room
    /// argument ends up in nowNovice.
    /// </summary>
    private static string StartSave(int chapter, int room)
    {
        var story = new SaveGameData { NowMapIDRes = chapter, nowNovice = room };
        return Encoding.UTF8.GetString(SaveLoadController.ToJsonBytes(story));
    }

    private CataloguePanel Panel => title._CataloguePanel!.GetComponent<CataloguePanel>()!;

    /// <summary>
    /// Looks an item up by its model's id and not by its position. Single throws when the id is
    /// missing or drawn twice, and a child without a CatalogueItem makes the lookup throw too.
    /// </summary>
    private CatalogueItem Item(int id) => Panel.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).Single(i => i.model!.id == id);

    [Fact]
    public void Reached_chapters_are_marked_the_next_one_is_not_and_the_list_is_644_wide()
    {
        Assert.Equal(644, Panel.itemParent!.Rect.SizeDelta.X);
        Assert.Equal("第一章\n雨夜旧宅", Item(1).TextChapter!.Content);
        Assert.True(Item(1).Image_Clearance!.ActiveSelf);
        Assert.True(Item(2).Image_Ongoing!.ActiveSelf);
        Assert.False(Item(2).Image_Clearance!.ActiveSelf);
        Assert.True(Item(3).Image_Clearance!.ActiveSelf);
        Assert.False(Item(4).Image_Ongoing!.ActiveSelf || Item(4).Image_Clearance!.ActiveSelf);

        // Click reports true for the closed chapter as well, so the refusal shows only in the
        // question that never appears.
        Assert.True(Item(4).butItem!.Click());
        Assert.Null(Panel.tips);
    }

    [Fact]
    public void The_chapter_in_progress_continues_without_the_question_and_another_asks_first()
    {
        // Chapter 2 has to be tapped first: Panel.tips is still null then, and the tap on chapter
        // 1 creates it.
        Assert.True(Item(2).butItem!.Click());
        Assert.Null(Panel.tips);
        Assert.True(Item(1).butItem!.Click());
        Assert.NotNull(Panel.tips);
        Assert.True(Panel.tips!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true, 0)]    // chapter 1 with a checkpoint: a fresh save
    [InlineData(1, false, 5)]   // without: its built-in start save
    [InlineData(2, false, 0)]   // a broken start save: a fresh record
    [InlineData(3, true, 4)]    // a checkpoint
    public void A_restart_starts_from_the_checkpoint_or_the_start_save(int chapter, bool checkpoint, int novice)
    {
        // The checkpoint carries 4, so a result of 4 means it was used. Chapter 3 expects that,
        // while chapter 1 expects 0: there the checkpoint's existence leads to a fresh record and
        // not to its contents.
        if (checkpoint) Saves.SaveGame(new SaveGameData { nowNovice = 4 }, "Default" + chapter);
        var logs = Saves.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave;
        logs[chapter] = new List<ChatDialogueItem>();
        // A second log under another chapter (2 when restarting 1, otherwise 1) shows that the
        // restart drops the restarted chapter's log and leaves the other one.
        logs[chapter == 1 ? 2 : 1] = new List<ChatDialogueItem>();
        Panel.SwitchStory(chapter);
        // Read back from the slot's file, so the check covers what was saved and not just the
        // story in memory.
        var story = SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default")));
        Assert.Equal(chapter, story.NowMapIDRes);
        Assert.Equal(2, story.ABScenesRes);
        Assert.Equal(novice, story.nowNovice);
        Assert.Equal(chapter == 2, Log.Lines.Any(l => l.Contains("报错")));
        Assert.False(logs.ContainsKey(chapter));
        Assert.Single(logs);
    }

    [Fact]
    public void An_unreadable_checkpoint_falls_back_to_the_start_save()
    {
        File.WriteAllText(SavePath("Default3"), "{ broken");
        var story = Panel.LoadSaveGame(3);
        // 9 is the number in StartSave3; an empty record would have given 0.
        Assert.Equal(9, story.nowNovice);
    }

    /// <summary>
    /// A popup counts only while it is active in the hierarchy; a hidden one gives null, just as no
    /// popup does.
    /// </summary>
    private PopupTips? ShownPopup() =>
        Manager.managerCanvas!.GetComponentInChildren<PopupTips>(true) is { Node.ActiveInHierarchy: true } popup ? popup : null;

    /// <summary>
    /// Compares the text because the same popup type also reports a failed unlock. With no popup
    /// shown, null is compared and the answer is false.
    /// </summary>
    private bool UnlockAsked() => ShownPopup()?.text_Content!.Content == PlayerMemberController.UnlockQuestion;

    [Theory]
    // chapter tapped, the story's chapter, unlocked already: the overwrite question, the unlock question
    [InlineData(3, 2, false, true, true)]   // the reached chapter, not current, not unlocked
    [InlineData(3, 2, true, true, false)]   // the same, unlocked already
    [InlineData(1, 2, false, true, false)]  // an earlier chapter never asks for the unlock
    [InlineData(3, 3, false, false, true)]  // the reached chapter in progress, not unlocked: the unlock alone
    [InlineData(3, 3, true, false, false)]  // the same, unlocked: continues at once
    public void The_unlock_is_asked_exactly_when_the_chapter_is_the_reached_one_and_not_yet_unlocked(int chapter, int story, bool bought,
        bool overwrite, bool unlock)
    {
        // Both values change after the catalogue was drawn, so the cases hold only if the tap
        // reads the current save.
        Saves.NowSaveGame.NowMapIDRes = story;
        Saves.SystemSaveGame.isBuyNowChapter = bought;
        Assert.True(Item(chapter).butItem!.Click());
        Assert.Equal(overwrite, Panel.tips is { Node.ActiveInHierarchy: true });
        // The unlock question follows the confirmed overwrite question, so the first must be
        // answered before the second can be looked for.
        if (overwrite) Panel.tips!.OnClick(true);
        Assert.Equal(unlock, UnlockAsked());
    }

    [Fact]
    public void Cancelling_the_overwrite_question_does_nothing()
    {
        var story = File.ReadAllBytes(SavePath("Default"));
        Assert.True(Item(1).butItem!.Click());
        Panel.tips!.OnClick(false);
        // Longer than the 1.2 seconds within which a started switch is logged in the video test,
        // so a switch begun by mistake would show up here.
        Host.Advance(1.5);
        Assert.False(UnlockAsked());
        Assert.DoesNotContain(Log.Lines, l => l.Contains("切换场景=", StringComparison.Ordinal));
        Assert.Equal(story, File.ReadAllBytes(SavePath("Default")));
        Assert.True(Panel.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_unlock_video_goes_on_to_the_load_behind_the_curtain_and_a_failed_one_leaves_the_catalogue(bool watched)
    {
        Saves.SystemSaveGame.isBuyNowChapter = false;
        Assert.True(Item(3).butItem!.Click());
        Panel.tips!.OnClick(true);
        ShownPopup()!.OnClick(true);
        EndVideo(watched);
        if (!watched)
        {
            Assert.Equal(PlayerMemberController.UnlockFailed, ShownPopup()!.text_Content!.Content);
            ShownPopup()!.OnClick(true);
        }
        // The curtain closes over a second before the bar shows and the switch is logged.
        Host.Advance(0.5);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("切换场景=", StringComparison.Ordinal));
        Host.Advance(0.7);
        Assert.Equal(watched, Log.Lines.Any(l => l.Contains("切换场景=3原场景=2", StringComparison.Ordinal)));
        Assert.Equal(watched, Manager.ExistingProgressBar is { Node.ActiveInHierarchy: true });
        Assert.Equal(watched, Saves.SystemSaveGame.isBuyNowChapter);
        // Even after a watched video the story slot still holds chapter 2 at this point: the
        // unlock is recorded before the new chapter's story is written.
        Assert.Equal(2, SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default"))).NowMapIDRes);
    }
}
