using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>A headless game over the sample bundles: its data folder, the bundles in the local cache, the asset
/// loader and the first scene's game manager, one frame run.</summary>
internal static class SampleGame
{
    public static GameManager Start(HeadlessHost host)
    {
        host.Runtime.Services.Set(new DataFolder(host.DataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles())
            File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
        var scene = host.Runtime.Scenes.Active;
        scene.CreateRoot("ABController").AddComponent<ABController>().canGetAsset = true;
        var manager = FirstScenePanels.Build(scene);
        host.Frame();
        return manager;
    }
}
