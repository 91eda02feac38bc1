using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;

namespace Velmorrow.Desktop.Tests;

/// <summary>Releasing unused assets frees the textures of sprites whose bundle was unloaded and that no node shows.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class TextureReleaseTests
{
    private readonly RenderedScene scene;

    public TextureReleaseTests(RenderedScene scene) { this.scene = scene; }

    private static Bundle Props()
    {
        var png = TestPng.Encode(4, 4, (_, _) => ((byte)200, (byte)40, (byte)40, (byte)255));
        var zip = new BundleWriter().AddSprite("Lamp", png).AddSprite("Key", png).ToBytes();
        return Bundle.FromBytes("props.bundle", zip, ComponentRegistry.ForAssemblies());
    }

    // Sprites are touched only in these helpers, so no local of the test keeps one alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Show(Bundle bundle) =>
        scene.Render("Textures", root =>
        {
            Paint(Box(root, "Lamp", 100, 1000, 200, 200), Color.White).Sprite = bundle.LoadAsset<Sprite>("Lamp");
            Paint(Box(root, "Key", 400, 1000, 200, 200), Color.White).Sprite = bundle.LoadAsset<Sprite>("Key");
        });

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Texture2D TextureOf(string node) =>
        (Texture2D)scene.Game.Runtime.Scenes.Find("Canvas/" + node)!.GetComponent<Image>()!.Sprite!.RendererData!;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Hide(string node) => scene.Game.Runtime.Scenes.Find("Canvas/" + node)!.Destroy();

    [Fact]
    public void A_sprite_kept_by_its_open_bundle_or_shown_keeps_its_texture_and_one_of_an_unloaded_bundle_loses_it()
    {
        var runtime = scene.Game.Runtime;
        var bundle = Props();
        Show(bundle);
        var lamp = TextureOf("Lamp");
        var key = TextureOf("Key");
        Assert.False(lamp.IsDisposed);

        Hide("Lamp");
        scene.Frames(2);
        runtime.ReleaseUnusedAssets();
        Assert.False(lamp.IsDisposed);

        bundle.Unload(unloadAssets: false);
        Assert.True(runtime.ReleaseUnusedAssets() >= 1);
        Assert.True(lamp.IsDisposed);
        Assert.False(key.IsDisposed);
        Assert.Same(key, TextureOf("Key"));
    }
}
