using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// The eye-opening mask: darkness over an area except inside a centred ellipse. Its parameter (x, y, z, w):
/// x and y are the ellipse's half-width and half-height as fractions of the area's width and height
/// (y is the openness: 0 closed, 0.3 half open, 0.7 open past the corners), z the soft edge (the clear core
/// shrinks to 1 - 0.3 z of the ellipse and the dark fades in up to its rim) and w the darkness (0..1).
/// The game's closed state is (1, 0, 1, 1).
/// </summary>
public static class EyeMask
{
    private const int Segments = 64;
    // Far enough from the centre to cover the unit square's corners.
    private const float OuterRadius = 2f;

    /// <summary>Whether the point of the unit square (y up) is fully dark, fully clear or in between (alpha of the dark).</summary>
    public static float DarknessAt(NVector4 param, NVector2 unit)
    {
        var (rx, ry) = Radii(param);
        var d = unit - new NVector2(0.5f, 0.5f);
        var dark = Math.Clamp(param.W, 0f, 1f);
        if (rx <= 0 || ry <= 0) return dark;
        var e = MathF.Sqrt(d.X * d.X / (rx * rx) + d.Y * d.Y / (ry * ry));
        var core = Core(param);
        if (e >= 1) return dark;
        if (e <= core) return 0;
        return dark * (e - core) / (1 - core);
    }

    private static (float, float) Radii(NVector4 p) => (MathF.Max(0, p.X), MathF.Max(0, p.Y));

    private static float Core(NVector4 p) => 1f - 0.3f * Math.Clamp(p.Z, 0f, 1f);

    /// <summary>Draws the dark area of the unit square mapped by <paramref name="unitToTarget"/>, in the tint's colour.</summary>
    public static void Draw(QuadBatch batch, NVector4 param, Matrix3x2 unitToTarget, Engine.Color tint)
    {
        var darkness = Math.Clamp(param.W, 0f, 1f) * Math.Clamp(tint.A, 0f, 1f);
        if (darkness <= 0) return;
        var dark = NodeRenderer.Premultiplied(tint.WithAlpha(darkness));
        var clear = Color.Transparent;
        var (rx, ry) = Radii(param);
        var core = Core(param);
        batch.Transform = unitToTarget;
        var centre = new NVector2(0.5f, 0.5f);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            var u0 = new NVector2(MathF.Cos(a0), MathF.Sin(a0));
            var u1 = new NVector2(MathF.Cos(a1), MathF.Sin(a1));
            var rim0 = centre + u0 * new NVector2(rx, ry);
            var rim1 = centre + u1 * new NVector2(rx, ry);
            var out0 = centre + u0 * OuterRadius * MathF.Max(1, MathF.Max(rx, ry));
            var out1 = centre + u1 * OuterRadius * MathF.Max(1, MathF.Max(rx, ry));
            batch.ColorQuad(rim0, out0, out1, rim1, dark, dark, dark, dark);
            var in0 = centre + u0 * new NVector2(rx, ry) * core;
            var in1 = centre + u1 * new NVector2(rx, ry) * core;
            batch.ColorQuad(in0, rim0, rim1, in1, clear, dark, dark, clear);
        }
    }
}
