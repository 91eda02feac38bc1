using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Copies the composed scene into the frame with the engine's screen effects, using only tinted quads:
/// tint (the copy's colour), shake (the copy's offset), dizziness (a second, wobbling copy at the weight's alpha),
/// noise (pre-made noise textures cycled every few frames), the eye-opening mask and the colour flash on top.
/// Without tint, shake or dizziness the scene needs no copy: the host draws it straight into the frame and only the
/// overlays are added.
/// </summary>
public sealed class ScreenEffectsPass : IDisposable
{
    private const int NoiseSize = 128;
    private const int NoiseFrames = 4;
    /// <summary>The farthest the dizzy copy drifts, in canvas units at full weight.</summary>
    public const float DizzyReach = 24f;
    private readonly QuadBatch batch;
    private readonly Texture2D?[] noise = new Texture2D?[NoiseFrames];

    public ScreenEffectsPass(QuadBatch batch) { this.batch = batch; }

    // Made on first use: the first frame, which never has noise, is not kept waiting for them.
    private Texture2D Noise(int index)
    {
        if (noise[0] == null)
        {
            var rng = new Random(20261231);
            var pixels = new Color[NoiseSize * NoiseSize];
            for (var f = 0; f < NoiseFrames; f++)
            {
                for (var i = 0; i < pixels.Length; i++)
                {
                    var v = (byte)rng.Next(256);
                    pixels[i] = new Color(v, v, v, (byte)255);
                }
                var texture = new Texture2D(batch.GraphicsDevice, NoiseSize, NoiseSize);
                texture.SetData(pixels);
                noise[f] = texture;
            }
        }
        return noise[index]!;
    }

    /// <summary>Whether the effects move or recolour the scene itself, so it must be drawn apart and copied.</summary>
    public static bool NeedsSceneCopy(ScreenEffects? fx) =>
        fx != null && (Opaque(fx.Tint) != Color.White || fx.ShakeOffset != NVector2.Zero || fx.DizzinessWeight > 0);

    /// <summary>Draws <paramref name="scene"/>'s viewport area into the bound target (already cleared), then the overlays.</summary>
    public void Compose(Texture2D scene, Rectangle viewport, ScreenEffects? fx, double time, long frame)
    {
        batch.SetClip(viewport);
        var pixelsPerUnit = viewport.Width / ScreenInfo.ReferenceWidth;
        var tint = fx == null ? Color.White : Opaque(fx.Tint);
        var shake = fx == null ? NVector2.Zero : new NVector2(fx.ShakeOffset.X, -fx.ShakeOffset.Y) * pixelsPerUnit;
        Copy(scene, viewport, shake, tint);
        if (fx is { DizzinessWeight: > 0 })
        {
            var t = (float)time;
            var wobble = new NVector2(MathF.Sin(t * 2.3f), MathF.Cos(t * 1.7f) * 0.6f) * (DizzyReach * fx.DizzinessWeight * pixelsPerUnit);
            Copy(scene, viewport, shake + wobble, tint * (0.5f * fx.DizzinessWeight));
        }
        DrawOverlays(viewport, fx, frame);
    }

    /// <summary>Noise, the eye-opening mask and the flash over what the bound target holds.</summary>
    public void DrawOverlays(Rectangle viewport, ScreenEffects? fx, long frame)
    {
        batch.SetClip(viewport);
        if (fx == null) { batch.Flush(); return; }
        if (fx.NoiseStrength > 0)
        {
            batch.Transform = Matrix3x2.Identity;
            batch.Quad(Noise((int)(frame / 3 % NoiseFrames)), new(viewport.Left, viewport.Top), new(viewport.Right, viewport.Bottom),
                NVector2.Zero, NVector2.One, Color.White * fx.NoiseStrength);
        }
        if (fx.EyeMaskEnabled)
        {
            var unitToTarget = Matrix3x2.CreateScale(viewport.Width, viewport.Height) * NodeRenderer.ScreenToTarget(viewport);
            EyeMask.Draw(batch, fx.EyeMaskParam, unitToTarget, Engine.Color.Black);
        }
        if (fx.Flash.A > 0)
        {
            batch.Transform = Matrix3x2.Identity;
            batch.Quad(null, new(viewport.Left, viewport.Top), new(viewport.Right, viewport.Bottom), NVector2.Zero, NVector2.One,
                NodeRenderer.Premultiplied(fx.Flash));
        }
        batch.Flush();
    }

    private static Color Opaque(Engine.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    private void Copy(Texture2D scene, Rectangle viewport, NVector2 offset, Color color)
    {
        batch.Transform = Matrix3x2.CreateTranslation(offset);
        var uvMin = new NVector2(viewport.Left / (float)scene.Width, viewport.Top / (float)scene.Height);
        var uvMax = new NVector2(viewport.Right / (float)scene.Width, viewport.Bottom / (float)scene.Height);
        batch.Quad(scene, new(viewport.Left, viewport.Top), new(viewport.Right, viewport.Bottom), uvMin, uvMax, color);
    }

    public void Dispose()
    {
        foreach (var t in noise) t?.Dispose();
    }
}
