namespace Velmorrow.Engine.UI;

/// <summary>Clips the graphics below this node to its rect, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip area in screen space (the rect's bounds, axis-aligned).</summary>
    public RectF ClipRect => Rect.WorldBounds;
}
