using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using EColor = Velmorrow.Engine.Color;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Draws the UI system's draw list into a viewport of the target. Graphics are placed by their world matrices,
/// whose space is the screen (viewport pixels, y up); each is scissored to the rect masks above it, and what lies
/// wholly outside its scissor (a long list scrolled away, a node off the screen) never reaches the batch.
/// </summary>
public sealed class NodeRenderer
{
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly GlyphMetrics metrics;
    private readonly VideoTexture? videos;
    private readonly List<UiDrawItem> drawList = new();
    private readonly NVector2[] fillPoints = new NVector2[12];
    private readonly NVector2[] fillUvs = new NVector2[12];
    // Extra spacing per glyph gap, in font pixels, that makes a run drawn at a pixel size as wide as laid out.
    private readonly Dictionary<(string Text, float Px), float> fitSpacing = new();
    private Rectangle viewport;
    private float scale = 1f;
    private Rectangle currentClip;
    private Matrix3x2 screenToTarget;

    /// <param name="videos">The texture video graphics upload their frames into; without one they draw nothing.</param>
    public NodeRenderer(QuadBatch batch, TextureCache textures, FontLibrary fonts, GlyphMetrics metrics, VideoTexture? videos = null)
    {
        this.videos = videos;
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
        this.metrics = metrics;
    }

    /// <summary>Maps screen points (viewport pixels, y up from its bottom-left) into target pixels (y down).</summary>
    public static Matrix3x2 ScreenToTarget(Rectangle viewport) =>
        Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(viewport.X, viewport.Y + viewport.Height);

    /// <summary>Draws every graphic of the runtime's UI, bottom layer first, moved by <paramref name="shift"/> target
    /// pixels (the screen shake) inside the viewport. With <paramref name="scale"/> below 1 the screen is drawn that
    /// much smaller (into a viewport as much smaller than the screen). With <paramref name="again"/> it draws the
    /// list the previous call built, which must have been made in the same frame.</summary>
    public void Draw(Runtime runtime, Rectangle viewport, NVector2 shift = default, float scale = 1f, bool again = false)
    {
        this.viewport = viewport;
        this.scale = scale;
        screenToTarget = Matrix3x2.CreateScale(scale) * ScreenToTarget(viewport) * Matrix3x2.CreateTranslation(shift);
        currentClip = viewport;
        batch.SetClip(viewport);
        if (!again) UiSystem.Of(runtime).BuildDrawList(drawList);
        foreach (var item in drawList)
        {
            if (!item.Graphic.IsAlive) continue;
            SetClip(item);
            if (currentClip.Width <= 0 || currentClip.Height <= 0) continue;
            var toTarget = item.Graphic.Rect.WorldMatrix * screenToTarget;
            switch (item.Graphic)
            {
                case Image { Effect: not null } mask: DrawEyeMask(mask, toTarget); break;
                case Image image: DrawImage(image, toTarget); break;
                case Text text: DrawText(text, toTarget); break;
                case ParticleEmitter emitter: DrawParticles(emitter, toTarget); break;
                case VideoImage video: DrawVideo(video, toTarget); break;
            }
        }
        SetClip(viewport);
    }

