using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Counting window pixels inside canvas rectangles and nodes' rects.</summary>
internal static class CanvasPixels
{
    public static XColor ToX(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    public static bool Near(XColor a, XColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Pixels matching <paramref name="match"/> in the canvas rectangle (x0, y0)-(x1, y1), y up.</summary>
    public static int Count(XColor[] px, float x0, float y0, float x1, float y1, Func<XColor, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, PixelY(y1)); y < Math.Min(Height, PixelY(y0)); y++)
        for (var x = Math.Max(0, PixelX(x0)); x < Math.Min(Width, PixelX(x1)); x++)
            if (match(px[y * Width + x])) n++;
        return n;
    }

    public static int Count(XColor[] px, RectF r, Func<XColor, bool> match) => Count(px, r.X, r.Y, r.XMax, r.YMax, match);

    /// <summary>The node's rect in canvas units (world space is the window's canvas area in pixels, y up).</summary>
    public static RectF Bounds(Node node)
    {
        var r = node.Rect.WorldBounds;
        return new RectF(r.X / Scale, r.Y / Scale, r.Width / Scale, r.Height / Scale);
    }

    /// <summary>The middle of <paramref name="r"/>, <paramref name="fraction"/> of its width and height (a caption without its button's edge).</summary>
    public static RectF Middle(RectF r, float fraction) =>
        new(r.Center.X - r.Width * fraction / 2, r.Center.Y - r.Height * fraction / 2, r.Width * fraction, r.Height * fraction);

    public static RectF Bounds(Component c) => Bounds(c.Node);

    /// <summary>How many distinct colours (to a sixteenth) the area shows: a flat fill shows one or two.</summary>
    public static int Colours(XColor[] px, RectF area)
    {
        var seen = new HashSet<(int, int, int)>();
        for (var x = Math.Max(0, PixelX(area.X)); x < Math.Min(Width, PixelX(area.XMax)); x += 2)
            for (var y = Math.Max(0, PixelY(area.YMax)); y < Math.Min(Height, PixelY(area.Y)); y += 2)
            {
                var c = px[y * Width + x];
                seen.Add((c.R / 16, c.G / 16, c.B / 16));
            }
        return seen.Count;
    }

    /// <summary>The mean colour of the canvas rectangle, every second canvas unit.</summary>
    public static (float R, float G, float B) Mean(XColor[] px, RectF area)
    {
        var (r, g, b, n) = (0f, 0f, 0f, 0);
        for (var x = area.X; x < area.XMax; x += 2)
            for (var y = area.Y; y < area.YMax; y += 2)
            {
                var c = RenderedScene.At(px, x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>How far apart two rectangles' mean colours are, summed over the channels: small where a picture's
    /// transparent corner shows the same ground as beside it.</summary>
    public static float MeanDistance(XColor[] px, RectF a, RectF b) => MeanDistance(px, a, px, b);

    /// <summary>The same between rectangles of two frames.</summary>
    public static float MeanDistance(XColor[] first, RectF a, XColor[] second, RectF b)
    {
        var (p, q) = (Mean(first, a), Mean(second, b));
        return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
    }
}
