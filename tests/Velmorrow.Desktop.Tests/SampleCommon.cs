using Velmorrow.Content;
using Velmorrow.Fixtures;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Tests;

/// <summary>The sample bundles with chapter 1 as the rooms fixture, built once per process, and templates of the common bundle placed in a scene.</summary>
internal static class SampleCommon
{
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Built =
        new(RoomsFixture.BuildBundles);

    public static IReadOnlyList<BuiltBundle> Bundles => Built.Value;

    /// <summary>The runtime's bundle registry with the common bundle open.</summary>
    public static BundleRegistry Open(Runtime runtime)
    {
        var common = Bundles.Single(b => b.FileName == AppConst.CommonName);
        var bundles = ABController.GetBundleRegistry(runtime);
        if (!bundles.IsOpen(common.FileName)) bundles.OpenFromBytes(common.FileName, common.Bytes);
        return bundles;
    }

    /// <summary>Writes every bundle where the asset loader looks for them.</summary>
    public static void WriteToCache()
    {
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in Bundles) File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
    }

    public static Node Spawn(Node parent, BundleRegistry bundles, string template) =>
        bundles.LoadAsset<Template>(template)!.Instantiate(parent, bundles);
}