    private void SetClip(in UiDrawItem item)
    {
        var clip = viewport;
        if (item.Clipped)
        {
            var c = item.Clip;
            var x0 = (int)MathF.Round(viewport.X + c.X * scale);
            var x1 = (int)MathF.Round(viewport.X + c.XMax * scale);
            var y0 = (int)MathF.Round(viewport.Y + viewport.Height - c.YMax * scale);
            var y1 = (int)MathF.Round(viewport.Y + viewport.Height - c.Y * scale);
            clip = Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), viewport);
        }
        SetClip(clip);
    }

    private void SetClip(Rectangle clip)
    {
        if (clip == currentClip) return;
        currentClip = clip;
        batch.SetClip(clip);
    }

    /// <summary>Whether a rect of a graphic's own space, mapped into the target, misses the current scissor.</summary>
    private bool Culled(RectF local, Matrix3x2 toTarget)
    {
        var a = NVector2.Transform(local.Min, toTarget);
        var b = NVector2.Transform(local.Max, toTarget);
        var c = NVector2.Transform(new NVector2(local.X, local.YMax), toTarget);
        var d = NVector2.Transform(new NVector2(local.XMax, local.Y), toTarget);
        var min = NVector2.Min(NVector2.Min(a, b), NVector2.Min(c, d));
        var max = NVector2.Max(NVector2.Max(a, b), NVector2.Max(c, d));
        return max.X <= currentClip.Left || min.X >= currentClip.Right || max.Y <= currentClip.Top || min.Y >= currentClip.Bottom;
    }

    internal static Microsoft.Xna.Framework.Color Premultiplied(EColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void DrawImage(Image image, Matrix3x2 toTarget)
    {
        var color = image.Color;
        var material = image.Material;
        if (material != null) color = color.WithAlpha(color.A * Math.Clamp(material.GetFloat(Material.Alpha, 1f), 0f, 1f));
        if (color.A <= 0f) return;
        var rect = image.DrawRect;
        var distortion = material == null ? 0f : Math.Clamp(material.GetFloat(Material.Distortion), 0f, 1f);
        var reach = distortion * rect.Width * MaterialStrips.Reach;
        var culledBy = new RectF(rect.X - reach, rect.Y, rect.Width + 2 * reach, rect.Height);
        if (rect.Width <= 0 || rect.Height <= 0 || Culled(culledBy, toTarget)) return;
        var tex = image.Sprite != null ? textures.Get(image.Sprite) : null;
        if (distortion > 0f && (image.FillMethod == FillMethod.None || image.FillAmount >= 1f))
        {
            batch.Transform = toTarget;
            MaterialStrips.Draw(batch, tex, rect, distortion, Premultiplied(color));
            return;
        }
        var n = FillGeometry.Build(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, fillPoints);
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var u = fillPoints[i];
            fillUvs[i] = new NVector2(u.X, 1f - u.Y);
            fillPoints[i] = rect.Min + u * rect.Size;
        }
        batch.Transform = toTarget;
        batch.Polygon(tex, fillPoints.AsSpan(0, n), fillUvs.AsSpan(0, n), Premultiplied(color));
    }

    private void DrawEyeMask(Image image, Matrix3x2 toTarget)
    {
        var r = image.Rect.LocalRect;
        var unitToTarget = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * toTarget;
        EyeMask.Draw(batch, image.EffectParam, unitToTarget, image.Color);
    }

    private void DrawParticles(ParticleEmitter emitter, Matrix3x2 toTarget)
    {
        if (emitter.Particles.Count == 0 || emitter.Color.A <= 0f) return;
        var tex = emitter.Sprite != null ? textures.Get(emitter.Sprite) : null;
        batch.Transform = toTarget;
        foreach (var p in emitter.Particles)
        {
            var half = new NVector2(p.Size / 2);
            var color = Premultiplied(emitter.Color.WithAlpha(emitter.Color.A * p.Alpha));
            // y-up node space against y-down texture rows.
            batch.Quad(tex, p.Position - half, p.Position + half, new NVector2(0, 1), new NVector2(1, 0), color);
        }
    }

    // The frame keeps its aspect inside the rect's own space (y up, so the texture's rows run downwards).
    private void DrawVideo(VideoImage video, Matrix3x2 toTarget)
    {
        if (video.Color.A <= 0f || video.Stream is not { } stream || videos?.Update(stream) is not { } tex) return;
        var r = video.Rect.LocalRect;
        if (r.Width <= 0 || r.Height <= 0 || Culled(r, toTarget)) return;
        var scale = video.FitHeight ? r.Height / stream.Height : r.Width / stream.Width;
        var size = new NVector2(stream.Width * scale, stream.Height * scale);
        var min = new NVector2(r.X + (r.Width - size.X) / 2, r.Y + (r.Height - size.Y) / 2);
        batch.Transform = toTarget;
        // A frame without alpha at full opacity replaces what lies under it, with nothing to blend.
        if (video.Color.A >= 1f && stream is FfmpegVideoStream { IsOpaque: true }) batch.Blend = BlendState.Opaque;
        batch.Quad(tex, min, min + size, new NVector2(0, 1), new NVector2(1, 0), Premultiplied(video.Color));
        batch.Blend = BlendState.AlphaBlend;
    }

    private void DrawText(Text text, Matrix3x2 toTarget)
    {
        if (string.IsNullOrEmpty(text.Content) || text.Color.A <= 0f || text.VisibleCharacters == 0) return;
        var layout = text.Layout;
        var left = text.VisibleCharacters;
        // Glyphs are rasterised at their on-screen pixel size, then mapped back to the node's units.
        var scale = MathF.Max(text.Rect.LossyScale.Y, 0.01f);
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (left == 0) break;
            // The typed part of a run is drawn as a segment of it: no new string per frame while a line types.
            var shown = new StringSegment(run.Text, 0, left < 0 ? run.Text.Length : Shown(run.Text, ref left));
            if (run.Color.A <= 0f || shown.Length == 0) continue;
            // A smaller run in a taller line sits on the line's bottom.
            var glyphHeight = metrics.LineHeight(run.Size);
            var glyphTop = run.Top - (run.LineHeight - glyphHeight * text.LineSpacing);
            // Glyphs may overhang their run a little (bold, the face's side bearings), so the box is padded.
            var pad = run.Size * 0.25f;
            var bottom = MathF.Min(glyphTop - glyphHeight, run.Top - run.LineHeight) - pad;
            var top = MathF.Max(glyphTop, run.Top) + pad;
            if (Culled(new RectF(run.X - pad, bottom, run.Width + 2 * pad, top - bottom), toTarget)) continue;
            var font = fonts.At(run.Size * scale);
            var k = run.Size / font.FontSize;
            batch.Transform = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(run.X, glyphTop) * toTarget;
            var color = Premultiplied(run.Color);
            var spacing = FitSpacing(font, run, k);
            font.DrawText(batch, shown, Vector2.Zero, color, characterSpacing: spacing);
            if (run.Bold) font.DrawText(batch, shown, new Vector2(MathF.Max(1f, font.FontSize / 24f), 0), color, characterSpacing: spacing);
        }
    }

    /// <summary>
    /// The font rounds each advance to whole pixels at its size, so a run drawn plainly can come out a few percent
    /// wider or narrower than the layout measured from unrounded advances, and a wrapped line then runs past its box.
    /// The difference is spread over the run's glyph gaps.
    /// </summary>
    private float FitSpacing(DynamicSpriteFont font, in TextLayoutRun run, float k)
    {
        if (fitSpacing.TryGetValue((run.Text, font.FontSize), out var spacing)) return spacing;
        var gaps = -1;
        for (var i = 0; i < run.Text.Length; i++)
            if (!char.IsLowSurrogate(run.Text[i])) gaps++;
        spacing = gaps <= 0 || k <= 0f ? 0f : (run.Width / k - font.MeasureString(run.Text).X) / gaps;
        if (fitSpacing.Count >= 4096) fitSpacing.Clear();
        fitSpacing[(run.Text, font.FontSize)] = spacing;
        return spacing;
    }

    /// <summary>How many chars of a run <paramref name="left"/> visible characters allow (a surrogate pair is one),
    /// taking them off the count.</summary>
    private static int Shown(string run, ref int left)
    {
        var i = 0;
        while (i < run.Length && left > 0)
        {
            i += char.IsHighSurrogate(run[i]) && i + 1 < run.Length ? 2 : 1;
            left--;
        }
        return Math.Min(i, run.Length);
    }
}
