using System.Numerics;
using Velmorrow.Engine.Input;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by drag and wheel. Clamped movement keeps the
/// content over the viewport; content smaller than the viewport stays put at its pivot side. Positions set by
/// code are left as they are.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this node's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Clamped;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? Rect;

    void IBeginDragHandler.OnBeginDrag(PointerEventData data)
    {
        if (Content == null || !ViewRect.ScreenToLocalPointInRect(data.PressPosition, out dragStartPointer)) return;
        dragStartContent = Content.AnchoredPosition;
        dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null || !ViewRect.ScreenToLocalPointInRect(data.Position, out var local)) return;
        SetContentPosition(dragStartContent + (local - dragStartPointer));
    }

    void IEndDragHandler.OnEndDrag(PointerEventData data) => dragging = false;

    void IScrollHandler.OnScroll(PointerEventData data)
    {
        if (Content == null) return;
        var delta = data.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        SetContentPosition(Content.AnchoredPosition + delta * ScrollSensitivity);
    }

    protected internal override void OnDisabled() => dragging = false;

    /// <summary>Moves the content as a drag would, on the enabled axes and within the clamp.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
        if (MovementType == MovementType.Clamped) Content.AnchoredPosition += ClampOffset();
    }

    /// <summary>How far the content must move so it covers the viewport.</summary>
    public Vector2 ClampOffset()
    {
        if (Content == null) return Vector2.Zero;
        var view = ViewRect.LocalRect;
        if (!ContentBoundsInView(out var min, out var max)) return Vector2.Zero;
        var size = max - min;
        var pivot = Content.Pivot;
        // Content smaller than the view is treated as view-sized, anchored at its pivot.
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = axis == 0 ? view.Width - size.X : view.Height - size.Y;
            if (excess <= 0) continue;
            var p = axis == 0 ? pivot.X : pivot.Y;
            if (axis == 0) { min.X -= excess * p; max.X += excess * (1 - p); }
            else { min.Y -= excess * p; max.Y += excess * (1 - p); }
        }
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var minOffset = view.X - min.X;
            var maxOffset = view.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = view.Y - min.Y;
            var maxOffset = view.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return ViewToContentParent(offset);
    }

    private bool ContentBoundsInView(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
            if (!ViewRect.TryWorldToLocal(corners[i], out corners[i])) return false;
        var b = RectF.Bounds(corners);
        min = b.Min;
        max = b.Max;
        return true;
    }

    // The offset is measured in the viewport's space; anchored positions live in the content parent's.
    private Vector2 ViewToContentParent(Vector2 offset)
    {
        var parent = Content!.Node.Parent?.Rect;
        if (parent == null || parent == ViewRect) return offset;
        var a = ViewRect.LocalToWorld(Vector2.Zero);
        var b = ViewRect.LocalToWorld(offset);
        if (!parent.TryWorldToLocal(a, out var pa) || !parent.TryWorldToLocal(b, out var pb)) return offset;
        return pb - pa;
    }
}
