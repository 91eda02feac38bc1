using Velmorrow.Engine;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// How the image on the same node is filled (shape, origin, direction) while the engine's image
/// has only its fill amount.
/// </summary>
public sealed class FillStyle : Component
{
    public FillShape Shape { get; set; } = FillShape.Whole;
    public int Origin { get; set; }
    public bool Clockwise { get; set; } = true;
}
