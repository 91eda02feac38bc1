/*
 * Exercises routines, delayed calls and the main-thread queue on a headless host, with time driven
 * by Advance and Frame. Setup creates the host and an Owner component in its active scene;
 * routines started on that owner live and die with its active state. Bodies are small local
 * iterators that record when they reach a step, and the tests compare those records after moving
 * the clock.
 */
using System.Collections;
using Velmorrow.Engine;

namespace Velmorrow.Engine.Tests.Time;

public class SchedulerTests
{
    private sealed class Owner : Behaviour { }

    /// <summary>
    /// The caller takes ownership of the host and must dispose it, which the tests do through a
    /// using declaration.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = host.Runtime.Scenes.Active.CreateRoot("Owner").AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_then_resumes_after_its_wait()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var steps = new List<double>();
        IEnumerator Body()
        {
            steps.Add(host.Runtime.Clock.Time);
            yield return Wait.Seconds(1);
            steps.Add(host.Runtime.Clock.Time);
            yield return null;
            steps.Add(host.Runtime.Clock.Time);
        }
        var r = owner.StartRoutine(Body());
        // The body has already run up to its first yield inside StartRoutine, before any frame.
        Assert.Single(steps);
        host.Advance(0.5);
        Assert.Single(steps);
        // The two halves add up to exactly the one-second wait, so the second step is due in this
        // advance and not one frame later.
        host.Advance(0.5);
        Assert.Equal(2, steps.Count);
        Assert.Equal(1.0, steps[1], 3);
        // A yielded null waits for the next frame; the body then runs off its end, which marks the
        // routine done.
        host.Frame();
        Assert.Equal(3, steps.Count);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Zero_second_wait_still_defers_to_a_later_frame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var done = false;
        // Even with no delay the action must not run inside Invoke, so callers can rely on it
        // coming later.
        owner.Invoke(() => done = true, 0);
        Assert.False(done);
        host.Frame();
        Assert.True(done);
    }

    [Fact]
    public void Deactivation_and_destruction_end_routines_and_delayed_calls_for_good()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var fired = 0;
        owner.Invoke(() => fired++, 1);
        // Adds 100 where the delayed call adds 1, so a wrong total would tell which of the two
        // survived.
        owner.StartRoutine(Forever(() => fired += 100));
        // Switching off and straight on again leaves the owner active, so the zero below shows
        // that the work was ended and not just paused.
        owner.Node.SetActive(false);
        owner.Node.SetActive(true);
        host.Advance(2);
        Assert.Equal(0, fired);

        owner.Invoke(() => fired++, 1);
        owner.Node.Destroy();
        host.Advance(2);
        Assert.Equal(0, fired);
        // Nothing may stay queued for a destroyed owner, even though its callbacks no longer fire.
        Assert.Equal(0, host.Runtime.Scheduler.Count);
    }

    /// <summary>
    /// Yields before the action, so starting the routine does not call it; the first call comes
    /// with the next frame.
    /// </summary>
    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            yield return null;
            each();
        }
    }

    [Fact]
    public void Stop_by_handle_and_by_name()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var a = 0;
        var b = 0;
        var ra = owner.StartRoutine(Forever(() => a++));
        owner.StartRoutine(Forever(() => b++), "typeing");
        host.Frame();
        owner.StopRoutine(ra);
        owner.StopRoutine("typeing");
        host.Advance(1);
        // One frame ran before the stops, so each counter is 1; the further second adds nothing.
        Assert.Equal((1, 1), (a, b));
        // Started without an explicit name, the routine takes that of its iterator method.
        Assert.Equal("Forever", ra.Name);
    }

    [Fact]
    public void Waits_on_condition_nested_routine_and_async_operation()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var flag = false;
        var op = new FakeOp();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5);
            log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            log.Add("flag");
            yield return Inner();
            log.Add("after-inner");
            yield return op;
            log.Add("op");
        }
        owner.StartRoutine(Outer());
        host.Advance(1);
        // A full second passes with the flag unset, so the condition and not the time holds the
        // routine back.
        Assert.Empty(log);
        flag = true;
        // One advance covers the condition, the nested 0.5 s wait and the return to the outer
        // body, which then stops at the unfinished operation.
        host.Advance(1);
        Assert.Equal(new[] { "flag", "inner", "after-inner" }, log);
        op.IsDone = true;
        host.Frame();
        Assert.Equal("op", log[^1]);
    }

    /// <summary>
    /// Lets a test decide when the operation finishes by setting IsDone.
    /// </summary>
    private sealed class FakeOp : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
    }

    [Fact]
    public void Failing_routine_is_logged_and_ends()
    {
        var (host, owner) = Setup();
        using var _ = host;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = owner.StartRoutine(Bad());
        // The exception must not escape from Frame, or one bad routine would stop the others; it
        // goes to the log and the routine ends.
        host.Frame();
        Assert.True(r.IsDone);
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void Inactive_owner_cannot_start_a_routine()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.Node.SetActive(false);
        var ran = false;
        IEnumerator Body() { ran = true; yield break; }
        var r = owner.StartRoutine(Body());
        // The caller still gets a handle, already done, and the body is not entered even up to its
        // first yield.
        Assert.True(r.IsDone);
        Assert.False(ran);
    }

    [Fact]
    public async Task Main_thread_queue_runs_work_posted_from_other_threads_on_the_next_frame()
    {
        var (host, _) = Setup();
        using var h = host;
        var ranOn = new List<int>();
        // The posts come from pool threads, but the posted actions add to a plain List without a
        // lock. That works because they run one after another on the thread that calls Frame.
        var tasks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => host.Runtime.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)))).ToArray();
        await Task.WhenAll(tasks);
        Assert.Empty(ranOn);
        // Read after the await, since the test may resume on another thread; what counts is the
        // thread that calls Frame.
        var mainThread = Environment.CurrentManagedThreadId;
        host.Frame();
        Assert.Equal(8, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }
}
