using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>Children in cells of one size, filled left to right, then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    private int Columns(int count)
    {
        if (count == 0) return 1;
        var n = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return n;
            case GridConstraint.FixedRowCount: return (count + n - 1) / n;
            default:
                var width = GroupSize.X - Padding.Horizontal;
                var step = CellSize.X + Spacing.X;
                return Math.Max(1, step > 0 ? (int)MathF.Floor((width + Spacing.X + 0.001f) / step) : 1);
        }
    }

    public override float GetMin(int axis) => GetPreferred(axis);

    public override float GetPreferred(int axis)
    {
        var count = LayoutChildren.Count;
        var cols = Math.Min(Columns(count), Math.Max(1, count));
        var rows = count == 0 ? 0 : (count + cols - 1) / cols;
        var n = axis == 0 ? cols : rows;
        var cell = axis == 0 ? CellSize.X : CellSize.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        return (axis == 0 ? Padding.Horizontal : Padding.Vertical) + n * cell + Math.Max(0, n - 1) * gap;
    }

    public override void SetLayoutHorizontal() => Arrange(0);
    public override void SetLayoutVertical() => Arrange(1);

    private void Arrange(int axis)
    {
        var kids = LayoutChildren;
        if (kids.Count == 0) return;
        var cols = Math.Min(Columns(kids.Count), kids.Count);
        var rows = (kids.Count + cols - 1) / cols;
        var cells = axis == 0 ? cols : rows;
        var cell = axis == 0 ? CellSize.X : CellSize.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        var used = cells * cell + (cells - 1) * gap;
        var available = (axis == 0 ? GroupSize.X - Padding.Horizontal : GroupSize.Y - Padding.Vertical);
        var start = (axis == 0 ? Padding.Left : Padding.Top) + (available - used) * AlignmentOnAxis(axis);
        for (var i = 0; i < kids.Count; i++)
        {
            var index = axis == 0 ? i % cols : i / cols;
            SetChildAlongAxis(kids[i], axis, start + index * (cell + gap), cell);
        }
    }
}
