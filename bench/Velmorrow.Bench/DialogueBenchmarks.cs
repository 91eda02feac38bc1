using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The dialogue table and player: building a 5,000-row table, loading one line, and one headless frame of a speech
/// line typing while the five pooled bubbles rise (the sample common bundle, the game manager's player).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class DialogueBenchmarks
{
    /// <summary>Two seconds of 60 Hz frames after each start of the typing line: the rise, then typing.</summary>
    public const int FramesPerIteration = 120;

    private List<string> rows = null!;
    private DialogueModel big = null!;
    private HeadlessHost host = null!;
    private DialogueTypingScene typing = null!;
    private int line = 2500;

    [GlobalSetup]
    public void Setup()
    {
        rows = [DialogueTypingScene.Header];
        for (var i = 1; i <= 5000; i++)
            rows.Add($"{i}%%林默%{(i % 2 == 0 ? "左" : "右")}%第{i}句：窗外的雨声里，好像有人在叫我的名字。%Face_GuOrrin%%{i + 1}%-1%%0.05%%思考%挂钟&老宅%{(i % 7 == 0 ? -1 : 0)}");
        big = new DialogueModel("Big", rows);

        host = new HeadlessHost();
        typing = new DialogueTypingScene(SampleGame.Start(host).GetDialogueController!, host.Advance);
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

    [IterationSetup(Target = nameof(TypingFrameWithRisingBubbles))]
    public void StartTheTypingLine() => typing.StartAgain();

    /// <summary>One 60 Hz frame of the typing line (about 130 frames long) while the other four bubbles rise; each
    /// iteration starts it again outside the measured frames.</summary>
    [Benchmark]
    public void TypingFrameWithRisingBubbles() => host.Frame(1 / 60f);
}
