using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class RectTransformTests
{
    private static Node Parent()
    {
        // 400 x 200 with its pivot at the bottom-left, so its rect runs from (0,0) to (400,200).
        var p = new Node("P");
        p.Rect.Pivot = Vector2.Zero;
        p.Rect.SizeDelta = new(400, 200);
        return p;
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta -> local position (pivot in parent), rect x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 200f, 100f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 390f, 180f, -100f, -50f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 200f, 100f, -200f, -100f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, -20f, -40f, 0f, 200f, 0f, -160f, 380f, 160f)] // a stretched rect shrinks towards its pivot
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, 200f, 190f, -200f, -30f, 400f, 30f)]
    public void Rect_follows_anchors_pivot_position_and_size(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY, float posX, float posY, float sdX, float sdY,
        float localX, float localY, float rx, float ry, float rw, float rh)
    {
        var c = new Node("C", Parent());
        c.Rect.AnchorMin = new(aMinX, aMinY);
        c.Rect.AnchorMax = new(aMaxX, aMaxY);
        c.Rect.Pivot = new(pivX, pivY);
        c.Rect.AnchoredPosition = new(posX, posY);
        c.Rect.SizeDelta = new(sdX, sdY);

        Assert.Equal(new Vector2(localX, localY), c.Rect.LocalPosition);
        Assert.Equal(new RectF(rx, ry, rw, rh), c.Rect.LocalRect);
    }

    [Fact]
    public void World_matrix_scales_and_rotates_about_the_pivot_and_follows_changes_up_the_tree()
    {
        var p = Parent();
        var c = new Node("C", p);
        c.Rect.AnchorMin = c.Rect.AnchorMax = Vector2.Zero;
        c.Rect.AnchoredPosition = new(100, 100);
        c.Rect.SizeDelta = new(20, 10);
        c.Rect.LocalScale = new(2, 2, 1);
        c.Rect.LocalRotationZ = 90;

        Span<Vector2> corners = stackalloc Vector2[4];
        c.Rect.GetWorldCorners(corners);
        AssertNear(new Vector2(100, 100), c.Rect.WorldPosition);
        // Bottom-left (-10,-5) scaled to (-20,-10), turned 90 degrees: (10,-20).
        AssertNear(new Vector2(110, 80), corners[0]);

        p.Rect.AnchoredPosition = new(5, 7);
        AssertNear(new Vector2(105, 107), c.Rect.WorldPosition);

        var other = new Node("Other");
        other.Rect.AnchoredPosition = new(1000, 0);
        other.Rect.Pivot = Vector2.Zero;
        other.Rect.SizeDelta = Vector2.Zero;
        p.SetParent(other);
        AssertNear(new Vector2(1105, 107), c.Rect.WorldPosition);
    }

    [Fact]
    public void Setting_local_and_world_positions_moves_the_anchored_position()
    {
        var p = Parent();
        p.Rect.LocalScale = new(2, 2, 1);
        var c = new Node("C", p);
        c.Rect.AnchorMin = Vector2.Zero;
        c.Rect.AnchorMax = Vector2.One;
        c.Rect.SizeDelta = new(-100, -100);

        c.Rect.LocalPosition = new(50, 60);
        Assert.Equal(new Vector2(50, 60), c.Rect.LocalPosition);
        Assert.Equal(new Vector2(-150, -40), c.Rect.AnchoredPosition);

        c.Rect.WorldPosition = new(300, 100);
        AssertNear(new Vector2(300, 100), c.Rect.WorldPosition);
        AssertNear(new Vector2(150, 50), c.Rect.LocalPosition);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_stretch()
    {
        var c = new Node("C", Parent());
        c.Rect.AnchorMin = new(0, 0.5f);
        c.Rect.AnchorMax = new(1, 0.5f);
        c.Rect.SetSizeWithCurrentAnchors(0, 300);
        c.Rect.SetSizeWithCurrentAnchors(1, 80);
        Assert.Equal(new Vector2(300, 80), c.Rect.Size);
        Assert.Equal(new Vector2(-100, 80), c.Rect.SizeDelta);
    }

    [Theory]
    [InlineData(1170, 2532)]
    [InlineData(1080, 2400)]
    [InlineData(1600, 2000)]
    public void Screen_to_local_round_trips_under_a_scaled_canvas(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        var n = UiFixture.Box("N", ui.Canvas, new(120, -300), new(200, 100));
        n.Rect.LocalRotationZ = 30;
        n.Rect.LocalScale = new(1.5f, 0.5f, 1);
        ui.Host.Ui.Refresh();

        var screen = new Vector2(w * 0.55f, h * 0.4f);
        Assert.True(n.Rect.ScreenToLocalPointInRect(screen, out var local));
        AssertNear(screen, n.Rect.LocalToWorld(local));
        AssertNear(screen, RectTransform.WorldToScreen(n.Rect.LocalToWorld(local)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
