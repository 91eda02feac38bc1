using System.Collections;

namespace Velmorrow.Engine;

/// <summary>
/// Runs routines: C# iterators that yield null (one frame), a <see cref="Wait"/>, another routine or
/// iterator (waits for it), an <see cref="IAsyncOperation"/> or a <see cref="Task"/>. A routine runs up
/// to its first yield when started, and is stepped at most once a frame after that. Routines owned by a
/// component end when its node is deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly ILog log;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> snapshot = new();

    internal Scheduler(GameClock clock, ILog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => routines.Count;

    public Routine Start(IEnumerator body, Component? owner = null, string? name = null)
    {
        name ??= Routine.NameOf(body);
        if (owner != null && !owner.IsActiveAndEnabled && !(owner.IsAlive && owner.Node.ActiveInHierarchy))
        {
            log.Error($"routine '{name}' not started: '{owner.Name}' is inactive");
            return Routine.Finished(name);
        }
        var r = new Routine(body, owner, name);
        routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Calls the action after this many seconds of game time (at the earliest next frame).</summary>
    public Routine Delay(double seconds, Action action, Component? owner = null)
        => Start(DelayBody(seconds, action), owner, "Delay");

    private static IEnumerator DelayBody(double seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public void Stop(Routine? routine)
    {
        if (routine == null || routine.IsDone) return;
        routine.IsDone = true;
        if (routine.waitingOn != null) Stop(routine.waitingOn);
    }

    /// <summary>Stops every routine of the owner with this name.</summary>
    public void Stop(Component owner, string name)
    {
        foreach (var r in routines)
            if (r.Owner == owner && r.Name == name) Stop(r);
    }

    public void StopAllOwnedBy(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void Update()
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
        {
            if (r.IsDone || r.lastStepFrame == clock.Frame) continue;
            if (!Ready(r)) continue;
            Step(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r)
    {
        if (r.waitingOn != null) return r.waitingOn.IsDone;
        if (r.waitingOp != null) return r.waitingOp.IsDone;
        if (r.waitingTask != null) return r.waitingTask.IsCompleted;
        return r.wait == null || r.wait.IsOver(clock);
    }

    private void Step(Routine r)
    {
        r.lastStepFrame = clock.Frame;
        r.wait = null;
        r.waitingOn = null;
        r.waitingOp = null;
        r.waitingTask = null;
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            log.Error($"routine '{r.Name}' failed: {e}");
            r.IsDone = true;
            return;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }
        switch (r.body.Current)
        {
            case null: break;
            case Wait w: w.Begin(clock); r.wait = w; break;
            case Routine inner: r.waitingOn = inner; break;
            case IEnumerator nested: r.waitingOn = StartChild(nested, r); break;
            case IAsyncOperation op: r.waitingOp = op; break;
            case Task t: r.waitingTask = t; break;
            default: break;
        }
    }

    private Routine StartChild(IEnumerator body, Routine parent)
    {
        var child = new Routine(body, parent.Owner, Routine.NameOf(body));
        routines.Add(child);
        Step(child);
        return child;
    }
}
