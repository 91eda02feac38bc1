using System.Numerics;

namespace Velmorrow.Engine.Tests.Tweens;

public class ShakeTests
{
    private static List<Vector2> Record(int seed, Vector2 start, out bool completed)
    {
        using var f = new TweenFixture();
        f.Tweens.Random = new Random(seed);
        f.Rect.AnchoredPosition = start;
        var done = false;
        f.Rect.ShakePosition(1, 40).WhenCompleted(() => done = true);
        var path = new List<Vector2>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Frame();
            path.Add(f.Rect.AnchoredPosition);
        }
        completed = done;
        return path;
    }

    [Fact]
    public void Shake_moves_around_the_start_within_its_strength_and_returns_to_it()
    {
        var start = new Vector2(12, -7);
        var path = Record(7, start, out var completed);
        Assert.True(completed);
        Assert.Equal(start, path[^1]);
        var offsets = path.Select(p => (p - start).Length()).ToList();
        Assert.All(offsets, d => Assert.True(d <= 40.001f, $"offset {d}"));
        Assert.True(offsets.Max() > 20);
        // It fades out: the last fifth stays closer than the first fifth.
        Assert.True(offsets.Skip(48).Max() < offsets.Take(12).Max());
    }

    [Fact]
    public void Shake_repeats_with_the_same_seed_and_differs_with_another()
    {
        var a = Record(3, Vector2.Zero, out _);
        var b = Record(3, Vector2.Zero, out _);
        var c = Record(4, Vector2.Zero, out _);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
