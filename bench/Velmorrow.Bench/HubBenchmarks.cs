using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The hub made from the sample common bundle, as the first chapter entry pays for it: the "MainUI" template
/// instantiated alone (the baseline), against the game manager's accessor, which also names it, builds the badge
/// tree from the saves and initialises the bar and the six apps. Each round destroys what it made.
/// </summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private HeadlessHost host = null!;
    private GameManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        manager = SampleGame.Start(host);
        // The template is loaded and cached once, as in a running game.
        manager.Instantiate("MainUI")!.Destroy();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int TemplateOnly()
    {
        var node = manager.Instantiate("MainUI")!;
        var count = node.ChildCount;
        node.Destroy();
        return count;
    }

    [Benchmark]
    public int CreateAndInit()
    {
        var hub = manager.GetMainUiController!;
        var count = hub.Node.ChildCount;
        hub.Node.Destroy();
        return count;
    }
}
