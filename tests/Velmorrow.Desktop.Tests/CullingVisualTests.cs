using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>What lies wholly outside its scissor or the screen never reaches the batch; what shows in part still draws.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class CullingVisualTests
{
    private const float RowHeight = 60;
    private readonly RenderedScene scene;

    public CullingVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Near(XColor c, int r, int g, int b, int tolerance = 14) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    // A 400-unit view over a column of 50-unit rows 10 apart, the first row's top at the view's top, scrolled by "scroll".
    private static void Chat(Node root, int rows, float scroll)
    {
        var view = Box(root, "View", 100, 1000, 600, 400);
        view.AddComponent<RectMask>();
        var content = Box(view, "Content", 0, 400 + scroll - rows * RowHeight, 600, rows * RowHeight);
        for (var i = 0; i < rows; i++)
        {
            var row = Box(content, "Row" + i, 0, (rows - 1 - i) * RowHeight + 10, 600, RowHeight - 10);
            Paint(row, i % 2 == 0 ? Color.FromBytes(0, 0, 200) : Color.FromBytes(0, 160, 0));
            var text = Box(row, "Line", 10, 0, 580, RowHeight - 10).AddComponent<Text>();
            text.Content = $"第{i}条：<color=#FF0000FF>门</color>后有人";
            text.FontSize = 36;
        }
    }

    /// <summary>Triangles one draw of the node tree sends to a batch of its own.</summary>
    private int Triangles()
    {
        var device = scene.Game.GraphicsDevice;
        var fonts = scene.Game.Fonts!;
        using var batch = new QuadBatch(device);
        using var target = new RenderTarget2D(device, Width, Height);
        var renderer = new NodeRenderer(batch, new TextureCache(device, scene.Log), fonts, new GlyphMetrics(fonts));
        device.SetRenderTarget(target);
        batch.Begin(Width, Height);
        renderer.Draw(scene.Game.Runtime, Letterbox.Fit(Width, Height));
        batch.Flush();
        batch.SetClip(null);
        device.SetRenderTarget(null);
        return batch.Triangles;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)] // rows cut by both edges of the view
    public void A_long_list_costs_the_batch_no_more_than_its_rows_in_view(float scroll)
    {
        scene.Render("Short" + scroll, root => Chat(root, 20, scroll));
        var shortList = Triangles();
        var pixels = scene.Render("Long" + scroll, root => Chat(root, 500, scroll));
        Assert.Equal(shortList, Triangles());
        // The rows cut by the view's edges still draw their visible part.
        foreach (var y in new[] { 1398f, 1002f })
        {
            var c = At(pixels, 650, y);
            Assert.True(Near(c, 0, 0, 200) || Near(c, 0, 160, 0), $"row at {y}: {c}");
        }
        Assert.True(Near(At(pixels, 650, 990), 30, 30, 30), "nothing below the view");
    }

    [Theory]
    [InlineData(-200f, 1000f, 0)]  // wholly left of the canvas
    [InlineData(1300f, 1000f, 0)]  // wholly right
    [InlineData(500f, 2700f, 0)]   // above the top
    [InlineData(-50f, 1000f, 2)]   // half on screen: one quad
    [InlineData(500f, 2500f, 2)]   // cut by the top edge
    public void A_node_off_the_screen_is_culled_and_one_partly_on_it_is_drawn(float x, float y, int added)
    {
        scene.Render("Empty", _ => { });
        var empty = Triangles();
        scene.Render($"Box{x},{y}", root => Paint(Box(root, "Box", x, y, 100, 100), Color.FromBytes(200, 0, 0)));
        Assert.Equal(empty + added, Triangles());
    }

    [Fact]
    public void A_line_of_text_below_the_screen_sends_no_glyphs()
    {
        scene.Render("NoText", _ => { });
        var empty = Triangles();
        scene.Render("TextBelow", root =>
        {
            var t = Box(root, "Below", 100, -300, 900, 120).AddComponent<Text>();
            t.Content = "楼下的脚步声停了";
            t.FontSize = 80;
        });
        Assert.Equal(empty, Triangles());
        scene.Render("TextCut", root =>
        {
            var t = Box(root, "Cut", 100, -60, 900, 120).AddComponent<Text>();
            t.Content = "楼下的脚步声停了";
            t.FontSize = 80;
        });
        Assert.Equal(empty + 2 * 8, Triangles());
    }
}
