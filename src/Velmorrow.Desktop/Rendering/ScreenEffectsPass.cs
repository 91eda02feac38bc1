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
/// vertices, <see cref="SceneShift"/> added to its placement). Over the drawn frame come the dizziness (a quarter-size
/// copy of the picture, drawn from the tree into a small layer before the frame and wobbling at the weight's alpha),
/// the noise (one cached noise texture, shifted to a new place every few frames), the eye-opening mask and the colour
/// flash. With the dizziness on, the noise is laid into that copy's layer, so the two cost one blended quad over the
/// frame together, and the frame is drawn in one go: nothing reads it back while it is being drawn.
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
    /// Lays the effects over the bound frame, which holds the scene (drawn with <see cref="SceneTint"/> and
    /// <see cref="SceneShift"/>), the dizzy copy from the layer <see cref="BeginLayer"/> started this frame.
    /// </summary>
    public void DrawOver(Rectangle viewport, ScreenEffects? fx, long frameIndex)
    {
        batch.SetClip(viewport);
        if (fx == null) { batch.Flush(); layerReady = false; return; }
        batch.Transform = Matrix3x2.Identity;
        if (fx.DizzinessWeight > 0 && layerReady)
        {
            // The layer holds the copy already scaled by its alpha (premultiplied), noise included.
            batch.Quad(layer, new(viewport.Left, viewport.Top), new(viewport.Right, viewport.Bottom), NVector2.Zero, NVector2.One, Color.White);
        }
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
        layerReady = false;
    }

    /// <summary>
    /// With the dizziness on, binds the small layer for the dizzy copy and returns the viewport to draw the scene into
    /// (the whole layer) and the drift to add to the scene's shift; else null. The scene is drawn into it as into the
    /// frame, then <see cref="EndLayer"/> finishes the layer before the frame is drawn.
    /// </summary>
    public (Rectangle Viewport, NVector2 Drift)? BeginLayer(Rectangle viewport, ScreenEffects? fx, double time)
    {
        layerReady = false;
        if (fx is not { DizzinessWeight: > 0 }) return null;
        var gd = batch.GraphicsDevice;
        var w = Math.Max(1, (viewport.Width + LayerDivisor - 1) / LayerDivisor);
        var h = Math.Max(1, (viewport.Height + LayerDivisor - 1) / LayerDivisor);
        if (layer == null || layer.Width != w || layer.Height != h)
        {
            layer?.Dispose();
            layer = new RenderTarget2D(gd, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        gd.SetRenderTarget(layer);
        gd.Clear(Color.Black);
        batch.Begin(w, h);
        return (new Rectangle(0, 0, w, h), Wobble(fx.DizzinessWeight, time, viewport) * (w / (float)viewport.Width));
    }

    // The drawn copy is scaled by the weight's alpha where it stands (premultiplied, so the layer blends over the
    // frame as the copy at that alpha), then the noise is laid over it: the two blended over the frame one by one,
    // at the layer's resolution.
    public void EndLayer(ScreenEffects fx, long frameIndex)
    {
        var w = layer!.Width;
        var h = layer.Height;
        batch.Transform = Matrix3x2.Identity;
        batch.SetClip(null);
        batch.Blend = ScaleByAlpha;
        batch.Quad(null, NVector2.Zero, new NVector2(w, h), NVector2.Zero, NVector2.One, new Color(0f, 0f, 0f, 0.5f * fx.DizzinessWeight));
        batch.Blend = BlendState.AlphaBlend;
        if (fx.NoiseStrength > 0) DrawNoise(new Rectangle(0, 0, w, h), fx.NoiseStrength, frameIndex, w / ScreenInfo.ReferenceWidth);
        batch.Flush();
        layerReady = true;
    }

    /// <summary>Keeps what is there, colour and alpha, times the drawn alpha.</summary>
    private static readonly BlendState ScaleByAlpha = new()
    {
        ColorSourceBlend = Blend.Zero, ColorDestinationBlend = Blend.SourceAlpha,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.SourceAlpha,
    };

    private bool layerReady;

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
