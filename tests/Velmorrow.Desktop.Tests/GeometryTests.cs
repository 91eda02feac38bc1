using System.Numerics;
using Velmorrow.Desktop.Rendering;

namespace Velmorrow.Desktop.Tests;

public sealed class GeometryTests
{
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return MathF.Abs(a) / 2;
    }

    [Theory]
    [InlineData(FillShape.Horizontal, 0.3f, 0, 0.3f)]
    [InlineData(FillShape.Horizontal, 0.3f, 1, 0.3f)]
    [InlineData(FillShape.Vertical, 0.7f, 0, 0.7f)]
    [InlineData(FillShape.Radial360, 0.125f, 0, 0.125f)]
    [InlineData(FillShape.Radial360, 0.625f, 2, 0.625f)] // eighths: the swept area equals the amount
    [InlineData(FillShape.Radial360, 0.999f, 3, 0.999f)]
    [InlineData(FillShape.Radial360, 1f, 1, 1f)]
    [InlineData(FillShape.Whole, 0.1f, 0, 1f)]
    [InlineData(FillShape.Horizontal, 1.7f, 0, 1f)]
    [InlineData(FillShape.Radial360, -1f, 0, 0f)]
    [InlineData(FillShape.Vertical, float.NaN, 0, 0f)]
    public void Fill_area_matches_the_amount(FillShape shape, float amount, int origin, float area)
    {
        Span<Vector2> p = stackalloc Vector2[12];
        var n = FillGeometry.Build(shape, amount, origin, clockwise: true, p);
        Assert.Equal(area, n == 0 ? 0 : Area(p[..n]), 3);
    }

    [Fact]
    public void Fill_keeps_its_origin_side()
    {
        Span<Vector2> p = stackalloc Vector2[12];
        var n = FillGeometry.Build(FillShape.Horizontal, 0.25f, 1, true, p);
        foreach (var v in p[..n]) Assert.InRange(v.X, 0.75f, 1f);
        n = FillGeometry.Build(FillShape.Vertical, 0.25f, 1, true, p);
        foreach (var v in p[..n]) Assert.InRange(v.Y, 0.75f, 1f);
        // A quarter clockwise from the top lies in the top-right quadrant.
        n = FillGeometry.Build(FillShape.Radial360, 0.25f, 2, true, p);
        foreach (var v in p[..n]) { Assert.InRange(v.X, 0.5f, 1f); Assert.InRange(v.Y, 0.5f, 1f); }
        // Counter-clockwise from the top it lies top-left.
        n = FillGeometry.Build(FillShape.Radial360, 0.25f, 2, false, p);
        foreach (var v in p[..n]) { Assert.InRange(v.X, 0f, 0.5f); Assert.InRange(v.Y, 0.5f, 1f); }
    }

    [Theory]
    [InlineData(585, 1266, 0, 0, 585, 1266)]
    [InlineData(585, 1400, 0, 67, 585, 1266)]   // taller: bars above and below
    [InlineData(1000, 1266, 207, 0, 585, 1266)] // wider: bars at the sides
    [InlineData(0, 500, 0, 0, 0, 0)]
    public void Letterbox_keeps_the_canvas_aspect_centred(int w, int h, int x, int y, int vw, int vh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData(1920, 1080, 972)]
    [InlineData(3840, 2160, 1944)]
    [InlineData(800, 4000, 3600)]
    public void Default_window_is_nine_tenths_of_the_display_height_at_the_canvas_aspect(int dw, int dh, int expectedHeight)
    {
        var size = Letterbox.DefaultWindow(dw, dh);
        if (size.X < dw * 0.95 - 1) Assert.Equal(expectedHeight, size.Y);
        Assert.True(size.X <= dw && size.Y <= dh);
        Assert.Equal(1170 / 2532.0, size.X / (double)size.Y, 2);
    }

    [Fact]
    public void Child_rect_rotates_and_scales_about_its_pivot()
    {
        var node = new Velmorrow.Engine.Node("n");
        node.Rect.AnchorMin = node.Rect.AnchorMax = Vector2.Zero;
        node.Rect.Pivot = new(0, 0);
        node.Rect.AnchoredPosition = new(100, 50);
        node.Rect.SizeDelta = new(40, 20);
        node.Rect.LocalRotationZ = 90;
        node.Rect.LocalScale = new Vector3(2, 1, 1);
        var (local, m) = RectGeometry.Place(new RectF(Vector2.Zero, new(1000, 1000)), node.Rect);
        Assert.Equal(new RectF(Vector2.Zero, new(40, 20)), local);
        var pivot = Vector2.Transform(Vector2.Zero, m);
        var farX = Vector2.Transform(new Vector2(40, 0), m);
        Assert.Equal(100, pivot.X, 3);
        Assert.Equal(50, pivot.Y, 3);
        // 40 units along x, doubled, turned a quarter counter-clockwise: straight up.
        Assert.Equal(100, farX.X, 3);
        Assert.Equal(130, farX.Y, 3);
    }

    [Fact]
    public void Stretched_anchors_take_the_parent_size_plus_the_delta()
    {
        var node = new Velmorrow.Engine.Node("n");
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        node.Rect.SizeDelta = new(-20, -40);
        var (local, m) = RectGeometry.Place(new RectF(new(-50, -100), new(100, 200)), node.Rect);
        Assert.Equal(new Vector2(80, 160), local.Size);
        Assert.Equal(Vector2.Zero, Vector2.Transform(Vector2.Zero, m));
    }
}
