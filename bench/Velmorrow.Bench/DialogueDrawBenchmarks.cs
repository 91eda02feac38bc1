using BenchmarkDotNet.Attributes;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>Whole window frames of the dialogue screen: a speech line typing while the five pooled bubbles rise, drawn.</summary>
[MemoryDiagnoser]
public class DialogueDrawBenchmarks
{
    private OffscreenGame window = null!;
    private DialogueTypingScene typing = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The window's own data folder holds the bundles.
        window = new OffscreenGame(runtime => SampleGame.Install(runtime, runtime.Services.Get<DataFolder>()!.Path));
        typing = new DialogueTypingScene(GameManager.Instance!.GetDialogueController!, window.Advance);
    }

    // Each iteration starts the line again and runs its first frames outside the measure (the line's start, then the
    // first drawn character, which lays the whole line out), so the measured frames are the steady ones of a line
    // typing, one character drawn every third frame; 96 of them end before the line does.
    [IterationSetup(Target = nameof(TypingFrameDrawn))]
    public void StartTheTypingLine()
    {
        typing.StartAgain();
        for (var i = 0; i < 3; i++) window.Game.RunOneFrame();
    }

    /// <summary>One 60 Hz frame of the typing line, drawn and presented.</summary>
    [Benchmark]
    [InvocationCount(96)]
    public void TypingFrameDrawn() => window.Game.RunOneFrame();

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();
}
