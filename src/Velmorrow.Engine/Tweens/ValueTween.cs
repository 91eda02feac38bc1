namespace Velmorrow.Engine;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly IValueMath<T> math;
    private readonly T goal;
    private T start, change, end, applied;

    internal ValueTween(Func<T> get, Action<T> set, IValueMath<T> math, T goal, TweenMode mode, double duration)
        : base(duration, Easing.Default)
    {
        this.get = get;
        this.set = set;
        this.math = math;
        this.goal = goal;
        Mode = mode;
    }

    public TweenMode Mode { get; }

    /// <summary>The value captured when the tween started (zero for a blend).</summary>
    public T StartValue => start;

    /// <summary>The value of the first loop's end (for a blend, the change).</summary>
    public T EndValue => Mode == TweenMode.To && !begun ? goal : end;

    protected override void Start()
    {
        if (Mode == TweenMode.Blend)
        {
            start = default;
            change = goal;
            end = goal;
            applied = default;
            return;
        }
        start = get();
        change = Mode == TweenMode.By ? goal : math.Subtract(goal, start);
        end = Mode == TweenMode.By ? math.Add(start, goal) : goal;
    }

    protected override void Apply(int loop, double progress)
    {
        var e = Eased(loop, progress);
        var exact = e == 0f || e == 1f;
        var atEnd = e == 1f;
        if (loopKind == LoopKind.Incremental && loop > 0) { e += loop; exact = false; }
        if (Mode == TweenMode.Blend)
        {
            var offset = math.Scale(change, e);
            set(math.Add(get(), math.Subtract(offset, applied)));
            applied = offset;
            return;
        }
        // Exact ends, so a fade to 0.3 ends at 0.3 and a yoyo ends where it began.
        if (!exact) set(math.Add(start, math.Scale(change, e)));
        else set(atEnd ? end : start);
    }
}
