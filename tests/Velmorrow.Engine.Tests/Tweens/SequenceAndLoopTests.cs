/*
 * Checks how sequences lay out tweens, intervals and callbacks on a timeline, and how loops and
 * blended moves behave over time. A test builds its tweens on a TweenFixture, advances the host to
 * chosen moments and compares values and callback counts there. Many of the tweens are linear, so
 * that the expected value follows directly from the elapsed time. Most advances stop partway,
 * because the final value alone would not show order, loop count or direction.
 */
using System.Numerics;

namespace Velmorrow.Engine.Tests.Tweens;

public class SequenceAndLoopTests
{
    [Fact]
    public void Inserted_callback_fires_at_its_time_and_completion_after_the_last_element()
    {
        using var f = new TweenFixture();
        var log = new List<(string what, double at)>();
        // The timeline is: move and inserted scale from 0 to 0.5, a pause until 2.5, then the
        // shrink from 2.5 to 3. The insert at 0.5 length does not push back the appended items,
        // and the callback shares its time with the start of the shrink.
        f.Tweens.Sequence(f.Node)
            .Append(f.Rect.MoveTo(new Vector2(350, -1000), 0.5))
            .Insert(0, f.Rect.ScaleTo(1, 0.5).WithEase(Ease.OutBack, 1.70158f))
            .AppendInterval(2)
            .Insert(2.5, f.Rect.ScaleTo(0, 0.5))
            .InsertCallback(2.5, () => log.Add(("cue", f.Time)))
            .WhenCompleted(() => log.Add(("done", f.Time)));
        // Starts from zero so that the check for a scale of one at 2.4 s proves the inserted tween
        // ran.
        f.Rect.LocalScale = Vector3.Zero;

        // Stops inside the pause, just short of the cue.
        f.Host.Advance(2.4);
        Assert.Empty(log);
        Assert.Equal(new Vector2(350, -1000), f.Rect.AnchoredPosition);
        Assert.Equal(Vector3.One, f.Rect.LocalScale);
        f.Host.Advance(0.1);
        Assert.Single(log);
        Assert.Equal(2.5, log[0].at, 3);
        f.Host.Advance(0.5);
        Assert.Equal(Vector3.Zero, f.Rect.LocalScale);
        // Completion waits for the inserted shrink to finish at 3.0, not for the end of the
        // appended items at 2.5.
        Assert.Equal(("done", 3.0), (log[1].what, Math.Round(log[1].at, 3)));
    }

