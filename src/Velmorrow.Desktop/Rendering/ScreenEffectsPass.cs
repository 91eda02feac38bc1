using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// The engine's screen effects with tinted quads only, and at most one full-frame pass for the ones that cover the
/// picture. Tint and shake cost nothing: the scene is drawn with them (<see cref="SceneTint"/> multiplied into its
/// vertices, <see cref="SceneShift"/> added to its placement). Over the drawn frame come the dizziness (a quarter-size,
/// softened copy of the picture, wobbling at the weight's alpha), the noise (one cached noise texture, shifted to a new
/// place every few frames), the eye-opening mask and the colour flash. With the dizziness on, the noise is laid into
/// that copy's layer, so the two cost one pass over the frame together.
/// </summary>
public sealed class ScreenEffectsPass : IDisposable
{
    private const int NoiseSize = 512;
    /// <summary>The dizzy copy's layer is this many times smaller than the viewport each way: a quarter-size copy blends
    /// over the frame at little more than the cost of a plain full-frame pass, and comes out softened.</summary>
    private const int LayerDivisor = 4;
    /// <summary>Canvas units per noise texel.</summary>
    private const float NoiseGrain = 2f;
    /// <summary>The farthest the dizzy copy drifts, in canvas units at full weight.</summary>
    public const float DizzyReach = 24f;
    private readonly QuadBatch batch;
    private Texture2D? noise;
    private RenderTarget2D? layer;

    public ScreenEffectsPass(QuadBatch batch) { this.batch = batch; }

    // Made on first use: the first frame, which never has noise, is not kept waiting for it.
    private Texture2D Noise()
    {
        if (noise != null) return noise;
        var rng = new Random(20261231);
        var pixels = new Color[NoiseSize * NoiseSize];
        for (var i = 0; i < pixels.Length; i++)
        {
            var v = (byte)rng.Next(256);
            pixels[i] = new Color(v, v, v, (byte)255);
        }
        noise = new Texture2D(batch.GraphicsDevice, NoiseSize, NoiseSize);
        noise.SetData(pixels);
        return noise;
    }

    /// <summary>The colour the scene is drawn in (white for none).</summary>
    public static Color SceneTint(ScreenEffects? fx) => fx == null ? Color.White : Opaque(fx.Tint);

    /// <summary>How far the scene is moved, in target pixels (y down).</summary>
    public static NVector2 SceneShift(ScreenEffects? fx, Rectangle viewport) =>
        fx == null ? NVector2.Zero : new NVector2(fx.ShakeOffset.X, -fx.ShakeOffset.Y) * (viewport.Width / ScreenInfo.ReferenceWidth);

    /// <summary>The dizzy copy's drift at that time, in target pixels.</summary>
    public static NVector2 Wobble(float weight, double time, Rectangle viewport)
    {
        var t = (float)time;
        return new NVector2(MathF.Sin(t * 2.3f), MathF.Cos(t * 1.7f) * 0.6f) * (DizzyReach * weight * viewport.Width / ScreenInfo.ReferenceWidth);
    }

    /// <summary>
    /// Lays the effects over <paramref name="frame"/>, which holds the scene (drawn with <see cref="SceneTint"/> and
    /// <see cref="SceneShift"/>), and leaves it bound.
    /// </summary>
    public void DrawOver(RenderTarget2D frame, Rectangle viewport, ScreenEffects? fx, double time, long frameIndex)
    {
        batch.SetClip(viewport);
        if (fx == null) { batch.Flush(); return; }
        batch.Transform = Matrix3x2.Identity;
        if (fx.DizzinessWeight > 0) DrawDizziness(frame, viewport, fx, time, frameIndex);
        else if (fx.NoiseStrength > 0) DrawNoise(viewport, fx.NoiseStrength, frameIndex, viewport.Width / ScreenInfo.ReferenceWidth);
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

    // The viewport's picture goes into the small layer at the weight's alpha, drifted, the noise over it; that one layer
    // then blends over the frame, stretched back (which softens the copy). Premultiplied, this is the copy and then the
    // noise blended over the frame one by one, at the layer's resolution.
    private void DrawDizziness(RenderTarget2D frame, Rectangle viewport, ScreenEffects fx, double time, long frameIndex)
    {
        var gd = batch.GraphicsDevice;
        var w = Math.Max(1, (viewport.Width + LayerDivisor - 1) / LayerDivisor);
        var h = Math.Max(1, (viewport.Height + LayerDivisor - 1) / LayerDivisor);
        if (layer == null || layer.Width != w || layer.Height != h)
        {
            layer?.Dispose();
            layer = new RenderTarget2D(gd, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        batch.Flush();
        gd.SetRenderTarget(layer);
        gd.Clear(Color.Transparent);
        batch.Begin(w, h);
        batch.SetClip(null);
        var drift = Wobble(fx.DizzinessWeight, time, viewport) * (w / (float)viewport.Width);
        var uvMin = new NVector2(viewport.Left / (float)frame.Width, viewport.Top / (float)frame.Height);
        var uvMax = new NVector2(viewport.Right / (float)frame.Width, viewport.Bottom / (float)frame.Height);
        batch.Blend = BlendState.Opaque;
        batch.Quad(frame, drift, drift + new NVector2(w, h), uvMin, uvMax, Color.White * (0.5f * fx.DizzinessWeight));
        batch.Blend = BlendState.AlphaBlend;
        if (fx.NoiseStrength > 0) DrawNoise(new Rectangle(0, 0, w, h), fx.NoiseStrength, frameIndex, w / ScreenInfo.ReferenceWidth);
        batch.Flush();

        gd.SetRenderTarget(frame);
        batch.Begin(frame.Width, frame.Height);
        batch.SetClip(viewport);
        batch.Quad(layer, new(viewport.Left, viewport.Top), new(viewport.Right, viewport.Bottom), NVector2.Zero, NVector2.One, Color.White);
    }

    // The noise tiles at a fixed grain and jumps to another place of its texture every third frame.
    private void DrawNoise(Rectangle area, float strength, long frameIndex, float pixelsPerUnit)
    {
        var step = (uint)(frameIndex / 3) * 2654435761u;
        var origin = new NVector2(step % NoiseSize, step / NoiseSize % NoiseSize) / NoiseSize;
        var span = new NVector2(area.Width, area.Height) / (pixelsPerUnit * NoiseGrain * NoiseSize);
        batch.Sampler = SamplerState.LinearWrap;
        batch.Quad(Noise(), new(area.Left, area.Top), new(area.Right, area.Bottom), origin, origin + span, Color.White * strength);
        batch.Sampler = SamplerState.LinearClamp;
    }

    private static Color Opaque(Engine.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    public void Dispose()
    {
        noise?.Dispose();
        layer?.Dispose();
    }
}
