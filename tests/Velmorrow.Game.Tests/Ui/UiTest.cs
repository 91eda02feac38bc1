using Velmorrow.Fixtures;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>A game test with the sample bundles (chapter 1 being the rooms fixture) in the local cache, an asset loader over them and the first
/// scene's game manager.</summary>
public abstract class UiTest : GameTest
{

    protected UiTest(bool withBundles = true)
    {
        (Assets, Manager) = Install(Host, withBundles);
    }

    /// <summary>Over another content tree's <paramref name="bundles"/> in place of the sample's.</summary>
    protected UiTest(IReadOnlyList<Velmorrow.Content.BuiltBundle> bundles)
    {
        (Assets, Manager) = Install(Host, true, bundles);
    }

    /// <summary>Puts the sample bundles in the cache (when asked), an asset loader over them and the first scene's
    /// game manager into <paramref name="host"/>; for fixtures that cannot derive from this class.</summary>
    internal static (ABController? Assets, GameManager Manager) Install(HeadlessHost host, bool withBundles = true,
        IReadOnlyList<Velmorrow.Content.BuiltBundle>? bundles = null)
    {
        GameManager.ResetForTests();
        DialogueController.ResetForTests();
        ABController.ResetForTests();
        ABController? assets = null;
        RoomsFixture.Register(host.Runtime);
        if (withBundles)
        {
            var folder = AppConst.ABLocalPath;
            Directory.CreateDirectory(folder);
            foreach (var bundle in bundles ?? RoomsFixture.BuildBundles()) File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
            var node = new Node("ABController");
            host.Runtime.Scenes.Active.Add(node);
            assets = node.AddComponent<ABController>();
            assets.canGetAsset = true;
        }
        var manager = FirstScenePanels.Build(host.Runtime.Scenes.Active);
        host.Frame();
        return (assets, manager);
    }

    /// <summary>Registers the scene "Chapter" with a title stand-in for the main scene, delivery counted as over (and
    /// kept from starting, which would load the main scene).</summary>
    protected void RegisterChapterScene()
    {
        var delivery = new Node("DownLoadController");
        Host.Runtime.Scenes.Persistent.Add(delivery);
        var down = delivery.AddComponent<DownLoadController>();
        down.Enabled = false;
        down.isDownLoadEnd = true;
        ChapterSceneSetup.Register(Host.Runtime);
        Host.Runtime.Scenes.Register(DownLoadController.MainSceneName, s => s.CreateRoot("Title"));
    }

    protected ABController? Assets { get; }
    protected GameManager Manager { get; }

    protected static float Y(Node node) => node.Rect.LocalPosition.Y;
}
