namespace Velmorrow.Engine;

/// <summary>
/// An animation scheduled at an absolute start time on the game clock: it waits its delay, then plays its
/// loops. A tween whose target (a node, a component or a rect) has been destroyed ends silently: no
/// completion, no kill callback, no exception. Hiding a target does not stop its tweens.
/// Configure it with the <see cref="TweenOptions"/> extensions right after creating it.
/// </summary>
public abstract class Tween
{
    // Fixed-step frames accumulate float error; an end this close counts as reached.
    internal const double Tolerance = 1e-6;

    internal TweenEngine? engine;
    internal Sequence? parent;
    internal double startTime;
    internal double duration;
    internal double delay;
    internal int loops = 1;
    internal LoopKind loopKind;
    internal Ease ease;
    internal float easeAmount = float.NaN;
    internal float easePeriod = float.NaN;
    internal Action? onStart, onUpdate, onStep, onComplete, onKill;
    internal bool begun, killed, complete;
    internal int loopIndex;
    internal double lastTime = -1;
    private object? target;
    private Node? targetNode;
    private Component? targetComponent;

    protected Tween(double duration, Ease ease)
    {
        this.duration = Math.Max(0, duration);
        this.ease = ease;
    }

    /// <summary>What the tween animates: a node, a component, a rect, or anything the caller chose.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            targetComponent = value as Component;
            targetNode = value switch
            {
                Node n => n,
                RectTransform r => r.Node,
                Component c => c.node,
                _ => null,
            };
        }
    }

    /// <summary>The node the target lives on, if any; killing tweens by node also finds these.</summary>
    internal Node? TargetNode => targetComponent?.node ?? targetNode;

    /// <summary>Length of one loop in seconds.</summary>
    public double Duration => duration;
    public double Delay => delay;
    /// <summary>Number of loops; −1 plays forever.</summary>
    public int Loops => loops;
    public LoopKind LoopKind => loopKind;
    public Ease Ease => ease;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !killed && !complete;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && begun;

    /// <summary>Reached its end, naturally or by <see cref="Kill"/> with completing.</summary>
    public bool IsComplete => complete;

    internal bool IsEndless => loops < 0;

    internal bool TargetAlive => targetComponent != null ? targetComponent.IsAlive : targetNode == null || targetNode.IsAlive;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (for endless loops, the
    /// end of the loop now playing) and fires its step and completion callbacks; without, no completion fires.
    /// The kill callback fires either way. Killing a finished or dead tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!TargetAlive) { Silence(); return; }
        if (complete) Finish();
        if (!IsActive && !this.complete) return;
        killed = true;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and fires the completion; the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    private void Finish()
    {
        if (!begun) Begin();
        if (!IsActive) return;
        if (!IsEndless)
        {
            Render(TotalDuration);
            return;
        }
        Apply(loopIndex, 1.0);
        onUpdate?.Invoke();
        onStep?.Invoke();
        complete = true;
        onComplete?.Invoke();
    }

    private void Begin()
    {
        begun = true;
        if (!TargetAlive) { Silence(); return; }
        Start();
        onStart?.Invoke();
    }

    /// <summary>Ends without any callback (target gone or a callback failed).</summary>
    internal void Silence()
    {
        killed = true;
        OnKilled();
    }

    /// <summary>Shows the state at this many seconds after the tween's start (its delay included).</summary>
    internal void Render(double time)
    {
        if (!IsActive) return;
        if (!TargetAlive) { Silence(); return; }
        lastTime = time;
        var t = time - delay;
        if (t < 0)
        {
            // Only a parent sequence plays a child backwards into its delay: restore the start.
            if (begun) { Apply(0, 0.0); loopIndex = 0; }
            return;
        }
        if (!begun)
        {
            Begin();
            if (!IsActive) return;
        }

        int loop;
        double progress;
        var end = false;
        if (duration <= 0)
        {
            loop = IsEndless ? 0 : loops - 1;
            progress = 1.0;
            end = !IsEndless;
        }
        else if (!IsEndless && t >= duration * loops - Tolerance)
        {
            loop = loops - 1;
            progress = 1.0;
            end = true;
        }
        else
        {
            loop = (int)Math.Floor(t / duration);
            progress = Math.Clamp((t - loop * duration) / duration, 0.0, 1.0);
        }

        if (loop < loopIndex) loopIndex = loop;
        while (loopIndex < loop)
        {
            Apply(loopIndex, 1.0);
            if (!IsActive) return;
            onStep?.Invoke();
            if (!IsActive) return;
            loopIndex++;
        }

        Apply(loop, progress);
        if (!IsActive) return;
        onUpdate?.Invoke();
        if (!end || !IsActive) return;
        onStep?.Invoke();
        if (!IsActive) return;
        complete = true;
        onComplete?.Invoke();
    }

    /// <summary>Reopens a finished child so a parent sequence can play it again.</summary>
    internal void Reopen()
    {
        if (killed) return;
        complete = false;
    }

    /// <summary>Captures start values; runs once, when the delay is over.</summary>
    protected abstract void Start();

    /// <summary>Sets the animated state for a loop at a progress of 0..1 through that loop.</summary>
    protected abstract void Apply(int loop, double progress);

    /// <summary>Called once the tween is killed or silenced.</summary>
    internal virtual void OnKilled() { }

    /// <summary>The eased progress for a loop, mirrored on the way back of a yoyo.</summary>
    protected float Eased(int loop, double progress)
    {
        var p = (float)progress;
        if (loopKind == LoopKind.Yoyo && (loop & 1) == 1) p = 1f - p;
        return Easing.Evaluate(ease, p, easeAmount, easePeriod);
    }

    internal virtual bool AllowsIncremental => true;
}
