namespace Velmorrow.Engine;

/// <summary>Settings for a tween, chained right after it is created.</summary>
public static class TweenOptions
{
    /// <summary>Waits this long before starting (start values are read when the wait ends).</summary>
    public static T WithDelay<T>(this T tween, double seconds) where T : Tween
    {
        EnsureTimingEditable(tween);
        tween.delay = Math.Max(0, seconds);
        return tween;
    }

    /// <param name="amount">Back overshoot, Elastic amplitude or Flash count (NaN: the ease's default).</param>
    /// <param name="period">Elastic period or Flash decay (NaN: the ease's default).</param>
    public static T WithEase<T>(this T tween, Ease ease, float amount = float.NaN, float period = float.NaN) where T : Tween
    {
        tween.ease = ease;
        tween.easeAmount = amount;
        tween.easePeriod = period;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops; −1 loops forever and never completes.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        EnsureTimingEditable(tween);
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or −1 for endless.");
        if (kind == LoopKind.Incremental && !tween.AllowsIncremental)
            throw new ArgumentException("Incremental loops apply to single tweens, not sequences.", nameof(kind));
        tween.loops = count;
        tween.loopKind = kind;
        return tween;
    }

    /// <summary>Sets what <see cref="TweenEngine.Kill"/> finds the tween by, and whose destruction ends it.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T WhenStarted<T>(this T tween, Action action) where T : Tween
    {
        tween.onStart += action;
        return tween;
    }

    /// <summary>Runs after the tween sets its value, every frame it plays.</summary>
    public static T WhenUpdated<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T WhenLoopEnds<T>(this T tween, Action action) where T : Tween
    {
        tween.onStep += action;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end; never for endless loops unless completed by a kill.</summary>
    public static T WhenCompleted<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>Runs when <see cref="Tween.Kill"/> stops the tween (not when it ends on its own or with its target).</summary>
    public static T WhenKilled<T>(this T tween, Action action) where T : Tween
    {
        tween.onKill += action;
        return tween;
    }

    private static void EnsureTimingEditable(Tween tween)
    {
        if (tween.begun) throw new InvalidOperationException("The tween has already started.");
        // A sequence measured the tween's length when it was added.
        if (tween.parent != null) throw new InvalidOperationException("Set delay and loops before adding the tween to a sequence.");
    }
}
