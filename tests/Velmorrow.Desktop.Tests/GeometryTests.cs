using System.Numerics;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine.UI;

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
    [InlineData(FillMethod.Horizontal, 0.3f, 0, 0.3f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 1, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.7f, 0, 0.7f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.625f, 2, 0.625f)] // eighths: the swept area equals the amount
    [InlineData(FillMethod.Radial360, 0.999f, 3, 0.999f)]
    [InlineData(FillMethod.Radial360, 1f, 1, 1f)]
    [InlineData(FillMethod.None, 0.1f, 0, 1f)]
    [InlineData(FillMethod.Horizontal, 1.7f, 0, 1f)]
    [InlineData(FillMethod.Radial360, -1f, 0, 0f)]
    [InlineData(FillMethod.Vertical, float.NaN, 0, 0f)]
    public void Fill_area_matches_the_amount(FillMethod shape, float amount, int origin, float area)
    {
        Span<Vector2> p = stackalloc Vector2[12];
        var n = FillGeometry.Build(shape, amount, origin, clockwise: true, p);
        Assert.Equal(area, n == 0 ? 0 : Area(p[..n]), 3);
    }

    [Fact]
    public void Fill_keeps_its_origin_side()
    {
        Span<Vector2> p = stackalloc Vector2[12];
        var n = FillGeometry.Build(FillMethod.Horizontal, 0.25f, 1, true, p);
        foreach (var v in p[..n]) Assert.InRange(v.X, 0.75f, 1f);
        n = FillGeometry.Build(FillMethod.Vertical, 0.25f, 1, true, p);
        foreach (var v in p[..n]) Assert.InRange(v.Y, 0.75f, 1f);
        // A quarter clockwise from the top lies in the top-right quadrant.
        n = FillGeometry.Build(FillMethod.Radial360, 0.25f, 2, true, p);
        foreach (var v in p[..n]) { Assert.InRange(v.X, 0.5f, 1f); Assert.InRange(v.Y, 0.5f, 1f); }
        // Counter-clockwise from the top it lies top-left.
        n = FillGeometry.Build(FillMethod.Radial360, 0.25f, 2, false, p);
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
}
