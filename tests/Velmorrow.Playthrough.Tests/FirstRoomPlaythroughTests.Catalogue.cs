using Velmorrow.DevHost;
using Velmorrow.Fixtures;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The title's chapter catalogue with chapter 1 reached but not current and its bundle gone from the cache: a failed
/// download goes back to the catalogue with the story save untouched; then chapter 1 restarts from its built-in start
/// save once its bundle has come from the content host.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private const string CatalogueButton = "BeginGame/BeginGame/ButCatalogue";

    private static CataloguePanel Catalogue => BeginGame.Instance!._CataloguePanel!.GetComponent<CataloguePanel>()!;

    /// <summary>Opens the catalogue, taps chapter 1 and answers the overwrite question with "确定".</summary>
    private static void RestartChapterOneFromTheCatalogue(GameRun run)
    {
        run.Tap(run.Host.Require(CatalogueButton));
        run.Host.Advance(0.3);
        Assert.True(Catalogue.Node.ActiveInHierarchy, "the catalogue shows");
        var one = Catalogue.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).Single(i => i.model!.id == 1);
        Assert.True(one.Image_Clearance!.ActiveSelf, "chapter 1 is marked reached");
        run.Tap(one.butItem!.Node);
        run.Host.Advance(0.3);
        var question = GameManager.Instance!.catalogueTips!;
        Assert.Equal(CataloguePanel.OverwriteQuestion, question.text_Content!.Content);
        run.Tap(question.btn_Define!.Node);
    }

    [Fact]
    public void A_reached_chapter_restarts_from_the_catalogue_and_a_failed_download_goes_back_to_it()
    {
        DateTime stopped;
        SaveLoadController saves;
        // Saves set before a boot: chapter 2 reached and current, so chapter 1 is reached but not current.
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            saves = SaveLoadController.GetInstance;
            saves.SystemSaveGame.NowChapterIndex = 2;
            saves.NowSaveGame.NowMapIDRes = 2;
            saves.NowSaveGame.nowNovice = 7;
            saves.SaveGame();
            saves.SaveGame_System();
            stopped = first.Host.Wall.UtcNow;
        }
        var bundle = Path.Combine(dataDir, "AB", "chapter1" + AppConst.ABSuffix);
        File.Delete(bundle);

        using var run = Boot(stopped);
        run.RestartToTheTitle();
        run.Host.Advance(2);
        saves = SaveLoadController.GetInstance;
        var story = File.ReadAllBytes(saves.getSavePath());

        content.Faults.Set(FaultMode.Offline, "chapter1" + AppConst.ABSuffix);
        RestartChapterOneFromTheCatalogue(run);
        var failure = GameManager.Instance!.catalogTips!;
        run.PumpUntil(() => failure.Node.ActiveInHierarchy, "the failed download's dialog", 30);
        Assert.Equal("返回", failure.btn_Cancel!.Node.FindChild("Text")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Content);
        run.Tap(failure.btn_Cancel.Node);
        run.PumpUntil(() => CurtainLifted() && Catalogue.Node.ActiveInHierarchy, "the catalogue again", 10);
        Assert.False(GameManager.Instance.loading_ProgressBar is { Node.ActiveInHierarchy: true }, "the bar is hidden");
        Assert.Equal(story, File.ReadAllBytes(saves.getSavePath()));
        Assert.Equal(DownLoadController.MainSceneName, run.Host.Runtime.Scenes.Active.Name);

        content.Faults.Clear();
        RestartChapterOneFromTheCatalogue(run);
        run.PumpUntil(() => Chapter is RoomsFixtureScene, "chapter 1 from the catalogue");
        Assert.True(File.Exists(bundle), "chapter 1's bundle came from the host");
        Assert.Contains(run.Host.Log.Lines, l => l.Contains("切换场景=1", StringComparison.Ordinal));
        var restarted = saves.LoadGame()!;
        Assert.Equal(1, restarted.NowMapIDRes);
        Assert.Equal(2, restarted.ABScenesRes);
        Assert.Equal(0, restarted.nowNovice);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Contains("报错", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
