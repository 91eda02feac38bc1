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

    /// <summary>Signs in once, plants the story at <paramref name="chapter"/>'s start (reached and unlocked), and boots
    /// again to the title with it.</summary>
    private GameRun BootPlantedAt(int chapter)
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
            saves.SaveGame();
            saves.SaveGame_System();
            stopped = first.Host.Wall.UtcNow;
        }
        var run = Boot(stopped);
        run.PumpUntil(() => run.Host.IsActive(NoticeButton), "the notice");
        run.Tap(run.Host.Require(NoticeButton));
        run.PumpUntil(() => TitleShown(run), "the title screen");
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
        run.PumpUntil(() => GameManager.Instance.popupTips is { Node.ActiveInHierarchy: true } p
            && p.text_Content!.Content == PlayerMemberController.UnlockQuestion, "the next chapter's unlock question", 60);
        Assert.Equal(next, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default" + next + ".save")), "the next chapter's checkpoint");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && !l.Contains("video", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Chapter_seven_from_a_planted_save_is_played_by_taps_to_its_end_and_asks_for_chapter_eight()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(7);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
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

    [Fact]
    public void Chapter_eight_from_a_planted_save_is_played_by_taps_to_its_end_and_asks_for_chapter_nine()
    {
        ReleaseUpTo(10);
        using var run = BootPlantedAt(8);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_8 && RoomShown(0) && CurtainLifted(), "chapter 8's village gate after its opening", 90);
        TapThroughLines(run);
        SearchAndLeave(run, 0, "qShoes", "qTree");
        TapThroughLines(run);
        SearchAndLeave(run, 1, "qCenser", "qTable");
        TapThroughLines(run);
        AssertEndedAndAskedFor(run, 9, "第八章 完");
    }
}
