using System.Numerics;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// With all ten chapters released, chapter 6 reached and the story in chapter 5: chapter 6 restarted from the title's
/// catalogue, scrolled to it, after the overwrite question; when it is not unlocked yet its unlock question and video
/// come first (no chapter has been entered in this run, so the video must be prepared by the catalogue), then its
/// delivery and the chapter itself.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private static CatalogueItem CatalogueEntry(int chapter) =>
        Catalogue.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).Single(i => i.model!.id == chapter);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reached_chapter_six_restarts_from_the_catalogue_after_the_overwrite_question_and_its_unlock(bool unlocked)
    {
        ReleaseUpTo(10);
        DateTime stopped;
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            var saves = SaveLoadController.GetInstance;
            saves.SystemSaveGame.NowChapterIndex = 6;
            saves.SystemSaveGame.isBuyNowChapter = unlocked;
            saves.NowSaveGame.NowMapIDRes = 5;
            saves.SaveGame();
            saves.SaveGame_System();
            stopped = first.Host.Wall.UtcNow;
        }
        using var run = Boot(stopped);
        run.RestartToTheTitle();
        run.Host.Advance(2);

        run.Tap(run.Host.Require(CatalogueButton));
        run.Host.Advance(0.3);
        // Chapter 6 lies past the right edge of the six-wide view: the list is dragged left first.
        var from = CatalogueEntry(2).butItem!.Node.Rect.WorldBounds.Center;
        run.Host.Drag(from, from - new Vector2(700, 0), 20);
        run.Host.Advance(1);
        var six = CatalogueEntry(6);
        Assert.True(six.Image_Clearance!.ActiveSelf, "chapter 6 is marked reached");
        run.Tap(six.butItem!.Node);
        run.Host.Advance(0.3);
        // Found without the managers' accessors, which would show their popups.
        var question = run.Find<CatalogueTips>()!;
        Assert.True(question.Node.ActiveInHierarchy);
        Assert.Equal(CataloguePanel.OverwriteQuestion, question.text_Content!.Content);
        run.Tap(question.btn_Define!.Node);
        if (!unlocked)
        {
            run.PumpUntil(() => UnlockQuestionShown(run), "chapter 6's unlock question", 10);
            run.Tap(run.Find<PopupTips>()!.btn_Define!.Node);
            // The video plays: no "could not fetch" popup in its place.
            run.PumpUntil(() => run.Host.IsActive(DesktopAdPanel.NodeName + "/ButClose")
                || run.Find<PopupTips>() is { Node.ActiveInHierarchy: true }, "the unlock video", 10);
            Assert.False(run.Find<PopupTips>() is { Node.ActiveInHierarchy: true }, "popup instead of the video: " + run.Find<PopupTips>()?.text_Content?.Content);
            WatchTheAd(run);
        }
        run.PumpUntil(() => Chapter is ChapterScene_6 { GetNowShowRoom.Node.ActiveInHierarchy: true }, "chapter 6 from the catalogue", 90);

        Assert.Contains(run.Host.Log.Lines, l => l.Contains("切换场景=6原场景=5", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter6" + AppConst.ABSuffix)), "chapter 6 came from the host");
        Assert.Equal(6, SaveLoadController.GetInstance.LoadGame()!.NowMapIDRes);
        Assert.True(SaveLoadController.GetInstance.LoadGame_System()!.isBuyNowChapter, "chapter 6 is unlocked");
        Assert.False(run.Find<PopupTips>() is { Node.ActiveInHierarchy: true }, "no popup left over the chapter");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.False(AppConst.isTest);
    }
}
