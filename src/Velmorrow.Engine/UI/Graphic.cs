namespace Velmorrow.Engine.UI;

/// <summary>Something drawn in a node's rect with a colour; a raycast target whatever its alpha.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts hit this graphic. Independent of alpha: a clear blocker still blocks.</summary>
    public bool RaycastTarget { get; set; } = true;
}
