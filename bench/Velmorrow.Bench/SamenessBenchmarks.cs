using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The sameness check over 40 cached bundles of 5 MB (200 MB hashed per run), against md5sum on the same files in
/// the same run (the baseline).
/// </summary>
public class SamenessBenchmarks
{
    private const int BundleCount = 40;
    private const int BundleBytes = 5 * 1024 * 1024;

    private HeadlessHost host = null!;
    private DownLoadController down = null!;
    private string[] names = null!;
    private string[] paths = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Services.Set(new DataFolder(host.DataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        var random = new Random(7);
        var bytes = new byte[BundleBytes];
        var list = new System.Text.StringBuilder("version|1\n");
        names = new string[BundleCount];
        for (var i = 0; i < BundleCount; i++)
        {
            names[i] = $"chapter{i + 1}{AppConst.ABSuffix}";
            random.NextBytes(bytes);
            File.WriteAllBytes(folder + names[i], bytes);
            list.Append(names[i]).Append('|').Append(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes)))
                .Append('|').Append(BundleBytes).Append('\n');
        }
        paths = names.Select(n => folder + n).ToArray();
        down = host.Runtime.Scenes.Active.CreateRoot("DownLoadController").AddComponent<DownLoadController>();
        down.ABLoclInfo = new assetBundleInfo();
        down.ABLoclInfo.SetInfoByStr(list.ToString());
        down.ABWEBInfo = down.ABLoclInfo;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }

    [Benchmark(Baseline = true, Description = "md5sum, 40 files, 200 MB")]
    public int Md5sum()
    {
        var start = new ProcessStartInfo("md5sum") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var p in paths) start.ArgumentList.Add(p);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("md5sum failed");
        return output.Length;
    }

    [Benchmark(Description = "GetABSame, 40 files, 200 MB")]
    public int SamenessCheck()
    {
        var same = 0;
        foreach (var n in names) if (down.GetABSame(n)) same++;
        if (same != BundleCount) throw new InvalidOperationException("a cached bundle was not the same");
        return same;
    }
}
