namespace Velmorrow.Engine.UI;

/// <summary>
/// A drawing surface in screen-overlay mode: a root canvas covers the screen and its world space is screen space.
/// A nested canvas with <see cref="OverrideSorting"/> draws (and takes input) as its own layer at <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: draw at its own sort order instead of inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The root canvas's scale factor (from its scaler), 1 without one.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The root canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>Whether this canvas starts its own draw layer.</summary>
    public bool IsLayer => IsRootCanvas || OverrideSorting;

    protected internal override void OnEnabled()
    {
        UiSystem.Of(Runtime).AddCanvas(this);
        Fit(ScreenInfo.Of(Runtime));
    }

    protected internal override void OnDisabled()
    {
        UiSystem.Of(Runtime).RemoveCanvas(this);
        Rect.IsScreenRoot = false;
    }

    /// <summary>Places a root canvas over the screen at its scaler's factor.</summary>
    internal void Fit(ScreenInfo screen)
    {
        if (!IsRootCanvas)
        {
            Rect.IsScreenRoot = false;
            return;
        }
        var scaler = Node.GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        var r = Rect;
        r.IsScreenRoot = true;
        r.AnchorMin = default;
        r.AnchorMax = default;
        r.Pivot = new(0.5f, 0.5f);
        r.LocalRotationZ = 0;
        r.LocalScale = new(ScaleFactor, ScaleFactor, 1);
        r.SizeDelta = screen.Size / ScaleFactor;
        r.AnchoredPosition = screen.Size / 2;
    }
}
