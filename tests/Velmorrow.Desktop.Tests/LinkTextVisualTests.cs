using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;
using XPoint = Microsoft.Xna.Framework.Point;

namespace Velmorrow.Desktop.Tests;

/// <summary>A link text drawn with the real font: the link word orange, the rest white; a mouse tap on the word calls
/// back, a tap on the white text beside it does not.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class LinkTextVisualTests
{
    private readonly RenderedScene scene;

    public LinkTextVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Orange(XColor c) => c.R > 200 && c.G is > 110 and < 190 && c.B < 80;
    private static bool White(XColor c) => c.R > 180 && c.G > 180 && c.B > 180;

    /// <summary>The pixel bounds of the matching pixels in window rows y0..y1, or null when none.</summary>
    private static (int X0, int Y0, int X1, int Y1, int Count)? Find(XColor[] px, int y0, int y1, Func<XColor, bool> match)
    {
        int x0 = Width, x1 = -1, top = Height, bottom = -1, n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = 0; x < Width; x++)
        {
            if (!match(px[y * Width + x])) continue;
            n++;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            top = Math.Min(top, y); bottom = Math.Max(bottom, y);
        }
        return n == 0 ? null : (x0, top, x1, bottom, n);
    }

    [Fact]
    public void The_link_word_is_orange_and_only_a_tap_on_it_calls_back()
    {
        var calls = new List<string>();
        scene.Render("LinkText", root =>
        {
            var text = Box(root, "Link", 100, 1200, 970, 200).AddComponent<mTextPro>();
            text.FontSize = 80;
            text.Color = Color.White;
            text.SetText("门后有{eventStr}在响", "脚步声", "", () => calls.Add("click"), () => calls.Add("enter"), () => calls.Add("exit"));
        });
        var px = scene.Frames(2);
        Directory.CreateDirectory("visual");
        Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "link-text.png"));

        var rows = (PixelY(1400), PixelY(1200));
        var link = Find(px, rows.Item1, rows.Item2, Orange) ?? throw new Xunit.Sdk.XunitException("no orange link pixels");
        var words = Find(px, rows.Item1, rows.Item2, White) ?? throw new Xunit.Sdk.XunitException("no white text pixels");
        Assert.True(link.Count > 200, $"orange pixels: {link.Count}");
        // "门后有" before the link and "在响" after it are white.
        Assert.True(words.X0 < link.X0 - 60 && words.X1 > link.X1 + 40, $"white {words}, orange {link}");

        var middle = (link.Y0 + link.Y1) / 2;
        scene.MouseTap(new XPoint(words.X0 + 20, middle));
        Assert.DoesNotContain("click", calls);
        scene.MouseTap(new XPoint((link.X0 + link.X1) / 2, middle));
        Assert.Equal(1, calls.Count(c => c == "click"));
        Assert.Contains("enter", calls);
    }
}
