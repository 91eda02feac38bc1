namespace Velmorrow.Engine.UI;

/// <summary>A sprite (or, without one, a flat colour rectangle) drawn in the node's rect.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>0..1, used when the fill method is not <c>None</c>.</summary>
    public float FillAmount { get; set; } = 1f;
}