    [Fact]
    public void Appended_moves_and_intervals_play_one_after_another()
    {
        using var f = new TweenFixture();
        f.Rect.AnchoredPosition = new Vector2(0, 100);
        var seq = f.Tweens.Sequence()
            .Append(f.Rect.MoveBy(new Vector2(0, -300), 0.5))
            .AppendInterval(1)
            .Append(f.Rect.MoveBy(new Vector2(0, 300), 0.5));
        Assert.Equal(2.0, seq.Duration);
        f.Host.Advance(0.5);
        Assert.Equal(-200f, f.Rect.AnchoredPosition.Y);
        // Reaches 1.4 s, still within the pause that lasts until 1.5.
        f.Host.Advance(0.9);
        Assert.Equal(-200f, f.Rect.AnchoredPosition.Y);
        f.Host.Advance(0.6);
        // The second move reads its start when it begins, at -200, and so ends at 100. Had it read
        // the start while the sequence was being built, it would have ended at 400.
        Assert.Equal(100f, f.Rect.AnchoredPosition.Y, 3);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Join_and_prepend_place_items_relative_to_the_others()
    {
        using var f = new TweenFixture();
        var times = new List<double>();
        // Append takes 0 to 1 and Join starts alongside it. Prepend then puts 0.5 s in front and
        // shifts both, so they start at 0.5 and the whole lasts 1.5.
        var seq = f.Tweens.Sequence()
            .Append(f.Rect.MoveXTo(100, 1).WhenStarted(() => times.Add(f.Time)))
            .Join(f.Rect.ScaleTo(2, 1).WhenStarted(() => times.Add(f.Time)))
            .Prepend(f.Image.FadeTo(0, 0.5).WhenStarted(() => times.Add(f.Time)));
        Assert.Equal(1.5, seq.Duration);
        f.Host.Advance(1.5);
        // The list is in firing order, so the fade comes first although it was added last.
        Assert.Equal([0.0, 0.5, 0.5], times.Select(t => Math.Round(t, 1)));
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_its_callbacks()
    {
        using var f = new TweenFixture();
        var calls = 0;
        // The fade's completion and the sequence's callback raise the same counter, so a zero at
        // the end rules out both.
        var fade = f.Image.FadeTo(0, 1).WithEase(Ease.Linear).WhenCompleted(() => calls++);
        var seq = f.Tweens.Sequence().Append(fade).AppendCallback(() => calls++);
        f.Host.Advance(0.5);
        seq.Kill();
        f.Host.Advance(1);
        Assert.False(fade.IsActive);
        // Killing leaves the value where it stood, halfway through a linear fade from 1 to 0, and
        // does not jump to the end.
        Assert.Equal(0.5f, f.Image.Color.A, 2);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Completing_a_sequence_runs_what_remains_in_order()
    {
        using var f = new TweenFixture();
        var log = new List<string>();
        var seq = f.Tweens.Sequence()
            .Append(f.Image.FadeTo(0, 1).WhenCompleted(() => log.Add("fade")))
            .AppendCallback(() => log.Add("cue"))
            .Append(f.Rect.MoveXTo(50, 1))
            .WhenCompleted(() => log.Add("done"));
        f.Host.Advance(0.2);
        // Called at 0.2 s, in the middle of the fade. The rest must still play out in timeline
        // order, with the cue between the two tweens, and the move must reach its target though it
        // had not begun.
        seq.Complete();
        Assert.Equal(["fade", "cue", "done"], log);
        Assert.Equal(50f, f.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Yoyo_twice_ends_back_at_the_start_value()
    {
        using var f = new TweenFixture();
        var done = 0;
        // Going out and coming back count as two loops, so the tween lasts 0.4 s, ends at its
        // start value and completes once.
        var pop = f.Rect.ScaleTo(1.3f, 0.2).WithLoops(2, LoopKind.Yoyo).WhenCompleted(() => done++);
        f.Host.Advance(0.2);
        Assert.Equal(1.3f, f.Rect.LocalScale.X, 3);
        f.Host.Advance(0.2);
        Assert.Equal(Vector3.One, f.Rect.LocalScale);
        Assert.Equal(1, done);
        Assert.True(pop.IsComplete);
    }

    [Fact]
    public void Restart_loops_jump_back_and_fire_a_step_per_loop()
    {
        using var f = new TweenFixture();
        var steps = 0;
        f.Rect.MoveXTo(100, 1).WithEase(Ease.Linear).WithLoops(3).WhenLoopEnds(() => steps++);
        // Half of the second loop has passed: x is back at 50 and one loop has ended.
        f.Host.Advance(1.5);
        Assert.Equal(50f, f.Rect.AnchoredPosition.X, 2);
        Assert.Equal(1, steps);
        f.Host.Advance(1.5);
        Assert.Equal(100f, f.Rect.AnchoredPosition.X);
        // The last loop fires its step too, so three loops give three steps.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Looping_sequence_restarts_its_children_and_refires_its_callbacks()
    {
        using var f = new TweenFixture();
        var cues = 0;
        var done = 0;
        f.Tweens.Sequence()
            .Append(f.Rect.MoveXTo(100, 1).WithEase(Ease.Linear))
            .InsertCallback(0.5, () => cues++)
            .WithLoops(2)
            .WhenCompleted(() => done++);
        // 1.25 s is a quarter into the second loop, so x is 25. The cue at 0.5 has fired in the
        // first loop and is not yet due again.
        f.Host.Advance(1.25);
        Assert.Equal(25f, f.Rect.AnchoredPosition.X, 1);
        Assert.Equal(1, cues);
        f.Host.Advance(0.75);
        Assert.Equal(2, cues);
        Assert.Equal(1, done);
        Assert.Equal(100f, f.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_through_its_children_in_reverse()
    {
        using var f = new TweenFixture();
        var seq = f.Tweens.Sequence()
            .Append(f.Rect.MoveXTo(100, 1).WithEase(Ease.Linear))
            .Append(f.Rect.MoveXTo(200, 1).WithEase(Ease.Linear))
            .WithLoops(2, LoopKind.Yoyo);
        // One pass lasts 2 s, so at 2.5 s playback is 0.5 s into the way back. That matches 1.5 s
        // forward, halfway through the second child, at 150.
        f.Host.Advance(2.5);
        Assert.Equal(150f, f.Rect.AnchoredPosition.X, 1);
        // At 3.5 s this matches 0.5 s forward, so the first child is now being played in reverse.
        f.Host.Advance(1);
        Assert.Equal(50f, f.Rect.AnchoredPosition.X, 1);
        f.Host.Advance(0.5);
        Assert.Equal(0f, f.Rect.AnchoredPosition.X);
        Assert.True(seq.IsComplete);
        // Endless incremental looping is refused on a sequence with an exception, not silently
        // ignored.
        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().WithLoops(-1, LoopKind.Incremental));
    }

    [Fact]
    public void Infinite_loops_never_complete()
    {
        using var f = new TweenFixture();
        var done = false;
        var pulse = f.Image.FadeTo(0.4f, 2).WithEase(Ease.InOutSine).WithLoops(-1, LoopKind.Yoyo).WhenCompleted(() => done = true);
        // 101 s is fifty and a half passes of 2 s, enough to show that a count of -1 does not run
        // out.
        f.Host.Advance(101);
        Assert.False(done);
        Assert.True(pulse.IsPlaying);
        Assert.Equal(double.PositiveInfinity, pulse.TotalDuration);
        Assert.InRange(f.Image.Color.A, 0.4f, 1f);
        // A child without an end would leave the sequence with no finite length and no place for
        // what follows, so Append refuses it.
        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Append(f.Rect.ScaleTo(2, 1).WithLoops(-1)));
    }

    [Fact]
    public void Incremental_rotation_accumulates_from_the_current_angle()
    {
        using var f = new TweenFixture();
        f.Rect.LocalRotationZ = 30;
        // Each loop begins at the angle where the last one ended. After 2.5 s the turn is -900
        // degrees from 30, and after 12.5 s it is -4500; the angle is not wrapped into a single
        // turn.
        f.Rect.RotateBy(-360, 1).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Incremental);
        f.Host.Advance(2.5);
        Assert.Equal(30 - 900f, f.Rect.LocalRotationZ, 2);
        f.Host.Advance(10);
        Assert.Equal(30 - 12.5f * 360, f.Rect.LocalRotationZ, 1);
    }

    [Fact]
    public void Swing_between_two_angles_with_endless_yoyo()
    {
        using var f = new TweenFixture();
        f.Rect.LocalRotationZ = -15;
        // Each pass takes 1 s, so the checks fall on the far end, the start and the midpoint of
        // the third pass.
        f.Rect.RotateTo(15, 1).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Yoyo);
        f.Host.Advance(1);
        Assert.Equal(15f, f.Rect.LocalRotationZ, 3);
        f.Host.Advance(1);
        Assert.Equal(-15f, f.Rect.LocalRotationZ, 3);
        f.Host.Advance(0.5);
        Assert.Equal(0f, f.Rect.LocalRotationZ, 2);
    }

    [Fact]
    public void Blended_moves_stack_while_plain_relative_moves_do_not()
    {
        using var f = new TweenFixture();
        // The three moves overlap, starting at 0, 0.1 and 0.2 s. Each adds its own share to the
        // current position, so the full 3 × 150 = 450 is reached.
        f.Rect.BlendMoveBy(new Vector2(0, 150), 0.3);
        f.Host.Advance(0.1);
        f.Rect.BlendMoveBy(new Vector2(0, 150), 0.3);
        f.Host.Advance(0.1);
        f.Rect.BlendMoveBy(new Vector2(0, 150), 0.3);
        f.Host.Advance(1);
        Assert.Equal(450f, f.Rect.AnchoredPosition.Y, 2);

        using var g = new TweenFixture();
        // A plain relative move fixes its start and end when it begins, so overlapping ones do not
        // add up to 300.
        g.Rect.MoveBy(new Vector2(0, 150), 0.3);
        g.Host.Advance(0.1);
        g.Rect.MoveBy(new Vector2(0, 150), 0.3);
        g.Host.Advance(1);
        Assert.NotEqual(300f, g.Rect.AnchoredPosition.Y, 1); // the second read a half-moved start
    }

    [Fact]
    public void Blended_moves_on_different_axes_and_with_loops_combine()
    {
        using var f = new TweenFixture();
        f.Rect.BlendMoveBy(new Vector2(0, 100), 1).WithEase(Ease.Linear);
        // The sideways move goes out for 0.5 s and back for 0.5 s while the upward move runs for
        // the full second. At 0.5 s both axes read 50; at 1 s, x has returned to 0 and y is 100.
        f.Rect.BlendMoveBy(new Vector2(50, 0), 0.5).WithEase(Ease.Linear).WithLoops(2, LoopKind.Yoyo);
        f.Host.Advance(0.5);
        Assert.Equal(50f, f.Rect.AnchoredPosition.X, 3);
        Assert.Equal(50f, f.Rect.AnchoredPosition.Y, 3);
        // The returning loop must take back just its own 50, without disturbing what the other
        // tween added to y.
        f.Host.Advance(0.5);
        Assert.Equal(0f, f.Rect.AnchoredPosition.X, 3);
        Assert.Equal(100f, f.Rect.AnchoredPosition.Y, 3);
    }
}
