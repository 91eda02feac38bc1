using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Places the active children of its node (those without <c>IgnoreLayout</c>) in the layout pass. Children are
/// anchored to the group's top-left. Enabling the group lays it out again in the same frame's pass.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutSource
{
    private readonly List<Node> children = new();

    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void OnEnabled() => UiSystem.Of(Runtime).AddController(this);
    protected internal override void OnDisabled() => UiSystem.Of(Runtime).RemoveController(this);

    /// <summary>The children that take part, in sibling order.</summary>
    protected List<Node> LayoutChildren
    {
        get
        {
            children.Clear();
            var all = Node.Children;
            for (var i = 0; i < all.Count; i++)
                if (all[i].ActiveInHierarchy && !LayoutUtility.IgnoresLayout(all[i])) children.Add(all[i]);
            return children;
        }
    }

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public abstract float GetMin(int axis);
    public abstract float GetPreferred(int axis);
    public virtual float GetFlexible(int axis) => -1;

    /// <summary>0 start, 0.5 middle, 1 end of the alignment along an axis (y measured from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>
    /// Sets a child's place on an axis: <paramref name="pos"/> is from the left (x) or top (y) of the group's rect.
    /// A negative size keeps the child's own.
    /// </summary>
    protected void SetChildAlongAxis(Node child, int axis, float pos, float size = -1)
    {
        var r = child.Rect;
        var aMin = r.AnchorMin;
        var aMax = r.AnchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; } else { aMin.Y = 1; aMax.Y = 1; }
        r.AnchorMin = aMin;
        r.AnchorMax = aMax;
        var sd = r.SizeDelta;
        if (size >= 0)
        {
            if (axis == 0) sd.X = size; else sd.Y = size;
            r.SizeDelta = sd;
        }
        else size = axis == 0 ? sd.X : sd.Y;
        var ap = r.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * r.Pivot.X;
        else ap.Y = -pos - size * (1 - r.Pivot.Y);
        r.AnchoredPosition = ap;
    }

    /// <summary>A child's current size on an axis.</summary>
    protected static float CurrentSize(Node child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;

    protected Vector2 GroupSize => Rect.Size;
}
