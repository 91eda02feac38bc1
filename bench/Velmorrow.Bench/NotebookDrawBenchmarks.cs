using BenchmarkDotNet.Attributes;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The notebook's recap of a 1,200-line story log in the window renderer, off-screen as DrawBenchmarks sets it up:
/// the page with the three blocks composed (against the notebook's chapter list), and the rebuild with its relayout followed by that frame.
/// </summary>
[MemoryDiagnoser]
public class NotebookDrawBenchmarks
{
    private OffscreenGame window = null!;
    private DiaryPageController diary = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = new OffscreenGame(runtime => SampleGame.Install(runtime, runtime.Services.Get<DataFolder>()!.Path));
        var hub = GameManager.Instance!.GetMainUiController!;
        diary = hub._DiaryPageController!;
        window.Advance(0.1);
        hub.ShowPhone(true);
        window.Advance(1);
        NotebookSample.LogChapterOne(NotebookBenchmarks.RecapLines);
        diary.AppRoot!.SetActive(true);
        diary.OpenMissionStoryPage(1, true);
        window.Advance(0.1);
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();

    /// <summary>The notebook's chapter list in place of the recap.</summary>
    [Benchmark(Baseline = true)]
    public void ChapterListComposed()
    {
        diary.MissionStoryPage!.SetActive(false);
        diary.MissionPage!.SetActive(true);
        window.Game.ComposeFrame(window.Game.Frame!);
        diary.MissionPage.SetActive(false);
        diary.MissionStoryPage.SetActive(true);
    }

    [Benchmark]
    public void RecapComposed() => window.Game.ComposeFrame(window.Game.Frame!);

    /// <summary>The rebuild, the two frames of its relayout and the composed picture.</summary>
    [Benchmark]
    public void RecapRebuiltAndComposed()
    {
        diary.RefreshMissionStoryPage(1);
        window.Game.RunOneFrame();
        window.Game.RunOneFrame();
        window.Game.ComposeFrame(window.Game.Frame!);
    }
}
