using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>A line drawn with the real font ends where the layout measured it, at pixel sizes whose rounded advances
/// make a plain draw come out a few percent wider or narrower.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class TextFitVisualTests
{
    private const string Line = "千寨市最古老的街道有照相馆";
    private readonly RenderedScene scene;

    public TextFitVisualTests(RenderedScene scene) { this.scene = scene; }

    [Theory]
    [InlineData(30)]
    [InlineData(48)]
    [InlineData(54)]
    [InlineData(72)]
    [InlineData(84)]
    public void A_line_ends_where_it_was_measured(int fontSize)
    {
        Text? text = null;
        scene.Render("TextFit" + fontSize, root =>
        {
            text = Box(root, "Line", 40, 1200, 1100, 200).AddComponent<Text>();
            text.FontSize = fontSize;
            text.Color = Color.White;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.Content = Line;
        });
        var px = scene.Frames(2);
        int y0 = PixelY(1400), y1 = PixelY(1200), right = -1, left = Width;
        for (var y = y0; y < y1; y++)
        for (var x = 0; x < Width; x++)
        {
            var c = px[y * Width + x];
            if (c.R < 140) continue;
            right = Math.Max(right, x);
            left = Math.Min(left, x);
        }
        var measured = text!.PreferredWidth * Scale;
        var inked = right - PixelX(40) + 1;
        // The last glyph's side bearing leaves a pixel or two of its advance unlinked.
        Assert.InRange(inked, measured - 0.08f * fontSize * Scale - 2, measured + 1);
        Assert.InRange(left, PixelX(40) - 1, PixelX(40) + 0.12f * fontSize * Scale + 1);
    }
}
