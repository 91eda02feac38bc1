using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using EColor = Velmorrow.Engine.Color;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Draws the scene tree into a viewport of the target: each root fills the reference canvas, children are
/// drawn in sibling order (last on top), inactive nodes are skipped, clip nodes scissor their descendants.
/// </summary>
public sealed class NodeRenderer
{
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly RunLayout layout;
    private readonly NVector2[] fillPoints = new NVector2[12];
    private readonly NVector2[] fillUvs = new NVector2[12];
    private readonly Stack<Rectangle?> clips = new();
    private float canvasScale = 1f;

    public NodeRenderer(QuadBatch batch, TextureCache textures, FontLibrary fonts)
    {
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
        layout = new RunLayout(new GlyphMetrics(fonts));
    }

    public int ReferenceWidth { get; set; } = Letterbox.ReferenceWidth;
    public int ReferenceHeight { get; set; } = Letterbox.ReferenceHeight;

    /// <summary>Draws every root of the persistent and the active scene, in that order.</summary>
    public void Draw(Runtime runtime, Rectangle viewport)
    {
        Begin(viewport);
        foreach (var root in runtime.Scenes.Active.Roots) DrawRoot(root);
        foreach (var root in runtime.Scenes.Persistent.Roots) DrawRoot(root);
    }

    private Matrix3x2 canvasToTarget;

    /// <summary>Prepares the mapping from canvas units (y up) into the viewport's pixels (y down).</summary>
    public void Begin(Rectangle viewport)
    {
        canvasScale = viewport.Width / (float)ReferenceWidth;
        canvasToTarget = Matrix3x2.CreateScale(canvasScale, -canvasScale)
                         * Matrix3x2.CreateTranslation(viewport.X, viewport.Y + viewport.Height);
        clips.Clear();
        batch.SetClip(viewport);
        clips.Push(viewport);
    }

    public void DrawRoot(Node root)
    {
        if (!root.ActiveSelf || !root.IsAlive) return;
        var canvas = new RectF(NVector2.Zero, new NVector2(ReferenceWidth, ReferenceHeight));
        DrawNode(root, canvas, Matrix3x2.Identity);
    }

    private void DrawNode(Node node, RectF parentRect, Matrix3x2 parentToCanvas)
    {
        var (rect, toParent) = RectGeometry.Place(parentRect, node.Rect);
        var toCanvas = toParent * parentToCanvas;
        var toTarget = toCanvas * canvasToTarget;
        foreach (var c in node.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image image: DrawImage(image, rect, toTarget); break;
                case Velmorrow.Engine.UI.Text text: DrawText(text, rect, toTarget); break;
            }
        }
        if (node.ChildCount == 0) return;
        var clipped = node.GetComponent<ClipChildren>() is { Enabled: true };
        if (clipped) PushClip(rect, toTarget);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf && child.IsAlive) DrawNode(child, rect, toCanvas);
        }
        if (clipped) PopClip();
    }

    private void PushClip(RectF rect, Matrix3x2 toTarget)
    {
        // Scissor rects are axis-aligned: a rotated viewport clips to its bounding box.
        var a = NVector2.Transform(rect.Min, toTarget);
        var b = NVector2.Transform(rect.Max, toTarget);
        var c = NVector2.Transform(new NVector2(rect.Min.X, rect.Max.Y), toTarget);
        var d = NVector2.Transform(new NVector2(rect.Max.X, rect.Min.Y), toTarget);
        var x0 = (int)MathF.Round(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var y0 = (int)MathF.Round(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var x1 = (int)MathF.Round(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y1 = (int)MathF.Round(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        var r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (clips.Peek() is { } outer) r = Rectangle.Intersect(r, outer);
        clips.Push(r);
        batch.SetClip(r);
    }

    private void PopClip()
    {
        clips.Pop();
        batch.SetClip(clips.Count > 0 ? clips.Peek() : null);
    }

    private static Microsoft.Xna.Framework.Color Premultiplied(EColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void DrawImage(Image image, RectF rect, Matrix3x2 toTarget)
    {
        if (image.Color.A <= 0f) return;
        var tex = image.Sprite != null ? textures.Get(image.Sprite) : null;
        var style = image.Node.GetComponent<FillStyle>();
        var n = FillGeometry.Build(style?.Shape ?? FillShape.Whole, image.FillAmount, style?.Origin ?? 0, style?.Clockwise ?? true, fillPoints);
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var u = fillPoints[i];
            fillUvs[i] = new NVector2(u.X, 1f - u.Y);
            fillPoints[i] = rect.Min + u * rect.Size;
        }
        batch.Transform = toTarget;
        batch.Polygon(tex, fillPoints.AsSpan(0, n), fillUvs.AsSpan(0, n), Premultiplied(image.Color));
    }

    private void DrawText(Velmorrow.Engine.UI.Text text, RectF rect, Matrix3x2 toTarget)
    {
        if (string.IsNullOrEmpty(text.Content) || text.Color.A <= 0f) return;
        var runs = layout.Layout(text.Content, text.FontSize, text.Color, rect.Width);
        // Text space: origin at the rect's top-left, y down, canvas units.
        var textToTarget = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(rect.Min.X, rect.Max.Y) * toTarget;
        DrawRuns(runs, textToTarget, text.Color.A);
    }

    /// <summary>Draws laid-out runs; glyphs are rasterised at their on-screen pixel size, then mapped back to canvas units.</summary>
    public void DrawRuns(IReadOnlyList<TextRun> runs, Matrix3x2 textToTarget, float alpha = 1f)
    {
        var s = MathF.Max(canvasScale, 0.01f);
        foreach (var run in runs)
        {
            var font = fonts.At(run.Size * s);
            var k = run.Size / font.FontSize;
            batch.Transform = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(run.Position) * textToTarget;
            var color = Premultiplied(run.Color);
            font.DrawText(batch, run.Text, Vector2.Zero, color);
            if (run.Bold) font.DrawText(batch, run.Text, new Vector2(MathF.Max(1f, font.FontSize / 24f), 0), color);
        }
    }
}
