using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Places a node's rect inside its parent's: the rect in the node's own space (origin at its pivot, y up)
/// and the matrix into the parent's space (scale, then rotation about the pivot, then translation).
/// </summary>
public static class RectGeometry
{
    public static (RectF Local, Matrix3x2 ToParent) Place(RectF parent, RectTransform t)
    {
        var anchorMin = parent.Min + parent.Size * t.AnchorMin;
        var anchorMax = parent.Min + parent.Size * t.AnchorMax;
        var size = anchorMax - anchorMin + t.SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * t.Pivot + t.AnchoredPosition;
        var local = new RectF(-t.Pivot * size, size);
        var m = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
                * Matrix3x2.CreateRotation(t.LocalRotationZ * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pivotAt);
        return (local, m);
    }
}
