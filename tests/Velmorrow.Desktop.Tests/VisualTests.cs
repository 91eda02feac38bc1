using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class VisualTests
{
    private readonly RenderedScene scene;

    public VisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Near(XColor c, byte r, byte g, byte b, int tolerance = 12) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static bool IsBackground(XColor c) => Near(c, 30, 30, 30);

    [Fact]
    public void Bars_above_and_below_the_canvas_are_black_and_the_canvas_fills_the_width()
    {
        for (var x = 0; x < RenderedScene.Width; x += 20)
        {
            Assert.Equal(XColor.Black, scene.Pixels[x]);
            Assert.Equal(XColor.Black, scene.Pixels[(RenderedScene.Bar - 1) * RenderedScene.Width + x]);
            Assert.Equal(XColor.Black, scene.Pixels[(RenderedScene.Height - 1) * RenderedScene.Width + x]);
            Assert.Equal(XColor.Black, scene.Pixels[(RenderedScene.Height - RenderedScene.Bar) * RenderedScene.Width + x]);
        }
        Assert.True(IsBackground(scene.Pixels[RenderedScene.Bar * RenderedScene.Width + 2]));
        Assert.True(IsBackground(scene.Pixels[(RenderedScene.Height - RenderedScene.Bar - 1) * RenderedScene.Width + RenderedScene.Width - 2]));
    }

    [Fact]
    public void Horizontal_fill_covers_its_share_of_the_bar_from_the_left()
    {
        var row = RenderedScene.PixelY(2250);
        var green = 0;
        for (var x = RenderedScene.PixelX(100) - 5; x < RenderedScene.PixelX(900) + 5; x++)
            if (Near(scene.Pixels[row * RenderedScene.Width + x], 0, 255, 0)) green++;
        Assert.InRange(green, 98, 102); // a quarter of 400 px
        Assert.True(Near(scene.At(120, 2250), 0, 255, 0));
        Assert.True(IsBackground(scene.At(400, 2250)));
    }

    [Fact]
    public void Vertical_fill_covers_the_lower_half_of_the_column()
    {
        Assert.True(Near(scene.At(1050, 1850), 0, 255, 0));
        Assert.True(Near(scene.At(1050, 2080), 0, 255, 0));
        Assert.True(IsBackground(scene.At(1050, 2120)));
        Assert.True(IsBackground(scene.At(1050, 2350)));
    }

    [Theory]
    [InlineData(800, 500, true)]  // bottom-left quarter: the first quarter of a clockwise sweep from the bottom
    [InlineData(1000, 500, false)]
    [InlineData(800, 700, false)]
    [InlineData(1000, 700, false)]
    public void Radial_fill_sweeps_clockwise_from_the_bottom(float x, float y, bool filled)
    {
        Assert.Equal(filled, Near(scene.At(x, y), 255, 255, 0));
    }

    [Theory]
    [InlineData(120, 1520, true)]
    [InlineData(580, 1880, true)]
    [InlineData(80, 1700, false)]
    [InlineData(650, 1700, false)]
    [InlineData(300, 1480, false)]
    [InlineData(300, 1930, false)]
    public void Scroll_viewport_clips_its_content_to_its_rect(float x, float y, bool inside)
    {
        var c = scene.At(x, y);
        if (inside) Assert.True(Near(c, 0, 0, 255), $"expected content at ({x},{y}), got {c}");
        else Assert.True(IsBackground(c), $"expected clipped at ({x},{y}), got {c}");
    }

    [Fact]
    public void Sprite_is_drawn_upright_with_its_colours()
    {
        Assert.True(Near(scene.At(300, 750), 255, 0, 0), "top half of the sprite is red");
        Assert.True(Near(scene.At(300, 450), 255, 255, 255), "bottom half is white");
    }

    [Fact]
    public void Chinese_rich_text_puts_coloured_glyph_pixels_inside_its_rect_only()
    {
        int white = 0, red = 0;
        // The first line: 100 canvas units below the rect's top.
        for (var y = RenderedScene.PixelY(1300); y < RenderedScene.PixelY(1180); y++)
        for (var x = RenderedScene.PixelX(100); x < RenderedScene.PixelX(1070); x++)
        {
            var c = scene.Pixels[y * RenderedScene.Width + x];
            if (c.R > 200 && c.G > 200 && c.B > 200) white++;
            if (c.R > 200 && c.G < 60 && c.B < 60) red++;
        }
        Assert.True(white > 300, $"white glyph pixels: {white}");
        Assert.True(red > 150, $"red glyph pixels: {red}");
        // Red is confined to the first two glyphs (about 200 canvas units).
        for (var y = RenderedScene.PixelY(1300); y < RenderedScene.PixelY(1180); y++)
        for (var x = RenderedScene.PixelX(330); x < RenderedScene.PixelX(1070); x++)
        {
            var c = scene.Pixels[y * RenderedScene.Width + x];
            Assert.False(c.R > 200 && c.G < 60 && c.B < 60, $"red at pixel ({x},{y})");
        }
        for (var x = RenderedScene.PixelX(100); x < RenderedScene.PixelX(1070); x++)
            Assert.True(IsBackground(scene.Pixels[RenderedScene.PixelY(1350) * RenderedScene.Width + x]));
    }

    [Fact]
    public void Nothing_went_wrong_while_drawing()
    {
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
