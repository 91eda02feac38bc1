/*
 * Checks that tweens on a RectTransform reach their targets in the right coordinate space: local,
 * world or anchored. The tests start tweens on a TweenFixture's rect or on a child node made by
 * Child, advance the host by the full duration and compare the final values. World results go
 * through a tolerance, because scaling and converting between spaces can leave rounding errors.
 */
using System.Numerics;

namespace Velmorrow.Engine.Tests.Tweens;

public class RectTweenTests
{
    /// <summary>
    /// Also resizes the fixture's own rect to 400 by 200, which the expected anchored positions
    /// depend on. Both anchors sit on one point, so the parent's size does not stretch the child.
    /// </summary>
    private static Node Child(TweenFixture f, Vector2 anchor)
    {
        f.Rect.SizeDelta = new Vector2(400, 200);
        var child = new Node("Child", f.Node);
        child.Rect.AnchorMin = child.Rect.AnchorMax = anchor;
        return child;
    }

    [Fact]
    public void Local_move_places_the_pivot_in_the_parent_whatever_the_anchors()
    {
        using var f = new TweenFixture();
        var child = Child(f, Vector2.Zero);
        child.Rect.MoveTo(new Vector2(350, -1000), 0.5);
        f.Host.Advance(0.5);
        Assert.Equal(new Vector2(350, -1000), child.Rect.LocalPosition);
        // The parent's lower-left corner lies at (-200, -100) from its pivot, so x is 350 + 200 =
        // 550 and y is -1000 + 100 = -900.
        Assert.Equal(new Vector2(550, -900), child.Rect.AnchoredPosition); // anchor at the parent's lower-left corner
    }

    [Fact]
    public void World_moves_reach_world_targets_under_a_scaled_parent_and_blend()
    {
        using var f = new TweenFixture();
        f.Rect.LocalScale = new Vector3(2, 2, 1);
        f.Rect.AnchoredPosition = new Vector2(100, 100);
        var child = Child(f, new Vector2(0.5f, 0.5f));
        child.Rect.WorldMoveTo(new Vector2(300, 500), 0.5);
        f.Host.Advance(0.5);
        AssertNear(new Vector2(300, 500), child.Rect.WorldPosition);
        // Undoing the parent's offset and scale gives ((300 − 100) / 2, (500 − 100) / 2) = (100,
        // 200).
        Assert.Equal(new Vector2(100, 200), child.Rect.LocalPosition, new Vec2Tolerance());

        // Two blended moves over the same time add up, so y goes from 500 to 700. The distance
        // counts in world units, unaffected by the parent's scale of 2.
        child.Rect.BlendWorldMoveBy(new Vector2(0, 100), 0.3);
        child.Rect.BlendWorldMoveBy(new Vector2(0, 100), 0.3);
        f.Host.Advance(0.3);
        AssertNear(new Vector2(300, 700), child.Rect.WorldPosition);
    }

    [Fact]
    public void Scale_size_fill_and_anchor_tweens_reach_their_targets()
    {
        using var f = new TweenFixture();
        f.Rect.ScaleTo(new Vector3(0.22f, 0.09f, 1), 0.2);
        f.Rect.SizeTo(new Vector2(45, 127), 0.2);
        f.Image.FillTo(0.25f, 0.2);
        f.Rect.AnchorMoveYTo(-365, 0.2);
        f.Host.Advance(0.2);
        Assert.Equal(new Vector3(0.22f, 0.09f, 1), f.Rect.LocalScale);
        Assert.Equal(new Vector2(45, 127), f.Rect.SizeDelta);
        Assert.Equal(0.25f, f.Image.FillAmount);
        Assert.Equal(-365f, f.Rect.AnchoredPosition.Y);

        // The x and y tweens run together on one vector, so each must leave the other's axis
        // alone, and z stays 1. Likewise, HeightTo keeps the width of 45.
        f.Rect.ScaleXTo(1, 0.2);
        f.Rect.ScaleYTo(0, 0.2);
        f.Rect.HeightTo(0, 0.2);
        f.Host.Advance(0.2);
        Assert.Equal(new Vector3(1, 0, 1), f.Rect.LocalScale);
        Assert.Equal(new Vector2(45, 0), f.Rect.SizeDelta);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Vec2Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
