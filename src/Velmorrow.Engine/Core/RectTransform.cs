using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>
/// The layout record every node carries: anchors and pivot in 0..1 of the parent's rect,
/// anchored position and size delta in canvas units, local scale and a rotation about z in degrees.
/// With both anchors at one point the size delta is the rect's size.
/// </summary>
public sealed partial class RectTransform
{
    internal RectTransform(Node node) { Node = node; }

    public Node Node { get; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get; set; }
}
