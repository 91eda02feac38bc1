namespace Velmorrow.Engine;

/// <summary>
/// A timeline of tweens and callbacks placed at times from its start. It completes after its last element.
/// Its timeline is linear unless given an ease. Callbacks fire when the timeline passes their time going
/// forwards. Killing the sequence kills its children. Children must have a finite length.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> children = new();
    private readonly List<double> childAt = new();
    private readonly List<Action> cues = new();
    private readonly List<double> cueAt = new();
    private double lastInsertAt;
    private double cursor = -1;
    private double lastTimelineTime;
    private int lastLoop = -1;

    internal Sequence() : base(0, Ease.Linear) { }

    public int Count => children.Count;

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween starting with the element added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween at this time from the sequence's start; the sequence grows to hold it.</summary>
    public Sequence Insert(double atTime, Tween tween)
    {
        Adopt(tween);
        atTime = Math.Max(0, atTime);
        var i = children.Count;
        while (i > 0 && childAt[i - 1] > atTime) i--;
        children.Insert(i, tween);
        childAt.Insert(i, atTime);
        lastInsertAt = atTime;
        duration = Math.Max(duration, atTime + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var length = tween.TotalDuration;
        Shift(length);
        children.Insert(0, tween);
        childAt.Insert(0, 0);
        lastInsertAt = 0;
        return this;
    }

    /// <summary>Adds a wait at the end.</summary>
    public Sequence AppendInterval(double seconds)
    {
        EnsureEditable();
        duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        EnsureEditable();
        Shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls the action when the timeline reaches this time.</summary>
    public Sequence InsertCallback(double atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        atTime = Math.Max(0, atTime);
        var i = cues.Count;
        while (i > 0 && cueAt[i - 1] > atTime) i--;
        cues.Insert(i, callback);
        cueAt.Insert(i, atTime);
        duration = Math.Max(duration, atTime);
        return this;
    }

    internal override bool AllowsIncremental => false;

    private void Shift(double by)
    {
        EnsureEditable();
        for (var i = 0; i < childAt.Count; i++) childAt[i] += by;
        for (var i = 0; i < cueAt.Count; i++) cueAt[i] += by;
        lastInsertAt += by;
        duration += by;
    }

    private void EnsureEditable()
    {
        if (begun || !IsActive) throw new InvalidOperationException("A sequence cannot be changed once it has started or ended.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.begun || !tween.IsActive) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.IsEndless) throw new ArgumentException("A tween with endless loops cannot join a sequence.", nameof(tween));
        tween.parent = this;
    }

    protected override void Start() { }

    protected override void Apply(int loop, double progress)
    {
        var time = duration * Eased(loop, progress);
        if (loop != lastLoop)
        {
            var forwardLoop = loopKind != LoopKind.Yoyo || (loop & 1) == 0;
            if (lastLoop >= 0 && loopKind != LoopKind.Yoyo)
            {
                RenderChildren(-1, forward: false);
                lastTimelineTime = 0;
            }
            if (forwardLoop) cursor = -1;
            lastLoop = loop;
        }
        var forward = time >= lastTimelineTime;
        RenderChildren(time, forward);
        lastTimelineTime = time;
        if (!forward) return;
        for (var i = 0; i < cues.Count && IsActive; i++)
        {
            var at = cueAt[i];
            if (at > cursor && at <= time + Tolerance) cues[i]();
        }
        cursor = Math.Max(cursor, time + Tolerance);
    }

    private void RenderChildren(double time, bool forward)
    {
        var n = children.Count;
        for (var k = 0; k < n && IsActive; k++)
        {
            var i = forward ? k : n - 1 - k;
            var child = children[i];
            if (child.killed) continue;
            var local = time - childAt[i];
            if (local < 0)
            {
                if (child.lastTime >= 0)
                {
                    child.Reopen();
                    child.Render(-1);
                    child.lastTime = -1;
                }
                continue;
            }
            var total = child.TotalDuration;
            if (local > total) local = total;
            if (local == child.lastTime) continue;
            if (child.complete) child.Reopen();
            child.Render(local);
        }
    }

    internal override void OnKilled()
    {
        foreach (var child in children)
            if (child.IsActive) child.Silence();
    }
}
