using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// The visible part of a filled image as a polygon in the unit square (y up), fanned from its first point.
/// Texture coordinates follow from the points, so the image is cut, not squeezed.
/// </summary>
public static class FillGeometry
{
    /// <summary>Writes the polygon into <paramref name="points"/> (at least 8 long) and returns its point count (0: nothing visible).</summary>
    public static int Build(FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None || amount >= 1f)
            return Box(0, 0, 1, 1, points);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Box(1 - amount, 0, 1, 1, points) : Box(0, 0, amount, 1, points);
            case FillMethod.Vertical:
                return origin == 1 ? Box(0, 1 - amount, 1, 1, points) : Box(0, 0, 1, amount, points);
            default:
                return Radial(amount, origin, clockwise, points);
        }
    }

    private static int Box(float x0, float y0, float x1, float y1, Span<Vector2> p)
    {
        p[0] = new(x0, y0);
        p[1] = new(x1, y0);
        p[2] = new(x1, y1);
        p[3] = new(x0, y1);
        return 4;
    }

    private static int Radial(float amount, int origin, bool clockwise, Span<Vector2> p)
    {
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f * (clockwise ? -1 : 1);
        var n = 0;
        p[n++] = new(0.5f, 0.5f);
        p[n++] = Edge(start);
        // Corners sit at 45 + 90k degrees; between them the square's edge is straight.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += step;
        var end = start + sweep;
        while (clockwise ? corner > end : corner < end)
        {
            p[n++] = Edge(corner);
            corner += step;
        }
        p[n++] = Edge(end);
        return n;
    }

    private static Vector2 Edge(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var e = new Vector2(0.5f, 0.5f) + d * t;
        // Rounding keeps exact axis points exact (cos 90 degrees is not quite 0 in floats).
        return new(Math.Clamp(MathF.Round(e.X, 5), 0, 1), Math.Clamp(MathF.Round(e.Y, 5), 0, 1));
    }
}
