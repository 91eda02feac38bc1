using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>
/// Runs every tween on the shared game clock. A tween starts at the game time it was created and is
/// rendered once a frame, after routines, so a test that advances the clock sees exact values.
/// </summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;
    private readonly List<Tween> running = new();

    internal TweenEngine(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Randomness for shakes; seeded so that runs repeat. Replace it to reseed.</summary>
    public Random Random { get; set; } = new(20240601);

    /// <summary>Top-level tweens and sequences still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running) if (t.IsActive && t.parent == null) n++;
            return n;
        }
    }

    internal T Add<T>(T tween, object? target) where T : Tween
    {
        tween.engine = this;
        tween.Target = target;
        tween.startTime = runtime.Clock.Time;
        running.Add(tween);
        return tween;
    }

    /// <summary>An empty sequence, to be filled before the next frame.</summary>
    public Sequence Sequence(object? target = null) => Add(new Sequence(), target);

    public ValueTween<float> To(Func<float> get, Action<float> set, float end, double duration, object? target = null)
        => Value(get, set, FloatMath.Instance, end, TweenMode.To, duration, target);

    public ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, double duration, object? target = null)
        => Value(get, set, Vector2Math.Instance, end, TweenMode.To, duration, target);

    public ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, double duration, object? target = null)
        => Value(get, set, Vector3Math.Instance, end, TweenMode.To, duration, target);

    public ValueTween<Vector4> To(Func<Vector4> get, Action<Vector4> set, Vector4 end, double duration, object? target = null)
        => Value(get, set, Vector4Math.Instance, end, TweenMode.To, duration, target);

    public ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, double duration, object? target = null)
        => Value(get, set, ColorMath.Instance, end, TweenMode.To, duration, target);

    public ValueTween<float> By(Func<float> get, Action<float> set, float change, double duration, object? target = null)
        => Value(get, set, FloatMath.Instance, change, TweenMode.By, duration, target);

    public ValueTween<Vector2> By(Func<Vector2> get, Action<Vector2> set, Vector2 change, double duration, object? target = null)
        => Value(get, set, Vector2Math.Instance, change, TweenMode.By, duration, target);

    public ValueTween<Vector3> By(Func<Vector3> get, Action<Vector3> set, Vector3 change, double duration, object? target = null)
        => Value(get, set, Vector3Math.Instance, change, TweenMode.By, duration, target);

    /// <summary>A change added on top of whatever else moves the value (see <see cref="TweenMode.Blend"/>).</summary>
    public ValueTween<Vector2> Blend(Func<Vector2> get, Action<Vector2> set, Vector2 change, double duration, object? target = null)
        => Value(get, set, Vector2Math.Instance, change, TweenMode.Blend, duration, target);

    public ValueTween<Vector3> Blend(Func<Vector3> get, Action<Vector3> set, Vector3 change, double duration, object? target = null)
        => Value(get, set, Vector3Math.Instance, change, TweenMode.Blend, duration, target);

    internal ValueTween<T> Value<T>(Func<T> get, Action<T> set, IValueMath<T> math, T goal, TweenMode mode, double duration, object? target)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new ValueTween<T>(get, set, math, goal, mode, duration), target);
    }

    /// <summary>
    /// Kills every running tween on the target: tweens whose target is it, and, for a node, tweens on its
    /// components and rect. With <paramref name="complete"/> each jumps to its end and fires its completion.
    /// Returns how many were killed. Tweens inside a sequence go with their sequence.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        // Completions may start new tweens on the same target; those are left running.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.parent != null || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every running tween on the target (see <see cref="Kill"/>).</summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>Whether any running tween animates the target (by the rules of <see cref="Kill"/>).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in running)
            if (t.IsActive && t.parent == null && Matches(t, target)) return true;
        return false;
    }

    private static bool Matches(Tween t, object target)
        => ReferenceEquals(t.Target, target) || (target is Node node && t.TargetNode == node);

    internal void Update()
    {
        var now = runtime.Clock.Time;
        // Tweens started by callbacks during this pass join it at their own start time.
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.parent != null) continue;
            try { t.Render(now - t.startTime); }
            catch (Exception e)
            {
                runtime.Log.Error($"tween on '{Describe(t.Target)}' failed: {e}");
                t.Silence();
            }
        }
        var w = 0;
        for (var r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.IsActive && t.parent == null) running[w++] = t;
        }
        running.RemoveRange(w, running.Count - w);
    }

    private static string Describe(object? target) => target switch
    {
        null => "(none)",
        Node n => n.Name,
        Component c => c.Name,
        RectTransform r => r.Node.Name,
        _ => target.GetType().Name,
    };
}
