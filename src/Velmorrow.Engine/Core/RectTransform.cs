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

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float localRotationZ;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Changed(); } } }
    public Vector3 LocalScale { get => localScale; set { if (localScale != value) { localScale = value; Changed(); } } }
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get => localRotationZ; set { if (localRotationZ != value) { localRotationZ = value; Changed(); } } }
}
