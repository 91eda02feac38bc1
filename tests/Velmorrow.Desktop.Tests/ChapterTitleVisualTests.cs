using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>A chapter's title card from the common bundle's block panel, shown while the scene curtain is down.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterTitleVisualTests
{
    private readonly RenderedScene scene;

    public ChapterTitleVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool TitleInk(XColor c) => c.R > 120 && c.R > c.B + 40;

    [Fact]
    public void The_begin_title_shows_its_two_lines_over_the_curtain_then_leaves_the_curtain()
    {
        var bundles = SampleCommon.Open(scene.Game.Runtime);
        BlockScreen? block = null;
        scene.Render("ChapterTitle", root => block = SampleCommon.Spawn(root, bundles, "BlockPanel").GetComponent<BlockScreen>());
        // The scene-change curtain is down when a chapter opens.
        block!.imageBlock1!.Node.SetActive(true);
        block.imageBlock2!.Node.SetActive(true);
        block.ShowTitle("第一章n雨夜旧宅", true, 1, 2, 1, null);
        var px = scene.Shot("chapter-title.png", 120);

        var title = block.beginTitle!;
        Assert.Equal("第一章\n雨夜旧宅", title.Content);
        var box = Bounds(title);
        var upper = Count(px, box with { Y = box.Center.Y, Height = box.Height / 2 }, TitleInk);
        var lower = Count(px, box with { Height = box.Height / 2 }, TitleInk);
        Assert.True(upper > 400 && lower > 400, $"title pixels: upper line {upper}, lower line {lower}");

        // Past its fade-out the card is gone and the curtain is still down.
        px = scene.Frames(150);
        Assert.False(title.Node.ActiveInHierarchy);
        Assert.Equal(0, Count(px, box, TitleInk));
        Assert.True(block.imageBlock2.Node.ActiveInHierarchy);
    }
}
