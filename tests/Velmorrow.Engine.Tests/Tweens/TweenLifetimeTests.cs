using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    [Fact]
    public void Fade_reaches_its_value_exactly_at_its_duration_not_before()
    {
        using var f = new TweenFixture();
        var completedAt = -1.0;
        f.Image.FadeTo(0.3f, 1).WithEase(Ease.Linear).WhenCompleted(() => completedAt = f.Time);
        f.Host.Advance(0.5);
        Assert.Equal(0.65f, f.Image.Color.A, 3);
        f.Host.Advance(0.5);
        Assert.Equal(0.3f, f.Image.Color.A);
        Assert.Equal(1.0, completedAt, 3);
        Assert.Equal(new Color(1, 1, 1, 0.3f), f.Image.Color);
    }

    [Fact]
    public void Delay_holds_the_start_and_reads_the_start_value_when_it_ends()
    {
        using var f = new TweenFixture();
        var move = f.Rect.MoveBy(new Vector2(0, 100), 1).WithDelay(0.5).WithEase(Ease.Linear);
        f.Host.Advance(0.25);
        f.Rect.AnchoredPosition = new Vector2(10, 0); // set during the delay: the move starts from here
        f.Host.Advance(0.25);
        Assert.False(move.IsComplete);
        f.Host.Advance(1);
        Assert.Equal(new Vector2(10, 100), f.Rect.AnchoredPosition);
        Assert.True(move.IsComplete);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 0f, 1)]
    public void Kill_completes_only_when_asked(bool complete, float alphaAfter, int completions)
    {
        using var f = new TweenFixture();
        var done = 0;
        var killed = 0;
        var fade = f.Image.FadeTo(0, 1).WithEase(Ease.Linear).WhenCompleted(() => done++).WhenKilled(() => killed++);
        f.Host.Advance(0.5);
        fade.Kill(complete);
        f.Host.Advance(1);
        Assert.Equal(alphaAfter, f.Image.Color.A, 3);
        Assert.Equal(completions, done);
        Assert.Equal(1, killed);
        Assert.False(fade.IsActive);
        Assert.Equal(complete, fade.IsComplete);
        fade.Kill(true); // a second kill does nothing
        Assert.Equal(completions, done);
    }

    [Fact]
    public void Completing_during_the_delay_and_zero_durations_jump_straight_to_the_end()
    {
        using var f = new TweenFixture();
        var started = 0;
        var waiting = f.Rect.MoveBy(new Vector2(5, 0), 1).WithDelay(3).WhenStarted(() => started++);
        var instant = f.Rect.ScaleTo(4, 0);
        waiting.Complete();
        Assert.Equal(1, started);
        Assert.Equal(new Vector2(5, 0), f.Rect.AnchoredPosition);
        f.Host.Frame();
        Assert.True(instant.IsComplete);
        Assert.Equal(new Vector3(4), f.Rect.LocalScale);
    }

    [Fact]
    public void Kill_by_target_reaches_every_tween_on_that_node_and_leaves_others()
    {
        using var f = new TweenFixture();
        var other = f.Host.Runtime.Scenes.Active.CreateRoot("Other").AddComponent<Image>();
        var done = new List<string>();
        f.Image.FadeTo(0, 1).WhenCompleted(() => done.Add("fade"));
        f.Rect.ScaleTo(2, 1).WhenCompleted(() => done.Add("scale"));
        other.FadeTo(0, 1).WhenCompleted(() => done.Add("other"));

        Assert.Equal(2, f.Tweens.Complete(f.Node));
        Assert.Equal(["fade", "scale"], done);
        Assert.Equal(0f, f.Image.Color.A);
        Assert.Equal(new Vector3(2), f.Rect.LocalScale);
        Assert.False(f.Tweens.IsTweening(f.Node));
        Assert.True(f.Tweens.IsTweening(other));
        Assert.Equal(1, f.Tweens.Kill(other));
        f.Host.Advance(2);
        Assert.Equal(["fade", "scale"], done);
    }

    [Fact]
    public void Completion_that_starts_a_new_tween_on_the_same_target_keeps_it()
    {
        using var f = new TweenFixture();
        f.Image.FadeTo(0, 1).WhenCompleted(() => f.Image.FadeTo(1, 1));
        f.Tweens.Complete(f.Image);
        Assert.True(f.Tweens.IsTweening(f.Image));
        f.Host.Advance(1);
        Assert.Equal(1f, f.Image.Color.A);
    }

    [Fact]
    public void Destroyed_target_ends_its_tweens_silently()
    {
        using var f = new TweenFixture();
        var calls = 0;
        f.Image.FadeTo(0, 1).WhenCompleted(() => calls++).WhenKilled(() => calls++);
        var seq = f.Tweens.Sequence(f.Node).Append(f.Rect.MoveBy(new Vector2(10, 0), 1)).AppendCallback(() => calls++);
        f.Host.Advance(0.5);
        f.Node.Destroy();
        f.Host.Advance(1);
        Assert.Equal(0, calls);
        Assert.Equal(0, f.Tweens.Count);
        Assert.False(seq.IsActive);
        Assert.False(seq.IsComplete);
        Assert.DoesNotContain(f.Host.Log.Lines, e => e.Contains("failed", StringComparison.Ordinal));
        f.Tweens.Kill(f.Node, complete: true); // nothing left to complete, nothing thrown
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Tweens_keep_running_and_completing_on_a_hidden_node()
    {
        using var f = new TweenFixture();
        var done = false;
        f.Image.FadeTo(0, 1).WhenCompleted(() => done = true);
        f.Host.Advance(0.2);
        f.Node.SetActive(false);
        f.Host.Advance(1);
        Assert.True(done);
        Assert.Equal(0f, f.Image.Color.A);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_ends_only_its_tween()
    {
        using var f = new TweenFixture();
        f.Image.FadeTo(0, 0.1).WhenCompleted(() => throw new InvalidOperationException("boom"));
        var scale = f.Rect.ScaleTo(3, 0.5);
        f.Host.Advance(1);
        Assert.Contains(f.Host.Log.Lines, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.True(scale.IsComplete);
    }

    [Fact]
    public void Generic_tweens_drive_any_value_through_a_getter_and_setter()
    {
        using var f = new TweenFixture();
        var height = 1480f;
        var colour = Color.Clear;
        var param = Vector4.Zero;
        var updates = 0;
        f.Tweens.To(() => height, h => height = h, 890f, 0.3).WhenUpdated(() => updates++);
        f.Tweens.To(() => colour, c => colour = c, Color.FromBytes(49, 80, 89), 0.5);
        f.Tweens.To(() => param, p => param = p, new Vector4(1, 2, 3, 4), 0.5).WithEase(Ease.Flash, 3);
        f.Host.Advance(0.5);
        Assert.Equal(890f, height);
        Assert.Equal(Color.FromBytes(49, 80, 89), colour);
        Assert.Equal(new Vector4(1, 2, 3, 4), param);
        Assert.InRange(updates, 18, 20);
    }
}
