using System.Runtime.CompilerServices;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Tells a host whether a frame would look different from the one it drew last, so a still screen is not
/// redrawn: it compares a digest of everything drawn (each graphic of the draw list with its clip, place and
/// drawing state), the screen size and the screen effects. Whatever moved the picture (a tween, a routine, input,
/// layout, a text change, a resize) shows up in the digest; effects that animate by themselves (noise, dizziness)
/// keep every frame dirty while on.
/// </summary>
public sealed class FrameChangeTracker
{
    private readonly Runtime runtime;
    private readonly List<UiDrawItem> items = new();
    private int? drawn;
    private bool invalidated;

    private FrameChangeTracker(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The runtime's tracker, made on first use.</summary>
    public static FrameChangeTracker Of(Runtime runtime)
    {
        var t = runtime.Services.Get<FrameChangeTracker>();
        if (t == null)
        {
            t = new FrameChangeTracker(runtime);
            runtime.Services.Set(t);
        }
        return t;
    }

    /// <summary>Makes the next <see cref="TakeDirty"/> report a change (something outside the tree changed).</summary>
    public void Invalidate() => invalidated = true;

    /// <summary>Whether the frame differs from the last one this was asked about; the first call says it does.
    /// The host draws when it does and presents its last frame otherwise.</summary>
    public bool TakeDirty()
    {
        var digest = Digest(out var animating);
        var dirty = invalidated || animating || digest != drawn;
        drawn = digest;
        invalidated = false;
        return dirty;
    }

    private int Digest(out bool animating)
    {
        var hash = new HashCode();
        var screen = ScreenInfo.Of(runtime);
        hash.Add(screen.Width);
        hash.Add(screen.Height);
        animating = false;
        if (runtime.Services.Get<ScreenEffects>() is { } fx)
        {
            animating = fx.NoiseStrength > 0 || fx.DizzinessWeight > 0;
            hash.Add(fx.Flash);
            hash.Add(fx.Tint);
            hash.Add(fx.ShakeOffset);
            hash.Add(fx.EyeMaskEnabled);
            hash.Add(fx.EyeMaskParam);
        }
        UiSystem.Of(runtime).BuildDrawList(items);
        foreach (var item in items)
        {
            hash.Add(RuntimeHelpers.GetHashCode(item.Graphic));
            if (!item.Graphic.IsAlive) continue;
            hash.Add(item.Clipped);
            if (item.Clipped) hash.Add(item.Clip);
            item.Graphic.AddDrawState(ref hash);
        }
        items.Clear();
        return hash.ToHashCode();
    }
}
