using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Content;
using Velmorrow.DevHost;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>A cold delivery of the sample chapter-1 set (list, manifest, common, chapter 1, manifest file) from the
/// content host on loopback into an empty cache, verified and written.</summary>
public class ColdDeliveryBenchmarks
{
    private string tree = null!;
    private DevHostServer server = null!;

    [GlobalSetup]
    public void Setup()
    {
        tree = Directory.CreateTempSubdirectory("velmorrow-bench-tree-").FullName;
        new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).Build(tree);
        server = DevHostServer.StartAsync(new DevHostOptions { ContentRoot = tree }).GetAwaiter().GetResult();
        GameSettings.Current = new GameSettings { ContentServerBase = server.BaseUrl };
        AppConst.DownLoadVersion = "_v1";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(tree, recursive: true);
    }

    [Benchmark(Description = "cold delivery of chapter 1 from loopback")]
    public int ColdDelivery()
    {
        using var cold = new HeadlessHost();
        cold.Runtime.Services.Set(new DataFolder(cold.DataDir));
        var delivery = cold.Runtime.Scenes.Active.CreateRoot("DownLoadController").AddComponent<DownLoadController>();
        var done = false;
        delivery.UpdateWEBRes(1, null, () => done = true, r => throw new InvalidOperationException("delivery failed: " + r));
        var watch = Stopwatch.StartNew();
        while (!done)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("cold delivery");
            cold.Frame();
        }
        var files = delivery.listLoadABName.Count;
        // The next run's delivery object must become the instance.
        delivery.Node.Destroy();
        cold.Frame();
        return files;
    }
}
