using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// Parsing every sample table (plus a 1000-row event table) and loading 200 sprites through the scene's asset
/// cache: cached hits (the baseline), a new scene's first loads with the bundle still open, and a cold reopen.
/// </summary>
[MemoryDiagnoser]
public class AssetAndTableBenchmarks
{
    private const int SpriteCount = 200;

    private HeadlessHost host = null!;
    private ABController loader = null!;
    private BundleRegistry registry = null!;
    private string[] names = null!;
    private List<(string Name, string Text)> tables = null!;
    private List<string> bigEvents = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Services.Set(new DataFolder(host.DataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        names = Enumerable.Range(0, SpriteCount).Select(i => $"sprite_{i:000}").ToArray();
        var common = new BundleWriter();
        foreach (var n in names) common.AddSprite(n, Png(64, 64));
        common.WriteTo(folder + AppConst.CommonName);
        new BundleWriter().AddManifest(new BundleManifest([new(AppConst.CommonName, [])])).WriteTo(folder + AppConst.MainABName);

        var down = host.Runtime.Scenes.Active.CreateRoot("DownLoadController").AddComponent<DownLoadController>();
        down.isDownLoadEnd = true;
        loader = host.Runtime.Scenes.Active.CreateRoot("ABController").AddComponent<ABController>();
        registry = ABController.GetBundleRegistry(host.Runtime);
        LoadAll();

        var root = FindRoot();
        tables = Directory.GetFiles(Path.Combine(root, "content", "tables"), "*.txt", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToList();
        var sample = tables.Single(t => t.Name == EventDataModel.TableName).Text;
        var row = DataModelController.SplitLines(sample)[1];
        var rest = row[row.IndexOf('%')..];
        bigEvents = [DataModelController.SplitLines(sample)[0], .. Enumerable.Range(1, 1000).Select(i => i + rest)];
        Console.WriteLine($"// {tables.Count} sample tables, {SpriteCount} sprites");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int CachedSprites() => LoadAll();

    [Benchmark]
    public int NewSceneSprites()
    {
        loader.Init();
        return LoadAll();
    }

    [Benchmark]
    public int ReopenedBundleSprites()
    {
        registry.Unload(AppConst.CommonName, unloadAssets: true);
        loader.Init();
        return LoadAll();
    }

    [Benchmark]
    public int ParseSampleTables()
    {
        var fields = 0;
        foreach (var (name, text) in tables)
        {
            if (name == EventDataModel.TableName)
            {
                var rows = new Dictionary<int, EventDataModel>();
                DataModelController.Fill(EventDataModel.Table, DataModelController.SplitLines(text), rows);
                fields += rows.Count;
                continue;
            }
            var lines = DataModelController.SplitLines(text);
            for (var i = 1; i < lines.Count; i++)
                if (lines[i].Length > 0) fields += new TableLine(name, i + 1, lines[i], lines[0].Contains('%') ? '%' : ',').Count;
        }
        return fields;
    }

    [Benchmark]
    public int ParseThousandEventRows()
    {
        var rows = new Dictionary<int, EventDataModel>();
        DataModelController.Fill(EventDataModel.Table, bigEvents, rows);
        return rows.Count;
    }

    private int LoadAll()
    {
        var n = 0;
        foreach (var name in names)
            if (loader.LoadCommonRes<Sprite>(name) != null) n++;
        return n;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmorrow.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Velmorrow.sln not found");
    }

    // The header is all the bundle reads of a PNG.
    private static byte[] Png(int width, int height)
    {
        var png = new byte[8 + 25 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        png[24] = 8;
        png[25] = 6;
        "IEND"u8.CopyTo(png.AsSpan(37));
        return png;
    }
}
