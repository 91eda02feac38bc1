using System.Numerics;

namespace Velmorrow.Desktop.Rendering;

/// <summary>An axis-aligned rectangle: its lower-left corner and size (y up).</summary>
public readonly record struct RectF(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public float Width => Size.X;
    public float Height => Size.Y;
}
