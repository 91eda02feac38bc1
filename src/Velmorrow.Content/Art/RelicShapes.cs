using SkiaSharp;

namespace Velmorrow.Content.Art;

/// <summary>
/// Silhouettes of the everyday things a prop icon can show, drawn in a unit square (y down) and scaled by the
/// painter. Holes are cut with the even-odd rule.
/// </summary>
public static class RelicShapes
{
    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>The silhouette scaled into a <paramref name="size"/> square at (<paramref name="x"/>, <paramref name="y"/>), or null for an unknown name.</summary>
    public static SKPath? Path(string shape, float x, float y, float size)
    {
        if (!Builders.TryGetValue(shape, out var build)) return null;
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        build(path);
        path.Transform(SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    private static readonly Dictionary<string, Action<SKPath>> Builders = new(StringComparer.Ordinal)
    {
        ["key"] = p =>
        {
            p.AddCircle(0.5f, 0.22f, 0.17f);
            p.AddCircle(0.5f, 0.22f, 0.08f);
            p.AddRect(new SKRect(0.46f, 0.37f, 0.54f, 0.88f));
            p.AddRect(new SKRect(0.54f, 0.70f, 0.66f, 0.75f));
            p.AddRect(new SKRect(0.54f, 0.80f, 0.62f, 0.86f));
        },
        ["candle"] = Candle,
        ["stick_cup"] = p => StickCup(p, [0.16f, 0.10f, 0.06f, 0.12f, 0.18f], 0),
        ["stick_cup_shake"] = p => StickCup(p, [0.20f, 0.02f, 0.12f, -0.04f, 0.14f], 0.06f),
        ["candle_lit"] = p =>
        {
            Candle(p);
            p.MoveTo(0.5f, 0.04f);
            p.CubicTo(0.60f, 0.14f, 0.58f, 0.22f, 0.5f, 0.25f);
            p.CubicTo(0.42f, 0.22f, 0.40f, 0.14f, 0.5f, 0.04f);
            p.Close();
        },
        ["box"] = p =>
        {
            p.AddRect(new SKRect(0.18f, 0.32f, 0.82f, 0.72f));
            p.AddRect(new SKRect(0.24f, 0.38f, 0.76f, 0.50f));
            p.AddRect(new SKRect(0.60f, 0.18f, 0.63f, 0.34f));
        },
        ["book"] = p =>
        {
            p.AddRoundRect(new SKRect(0.22f, 0.14f, 0.80f, 0.86f), 0.03f, 0.03f);
            p.AddRect(new SKRect(0.30f, 0.14f, 0.34f, 0.86f));
            p.AddCircle(0.57f, 0.45f, 0.09f);
        },
        ["scissors"] = p =>
        {
            p.AddCircle(0.32f, 0.74f, 0.11f);
            p.AddCircle(0.32f, 0.74f, 0.06f);
            p.AddCircle(0.68f, 0.74f, 0.11f);
            p.AddCircle(0.68f, 0.74f, 0.06f);
            Blade(p, 0.38f, 0.64f, 0.62f, 0.12f);
            Blade(p, 0.62f, 0.64f, 0.38f, 0.12f);
        },
        ["doll"] = p =>
        {
            p.AddCircle(0.5f, 0.24f, 0.14f);
            p.MoveTo(0.40f, 0.38f);
            p.LineTo(0.60f, 0.38f);
            p.LineTo(0.80f, 0.52f);
            p.LineTo(0.74f, 0.58f);
            p.LineTo(0.62f, 0.52f);
            p.LineTo(0.66f, 0.88f);
            p.LineTo(0.34f, 0.88f);
            p.LineTo(0.38f, 0.52f);
            p.LineTo(0.26f, 0.58f);
            p.LineTo(0.20f, 0.52f);
            p.Close();
        },
        ["note"] = p =>
        {
            p.MoveTo(0.22f, 0.20f);
            p.LineTo(0.64f, 0.20f);
            p.LineTo(0.80f, 0.36f);
            p.LineTo(0.80f, 0.82f);
            p.LineTo(0.22f, 0.82f);
            p.Close();
            p.MoveTo(0.64f, 0.20f);
            p.LineTo(0.64f, 0.36f);
            p.LineTo(0.80f, 0.36f);
            p.Close();
        },
        ["magnifier"] = p =>
        {
            p.AddCircle(0.42f, 0.40f, 0.24f);
            p.AddCircle(0.42f, 0.40f, 0.18f);
            Blade(p, 0.58f, 0.56f, 0.84f, 0.84f, 0.05f);
        },
        ["photo"] = p =>
        {
            p.AddRect(new SKRect(0.14f, 0.22f, 0.86f, 0.78f));
            p.AddRect(new SKRect(0.20f, 0.28f, 0.80f, 0.72f));
            foreach (var x in new[] { 0.34f, 0.50f, 0.66f })
            {
                p.AddCircle(x, 0.44f, 0.05f);
                p.AddRect(new SKRect(x - 0.06f, 0.51f, x + 0.06f, 0.70f));
            }
        },
        ["hairpin"] = p =>
        {
            p.AddCircle(0.34f, 0.26f, 0.12f);
            p.AddCircle(0.34f, 0.26f, 0.05f);
            Blade(p, 0.40f, 0.34f, 0.80f, 0.88f, 0.025f);
        },
        ["flower"] = p =>
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                p.AddOval(SKRect.Create(0.5f + MathF.Cos(a) * 0.2f - 0.09f, 0.4f + MathF.Sin(a) * 0.2f - 0.09f, 0.18f, 0.18f));
            }
            p.AddRect(new SKRect(0.48f, 0.55f, 0.52f, 0.90f));
        },
        ["page"] = p =>
        {
            p.MoveTo(0.28f, 0.10f);
            p.LineTo(0.72f, 0.10f);
            p.LineTo(0.72f, 0.78f);
            for (var i = 0; i < 6; i++) p.LineTo(0.72f - (i + 0.5f) * 0.0733f, i % 2 == 0 ? 0.90f : 0.82f);
            p.LineTo(0.28f, 0.84f);
            p.Close();
            p.AddRect(new SKRect(0.36f, 0.22f, 0.64f, 0.26f));
            p.AddRect(new SKRect(0.47f, 0.30f, 0.53f, 0.66f));
        },
        ["drawer"] = p =>
        {
            p.AddRect(new SKRect(0.08f, 0.18f, 0.92f, 0.82f));
            p.AddRect(new SKRect(0.14f, 0.26f, 0.86f, 0.74f));
            p.AddRect(new SKRect(0.38f, 0.40f, 0.62f, 0.48f));
            p.AddCircle(0.5f, 0.60f, 0.04f);
        },
    };

