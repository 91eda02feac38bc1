/*
 * Pins the numeric behaviour of Easing.Evaluate, which maps progress from 0 to 1 onto an eased
 * value. General rules are checked for all members of Ease, then known points of single curves,
 * then the extra parameters for overshoot, flash count and decay. The last test uses a
 * TweenFixture to check which ease new tweens and sequences start with.
 */
namespace Velmorrow.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Exact equality, so that a finished tween lands on its target with no rounding left. The
        // flash eases are included, so with their default count they must also end at 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curve is already close to them (no jump at either end).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The expected values follow from the curve formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125,
    /// OutQuint at 0.5 is 1 − 0.5⁵ = 0.96875, and InExpo at 0.5 is 2⁻⁵ = 0.03125. They are compared
    /// to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Curves_pass_through_known_midpoints(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_by_its_parameter()
    {
        // Samples the curve at 0.01 to 0.99, fine enough to find the peak within the range below.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f); // 1.70158 gives the classic 10 % overshoot
        var flatter = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, amount: 0.5f));
        Assert.True(flatter < peak);
    }

    /// <summary>
    /// The count splits the time into equal legs that go out and back in turn. With 2, the value is
    /// 1 at 0.5 and back to 0 at 1; an odd count ends on an outward leg, at 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 1, 1f)]
    [InlineData(Ease.Flash, 2, 0f)]
    [InlineData(Ease.Flash, 3, 1f)]
    [InlineData(Ease.InFlash, 4, 0f)]
    [InlineData(Ease.InOutFlash, 5, 1f)]
    public void Flash_ends_at_the_end_for_odd_counts_and_at_the_start_for_even(Ease ease, int flashes, float end)
    {
        Assert.Equal(end, Easing.Evaluate(ease, 1f, flashes));
        // Halfway through each flash but the last is at its far side.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f / flashes, flashes), 3);
    }

    [Fact]
    public void Flash_with_decay_keeps_its_ends_and_weakens_later_flashes()
    {
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0f, 4, 1f));
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 1f, 4, 1f));
        // With four legs, 0.25 and 0.75 are both far-side points, so the two values compare peak
        // with peak.
        var first = Easing.Evaluate(Ease.Flash, 0.25f, 4, 1f);
        var last = Easing.Evaluate(Ease.Flash, 0.75f, 4, 1f);
        Assert.True(last < first);
    }

    [Fact]
    public void New_tweens_use_the_library_default_ease()
    {
        using var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, Easing.Default);
        Assert.Equal(Easing.Default, f.Image.FadeTo(0, 1).Ease);
        // A sequence starts out linear instead, which leaves the timing of its children unwarped.
        Assert.Equal(Ease.Linear, f.Tweens.Sequence().Ease);
    }
}
