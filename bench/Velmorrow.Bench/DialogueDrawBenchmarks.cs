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

    /// <summary>One 60 Hz frame of the typing line, drawn and presented; the line starts again once it has finished.</summary>
    [Benchmark]
    public void TypingFrameDrawn()
    {
        typing.KeepTyping();
        window.Game.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();
}
