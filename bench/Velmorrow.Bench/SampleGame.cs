using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>A game over the sample bundles: its data folder, the bundles in the local cache, the asset loader and the
/// first scene's game manager.</summary>
internal static class SampleGame
{
    /// <summary>On a headless host, with one frame run.</summary>
    public static GameManager Start(HeadlessHost host)
    {
        var manager = Install(host.Runtime, host.DataDir);
        host.Frame();
        return manager;
    }

    /// <summary>Into any host's runtime (the window's setup, say); the host runs a frame before the game is used.</summary>
    public static GameManager Install(Runtime runtime, string dataDir)
    {
        runtime.Services.Set(new DataFolder(dataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles())
            File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
        var scene = runtime.Scenes.Active;
        scene.CreateRoot("ABController").AddComponent<ABController>().canGetAsset = true;
        return FirstScenePanels.Build(scene);
    }
}
