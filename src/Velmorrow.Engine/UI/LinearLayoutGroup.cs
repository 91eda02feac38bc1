namespace Velmorrow.Engine.UI;

/// <summary>
/// Children in a row (horizontal) or column (vertical), <see cref="Spacing"/> apart. With child size control, each
/// child gets its preferred size (between min and preferred when space is short), plus a share of spare space by
/// its flexible size; force-expand treats every child as flexible 1.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override void SetLayoutHorizontal() => Arrange(0);
    public override void SetLayoutVertical() => Arrange(1);

    public override float GetMin(int axis) => Total(axis, 0);
    public override float GetPreferred(int axis) => Total(axis, 1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private void Sizes(Node child, int axis, out float min, out float pref, out float flex)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = pref = CurrentSize(child, axis);
            flex = 0;
        }
        if (Expands(axis)) flex = Math.Max(flex, 1);
    }

    private float Total(int axis, int kind)
    {
        var kids = LayoutChildren;
        var total = 0f;
        foreach (var c in kids)
        {
            Sizes(c, axis, out var min, out var pref, out _);
            var v = kind == 0 ? min : pref;
            total = axis == MainAxis ? total + v : Math.Max(total, v);
        }
        if (axis == MainAxis && kids.Count > 1) total += Spacing * (kids.Count - 1);
        return total + PaddingOn(axis);
    }

    private void Arrange(int axis)
    {
        var kids = LayoutChildren;
        if (kids.Count == 0) return;
        var available = (axis == 0 ? GroupSize.X : GroupSize.Y) - PaddingOn(axis);
        var start = axis == 0 ? Padding.Left : Padding.Top;
        var align = AlignmentOnAxis(axis);

        if (axis != MainAxis)
        {
            foreach (var c in kids)
            {
                Sizes(c, axis, out var min, out var pref, out var flex);
                var size = !Controls(axis) ? pref : flex > 0 ? Math.Max(available, min) : Math.Max(min, Math.Min(available, pref));
                SetChildAlongAxis(c, axis, start + (available - size) * align, Controls(axis) ? size : -1);
            }
            return;
        }

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        foreach (var c in kids)
        {
            Sizes(c, axis, out var min, out var pref, out var flex);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
        }
        var spacing = Spacing * (kids.Count - 1);
        var room = available - spacing;
        var shrink = totalPref > totalMin ? Math.Clamp((room - totalMin) / (totalPref - totalMin), 0, 1) : 1f;
        var extra = Math.Max(0, room - totalPref);
        var pos = start + (totalFlex > 0 ? 0 : Math.Max(0, available - spacing - totalPref) * align);
        foreach (var c in kids)
        {
            Sizes(c, axis, out var min, out var pref, out var flex);
            var size = room < totalPref ? min + (pref - min) * shrink : pref + (totalFlex > 0 ? extra * flex / totalFlex : 0);
            SetChildAlongAxis(c, axis, pos, Controls(axis) ? size : -1);
            pos += size + Spacing;
        }
    }
}
