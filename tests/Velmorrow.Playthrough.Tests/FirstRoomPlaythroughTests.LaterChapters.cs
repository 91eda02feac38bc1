using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The later chapters from a story save planted at their start: the title's "继续阅读" fetches the chapter from the
/// content host, its rooms are played by taps on their spots and passages, and its end moves the saves on to the next
/// chapter and asks for its unlock.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    /// <summary>The version line naming the last chapter the sample carries, in place of the one the build wrote.</summary>
    private void ReleaseUpTo(int chapter)
    {
        var file = Directory.GetFiles(contentRoot, "version.txt", SearchOption.AllDirectories).Single();
        File.WriteAllText(file, $"_v1,{chapter},15");
    }

    /// <summary>Signs in once, plants the story at <paramref name="chapter"/>'s start (reached and unlocked, with the props
    /// the earlier chapters leave), with <paramref name="plant"/>'s changes, and boots again to the title with it.</summary>
    private GameRun BootPlantedAt(int chapter, Action<SaveLoadController>? plant = null)
    {
        DateTime stopped;
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            var saves = SaveLoadController.GetInstance;
            saves.SystemSaveGame.NowChapterIndex = chapter;
            saves.SystemSaveGame.isBuyNowChapter = true;
            saves.NowSaveGame.NowMapIDRes = chapter;
            saves.NowSaveGame.nowNovice = 285;
            // What the earlier chapters leave, as the start saves hold it: the spell book, the soul mirror and the pages.
            int[] pages = [1001, 1002, 1003, 1004, 1005, 1006];
            foreach (var prop in pages.Prepend(8).Prepend(6))
                saves.NowSaveGame.dicPropSaveData[prop] = new PropClassData(prop, true, 1);
            saves.NowSaveGame.listInventoryItemPost.AddRange([6, 8]);
            saves.NowSaveGame.listZhouShuPage.AddRange(pages);
            plant?.Invoke(saves);
            saves.SaveGame();
            saves.SaveGame_System();
            stopped = first.Host.Wall.UtcNow;
        }
        var run = Boot(stopped);
        run.RestartToTheTitle();
        run.Host.Advance(2);
        Assert.Equal(BeginGame.ContinueText, BeginGame.Instance!.beginButText!.Content);
        return run;
    }

    /// <summary>Taps the room's spots in turn with their lines and cards, then its passage once it takes a tap.</summary>
    private static void SearchAndLeave(GameRun run, int room, params string[] spots)
    {
        var path = RoomsPath + "/Room" + room;
        foreach (var spot in spots)
        {
            TapWhenReady(run, path + "/" + spot);
            TapThroughLines(run);
            SettleLinesAndCards(run);
        }
        SettleLinesAndCards(run);
        var rec = Chapter!.listRoom[room]!.GearSaveData;
        Assert.True(rec is { isQuestionEnd: true, isQuestionDialogueEnd: true }, $"room {room}: end {rec?.isQuestionEnd} closing {rec?.isQuestionDialogueEnd} pass {run.Host.IsActive(path + "/Pass")} dialogue {DialogueController.Instance?.IsRunning} line {DialogueController.Instance?.NowLine?.id}");
        TapWhenReady(run, path + "/Pass");
        run.PumpUntil(() => RoomShown(room + 1), "room " + (room + 1), 15);
    }

    /// <summary>Taps through the lines and closes the cards that follow one another until neither comes for 3 s.</summary>
    private static void SettleLinesAndCards(GameRun run)
    {
        for (var quiet = 0; quiet < 10;)
        {
            if (DialogueController.Instance is { IsRunning: true })
            {
                TapThroughRoomDialogue(run);
                quiet = 0;
            }
            else if (ShownCard() is { butReturn: { OnClick.ListenerCount: > 0 } })
            {
                CloseCards(run);
                quiet = 0;
            }
            else
            {
                run.Host.Advance(0.3);
                quiet++;
            }
        }
    }

    /// <summary>The end title, the saves moved on with the next chapter's checkpoint, and the unlock question.</summary>
    private void AssertEndedAndAskedFor(GameRun run, int next, string endTitle)
    {
        var block = GameManager.Instance!.GetBlockScreen!;
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 20);
        Assert.Equal(endTitle, block.endTitle!.Content);
        run.PumpUntil(() => UnlockQuestionShown(run), "the next chapter's unlock question", 60);
        Assert.Equal(next, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default" + next + ".save")), "the next chapter's checkpoint");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && !l.Contains("video", StringComparison.OrdinalIgnoreCase));
    }

    private void PlaySeven(GameRun run)
    {
        run.PumpUntil(() => Chapter is ChapterScene_7 && RoomShown(0) && CurtainLifted(), "chapter 7's alley after its opening", 90);
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter7" + AppConst.ABSuffix)), "chapter 7 came from the host");
        TapThroughLines(run);
        Assert.Contains(ChapterScene_7.WeiNuanContact, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        SearchAndLeave(run, 0, "qPlaybill", "qLock");
        TapThroughLines(run);
        SearchAndLeave(run, 1, "qTicket", "qMirror");
        Assert.Contains(Velmorrow.Content.Templates.ChapterSevenSceneTemplate.TicketProp, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        TapThroughLines(run);
        SearchAndLeave(run, 2, "qMask", "qCostume");
        TapThroughLines(run);
        AssertEndedAndAskedFor(run, 8, "第七章 完");
    }

    private void PlayEight(GameRun run)
    {
        run.PumpUntil(() => Chapter is ChapterScene_8 && RoomShown(0) && CurtainLifted(), "chapter 8's village gate after its opening", 90);
        TapThroughLines(run);
        SearchAndLeave(run, 0, "qShoes", "qTree");
        TapThroughLines(run);
        SearchAndLeave(run, 1, "qCenser", "qTable");
        TapThroughLines(run);
        AssertEndedAndAskedFor(run, 9, "第八章 完");
    }

    // Found without the manager's accessor, which would show it with whatever it last asked.
    private static bool UnlockQuestionShown(GameRun run) =>
        run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p && p.text_Content!.Content == PlayerMemberController.UnlockQuestion;

    /// <summary>"确定" on the unlock question and the rewarded video watched to its end.</summary>
    private static void UnlockByVideo(GameRun run)
    {
        Assert.True(UnlockQuestionShown(run), "the unlock question shows");
        run.Tap(run.Find<PopupTips>()!.btn_Define!.Node);
        WatchTheAd(run);
    }

    [Fact]
    public void Chapters_seven_to_ten_play_in_one_run_from_a_planted_save_into_the_house_walk()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(7);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        PlaySeven(run);
        UnlockByVideo(run);
        PlayEight(run);
        UnlockByVideo(run);
        PlayNine(run);
        UnlockByVideo(run);
        PlayTen(run);
    }

    [Fact]
    public void Chapter_seven_from_a_planted_save_is_played_by_taps_to_its_end_and_asks_for_chapter_eight()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(7);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        PlaySeven(run);
    }

    [Fact]
    public void Chapter_eight_from_a_planted_save_is_played_by_taps_to_its_end_and_chapter_nine_is_unlocked_by_a_video()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(8);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        PlayEight(run);
        UnlockByVideo(run);
        run.PumpUntil(() => Chapter is ChapterScene_9 && DialogueController.Instance is { IsRunning: true, NowLine.id: 100 }, "chapter 9's shop after the unlock", 90);
    }

    private static Inventory Bar => GameManager.Instance!.GetInventory!;

    /// <summary>Taps the bar's slot showing <paramref name="prop"/>, scrolled into view first.</summary>
    private static void TapSlot(GameRun run, int prop)
    {
        Bar.ShowItemDeskTop(prop);
        run.Host.Frame();
        var slot = Bar.listSlot.First(s => s.Item?.ID == prop);
        run.Tap(slot.ItemButton!.Node);
        run.Host.Advance(0.3);
    }

    [Fact]
    public void Chapter_nine_goes_back_to_the_title_once_then_its_second_visit_burns_the_paper_candy_and_asks_for_chapter_ten()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(9);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        PlayNine(run);
    }

    /// <summary>Chapter 9's first visit back to the title, then its second visit to the end and chapter 10's unlock question.</summary>
    private static void PlayNine(GameRun run)
    {
        run.PumpUntil(() => Chapter is ChapterScene_9 && RoomShown(ChapterScene_9.ShopRoom) && DialogueController.Instance is { IsRunning: true }, "the shop's first dialogue", 90);
        TapThroughLines(run);
        run.PumpUntil(() => TitleShown(run), "the title after the first visit", 30);
        var story = SaveLoadController.GetInstance.LoadGame()!;
        Assert.Equal(9, story._NowMapIDRes);
        Assert.Equal(100, story.EventSaveData.dicEventPlot[9]!.NowPlotPlanned);
        run.Host.Advance(2);

        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_9 && RoomShown(0) && CurtainLifted(), "the street on the second visit", 90);
        TapThroughLines(run);
        TapWhenReady(run, RoomsPath + "/Room0/Pass");
        run.PumpUntil(() => RoomShown(ChapterScene_9.ShopRoom) && DialogueController.Instance is { IsRunning: true }, "the shop again", 15);
        SettleLinesAndCards(run);
        Assert.Equal(110, Chapter!.GetNowPlotPlanned);
        Assert.Contains(21, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);

        // The spell book, turned to the page of 化灵诀.
        var hub = Hub!;
        run.Tap(hub.BtnBook!.Node);
        run.Host.Advance(1);
        var book = hub._ZhouShu!;
        var viewer = book.Viewer!;
        for (var i = 0; i < 8 && DialogueController.Instance is not { IsRunning: true } && viewer.butLeft!.Node.ActiveInHierarchy; i++)
        {
            run.Tap(viewer.butLeft.Node);
            run.Host.Advance(0.8);
        }
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 450 }, $"dialogue 450 at the page (spread {viewer.nowIndex}, open {book.isOpen}, wish {book.pageID})", 10);
        SettleLinesAndCards(run);
        if (book.isOpen) run.Tap(hub.BtnBook.Node);
        run.Host.Advance(1);

        TapWhenReady(run, RoomsPath + "/Room1/" + ChapterScene_9.PaperButton);
        SettleLinesAndCards(run);
        Assert.Contains(22, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        // The bar's strip, opened from the hub.
        run.PumpUntil(() => hub is { IsAnimation: false }, "the hub at rest", 10);
        if (hub.nowOpenPage != MainUIController.PageInventory) run.Tap(hub.BtnInventory!.Node);
        run.Host.Advance(1);
        TapSlot(run, 22);
        run.Tap(Bar.button_Look!.Node);
        run.Host.Advance(0.5);
        TapSlot(run, 21);
        SettleLinesAndCards(run);
        Assert.Contains(23, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        TapSlot(run, 23);
        TapWhenReady(run, RoomsPath + "/Room1/" + ChapterScene_9.BrazierButton);
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 550 }, "dialogue 550", 10);
        TapThroughLines(run);
        run.PumpUntil(() => UnlockQuestionShown(run), "chapter 10's unlock question", 60);
        Assert.Equal(10, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.False(GameManager.Instance!.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "no end title");
    }

    [Fact]
    public void Chapter_ten_walks_the_church_to_dialogue_1000_and_its_end_lands_in_the_house_walk()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(10);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        PlayTen(run);
    }

    /// <summary>Chapter 10 by taps to dialogue 1000 and on into the house walk past the last chapter.</summary>
    private void PlayTen(GameRun run)
    {
        run.PumpUntil(() => Chapter is ChapterScene_10 && RoomShown(0) && CurtainLifted(), "the church's nave", 90);
        run.PlayUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 1000 }, "dialogue 1000", 180);
        Assert.Equal(30, SaveLoadController.GetInstance.LoadGame()!.EventSaveData.dicEventPlot[10]!.NowPlotPlanned);
        run.PlayUntil(() => Chapter is ChapterScene_BanXianGe, "the house walk past the last chapter", 120);
        Assert.Equal(11, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default11.save")), "the checkpoint past chapter 10");
    }
}
