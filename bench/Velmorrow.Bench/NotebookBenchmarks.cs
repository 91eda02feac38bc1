using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The notebook over the sample common bundle, headless: chapter 1's recap of a 1,200-line story log (three blocks)
/// with its relayout 0.01 s later, against the recap of an empty log (the baseline), and the glossary chapter list
/// rebuilt with 10 chapters of 60 entries.
/// </summary>
[MemoryDiagnoser]
public class NotebookBenchmarks
{
    public const int RecapLines = 1200;
    public const int Chapters = 10;
    public const int EntriesPerChapter = 60;

    private HeadlessHost host = null!;
    private DiaryPageController diary = null!;
    private List<ChatDialogueItem> log = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var manager = SampleGame.Start(host);
        diary = manager.GetMainUiController!._DiaryPageController!;
        host.Frame();
        NotebookSample.LogChapterOne(RecapLines);
        NotebookSample.FillGlossary(Chapters, EntriesPerChapter);
        log = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1];
        diary.AppRoot!.SetActive(true);
        diary.OpenMissionStoryPage(1, true);
        host.Advance(0.05);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private int Recap()
    {
        diary.RefreshMissionStoryPage(1);
        host.Frame();
        host.Frame();
        return diary.MissionStoryPage_TextObjList.Count;
    }

    [Benchmark(Baseline = true)]
    public int RecapOfEmptyLog()
    {
        var dic = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave;
        dic[1] = [];
        var blocks = Recap();
        dic[1] = log;
        return blocks;
    }

    /// <summary>The recap rebuilt and laid out again (two frames cover the 0.01 s delay).</summary>
    [Benchmark]
    public int Recap1200Lines() => Recap();

    [Benchmark]
    public int Glossary10x60()
    {
        diary.RefreshExplanationPage();
        return diary.ExplanationItemList.Count;
    }
}
