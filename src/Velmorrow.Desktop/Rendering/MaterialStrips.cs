using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// A material's distortion without a shader: the image is cut into horizontal strips, each drawn shifted sideways
/// along a wave whose height grows with the distortion (0: the plain image). The texture stays with its strip, so
/// the picture tears along the strip edges.
/// </summary>
public static class MaterialStrips
{
    public const int Strips = 36;
    /// <summary>The largest shift, as a fraction of the image's width, at full distortion.</summary>
    public const float Reach = 0.07f;
    private const float Waves = 2.5f;

    /// <summary>Strip <paramref name="strip"/>'s sideways shift in the image's units (y-up strips counted from the bottom).</summary>
    public static float Offset(int strip, float distortion, float width)
    {
        var d = Math.Clamp(distortion, 0f, 1f);
        if (d <= 0f) return 0f;
        var phase = strip * MathF.Tau * Waves / Strips + d * MathF.PI;
        // The alternating part makes neighbouring strips tear apart instead of bending smoothly.
        var wave = 0.7f * MathF.Sin(phase) + 0.3f * (strip % 2 == 0 ? 1f : -1f);
        return width * Reach * d * wave;
    }

    public static void Draw(QuadBatch batch, Texture2D? tex, RectF rect, float distortion, XColor color)
    {
        var h = rect.Height / Strips;
        for (var i = 0; i < Strips; i++)
        {
            var dx = Offset(i, distortion, rect.Width);
            var y0 = rect.Y + i * h;
            var v0 = 1f - i / (float)Strips;
            var v1 = 1f - (i + 1) / (float)Strips;
            batch.Quad(tex, new NVector2(rect.X + dx, y0), new NVector2(rect.XMax + dx, y0 + h), new NVector2(0, v0), new NVector2(1, v1), color);
        }
    }
}
