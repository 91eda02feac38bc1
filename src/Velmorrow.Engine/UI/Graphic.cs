using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>Something drawn in a node's rect with a colour; a raycast target whatever its alpha.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts hit this graphic. Independent of alpha: a clear blocker still blocks.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above (or on) this node.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point falls inside this graphic's rect (masks are the raycast's business).</summary>
    public virtual bool HitTest(Vector2 screen) => Rect.ContainsScreenPoint(screen);

    /// <summary>Adds everything that changes how this graphic is drawn (see <see cref="FrameChangeTracker"/>).</summary>
    protected internal virtual void AddDrawState(ref HashCode hash)
    {
        hash.Add(Color);
        hash.Add(Rect.WorldMatrix);
        hash.Add(Rect.LocalRect);
    }
}