    // A fortune-stick cup: a banded body under a rim, five sticks standing out of it (their tops at the given
    // heights); a lean tilts the sticks as in a shake.
    private static void StickCup(SKPath p, float[] tops, float lean)
    {
        p.AddRoundRect(new SKRect(0.30f, 0.46f, 0.70f, 0.94f), 0.05f, 0.05f);
        p.AddRect(new SKRect(0.30f, 0.62f, 0.70f, 0.65f));
        p.AddRect(new SKRect(0.30f, 0.76f, 0.70f, 0.79f));
        p.AddRect(new SKRect(0.26f, 0.40f, 0.74f, 0.45f));
        for (var i = 0; i < tops.Length; i++)
        {
            var x = 0.36f + i * 0.07f;
            var tilt = lean * (i - 2) / 2f;
            p.AddPoly([new(x, 0.40f), new(x + 0.035f, 0.40f), new(x + 0.035f + tilt, tops[i]), new(x + tilt, tops[i])]);
        }
    }

    private static void Candle(SKPath p)
    {
        p.MoveTo(0.40f, 0.30f);
        p.LineTo(0.60f, 0.30f);
        p.LineTo(0.60f, 0.50f);
        p.CubicTo(0.64f, 0.56f, 0.62f, 0.60f, 0.60f, 0.62f);
        p.LineTo(0.60f, 0.86f);
        p.LineTo(0.40f, 0.86f);
        p.Close();
        p.AddRect(new SKRect(0.49f, 0.22f, 0.51f, 0.30f));
        p.AddOval(new SKRect(0.30f, 0.84f, 0.70f, 0.92f));
    }

    /// <summary>A straight bar from (x0, y0) to (x1, y1) of half-width <paramref name="half"/>.</summary>
    private static void Blade(SKPath p, float x0, float y0, float x1, float y1, float half = 0.035f)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / length * half;
        var ny = dx / length * half;
        p.MoveTo(x0 + nx, y0 + ny);
        p.LineTo(x1 + nx * 0.3f, y1 + ny * 0.3f);
        p.LineTo(x1 - nx * 0.3f, y1 - ny * 0.3f);
        p.LineTo(x0 - nx, y0 - ny);
        p.Close();
    }
}
