using BenchmarkDotNet.Attributes;
using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The dialogue table and player: building a 5,000-row table, loading one line, and one headless frame of a speech
/// line typing while the five pooled bubbles rise (the sample common bundle, the game manager's player).
/// </summary>
[MemoryDiagnoser]
public class DialogueBenchmarks
{
    private const string Header = "id%dialogueType%talkerName%talkerPos%DialogueText%talkerFace%talkerFaceAni%NextId%SoundEffertName%ShowType%ShowTime%CallBackName%nowPlayBiaoQing%listStrEntry%SanChange";

    private List<string> rows = null!;
    private DialogueModel big = null!;
    private HeadlessHost host = null!;
    private DialogueController player = null!;
    private DialogueModel scene = null!;
    private int line = 2500;

    [GlobalSetup]
    public void Setup()
    {
        rows = [Header];
        for (var i = 1; i <= 5000; i++)
            rows.Add($"{i}%%林默%{(i % 2 == 0 ? "左" : "右")}%第{i}句：窗外的雨声里，好像有人在叫我的名字。%Face_GuOrrin%%{i + 1}%-1%%0.05%%思考%挂钟&老宅%{(i % 7 == 0 ? -1 : 0)}");
        big = new DialogueModel("Big", rows);

        host = new HeadlessHost();
        host.Runtime.Services.Set(new DataFolder(host.DataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles())
            File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
        host.Runtime.Scenes.Active.CreateRoot("ABController").AddComponent<ABController>().canGetAsset = true;
        var manager = FirstScenePanels.Build(host.Runtime.Scenes.Active);
        host.Frame();
        player = manager.GetDialogueController!;
        SaveLoadController.GetInstance.SystemSaveGame.memberTopData.San = 100;

        // Five short lines fill the bubble pool; the sixth types for about two seconds while the others rise.
        var lines = new List<string> { Header };
        for (var i = 1; i <= 5; i++) lines.Add($"{i}%%林默%{(i % 2 == 0 ? "左" : "右")}%第{i}句。%Face_GuOrrin%%{i + 1}%%%0.001");
        lines.Add("6%%杨奶奶%右%她说，别回头。门后面一直有人在等你开门，等了很多年，指甲把门板都抓花了。%Face_YangNaiNai%%0%%%0.05");
        scene = new DialogueModel("BenchScene", lines);
        Restart();
        if (player.listItem.Count != player.listItemCount || player.NowLine?.id != 6 || player.isStop)
            throw new InvalidOperationException("the sixth line is not typing over a full bubble pool");
    }

    private void Restart()
    {
        if (player.listItem.Count < player.listItemCount)
        {
            scene.LoadLine(1);
            player.StartPlotDialogue(scene, null, 0);
            for (var i = 0; i < 200 && player.NowLine?.id != 6; i++)
            {
                host.Advance(0.05);
                player.NextButtonClick();
            }
            host.Advance(0.3);
        }
        // The pool is full: line 6 shown again reuses the oldest bubble, and the other four rise.
        scene.LoadLine(6);
        player.StartPlotDialogue(scene, null, 0);
    }

    [Benchmark]
    public DialogueModel Build5000Rows() => new("Big", rows);

    [Benchmark]
    public int LoadLine()
    {
        line = line == 5000 ? 1 : line + 1;
        big.LoadLine(line);
        return big.NextId;
    }

    /// <summary>One 60 Hz frame of the typing line; when it has finished (every 130 frames) it is shown again, so the
    /// start and the rise are counted in, spread over its frames.</summary>
    [Benchmark]
    public void TypingFrameWithRisingBubbles()
    {
        if (player.isStop) Restart();
        host.Frame(1 / 60f);
    }
}
