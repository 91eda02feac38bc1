using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class LayoutTests
{
    private static Node Column(UiFixture ui, out VerticalLayoutGroup group)
    {
        var list = UiFixture.Box("List", ui.Canvas, Vector2.Zero, new(300, 1000));
        list.Rect.Pivot = new(0, 1);
        group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5;
        return list;
    }

    private static Node Item(Node parent, int i, float height)
    {
        var n = new Node("Item" + i, parent);
        n.Rect.SizeDelta = new(100, height);
        return n;
    }

    private static float TopOf(Node n) => n.Rect.LocalPosition.Y + n.Rect.LocalRect.YMax;

    [Fact]
    public void Vertical_group_stacks_children_from_the_top_with_padding_spacing_and_alignment()
    {
        using var ui = new UiFixture();
        var list = Column(ui, out var group);
        group.ChildAlignment = TextAnchor.UpperCenter;
        var items = Enumerable.Range(0, 3).Select(i => Item(list, i, 50 + i * 10)).ToArray();
        ui.Host.Frame();

        Assert.Equal(new[] { -20f, -75f, -140f }, items.Select(TopOf));
        // Centred in the 280 between the paddings: left edge at 10 + (280 - 100) / 2.
        Assert.All(items, n => Assert.Equal(100f, n.Rect.LocalPosition.X + n.Rect.LocalRect.X, 3));
        Assert.Equal(20 + 50 + 60 + 70 + 2 * 5, group.GetPreferred(1), 3);
    }

    [Fact]
    public void Controlled_sizes_share_spare_room_by_flexible_size_and_force_expand_fills_across()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box("Row", ui.Canvas, Vector2.Zero, new(400, 100));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var a = new Node("A", row);
        a.AddComponent<LayoutElement>().PreferredWidth = 100;
        var b = new Node("B", row);
        var eb = b.AddComponent<LayoutElement>();
        eb.PreferredWidth = 100;
        eb.FlexibleWidth = 1;
        ui.Host.Frame();

        Assert.Equal(100f, a.Rect.Width);
        Assert.Equal(300f, b.Rect.Width);
        Assert.Equal(100f, b.Rect.Height);
    }

    [Fact]
    public void Children_added_while_the_group_and_fitter_are_off_are_laid_out_when_they_come_back()
    {
        using var ui = new UiFixture();
        var list = Column(ui, out var group);
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var fitter = list.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        ui.Host.Frame();

        group.Enabled = false;
        fitter.Enabled = false;
        var texts = new List<Node>();
        for (var i = 0; i < 300; i++)
        {
            var n = new Node("Line" + i, list);
            var t = n.AddComponent<Text>();
            t.FontSize = 40;
            t.Content = i % 2 == 0 ? "短句" : new string('长', 12); // 12 x 40 wraps in 280: two lines
            texts.Add(n);
        }
        ui.Host.Frame();
        Assert.Equal(20f, list.Rect.Height); // still sized for no children
        Assert.Equal(Vector2.Zero, texts[^1].Rect.AnchoredPosition);

        group.Enabled = true;
        fitter.Enabled = true;
        ui.Host.Frame();

        var line = 40 * 1.25f;
        var expected = 20 + 150 * line + 150 * 2 * line + 299 * 5;
        Assert.Equal(expected, list.Rect.Height, 1);
        Assert.Equal(280f, texts[1].Rect.Width);
        Assert.Equal(2 * line, texts[1].Rect.Height, 2);
        Assert.Equal(-expected, texts[^1].Rect.LocalPosition.Y + texts[^1].Rect.LocalRect.Y, 1);
    }

    [Fact]
    public void Fitter_sizes_a_text_to_its_preferred_size()
    {
        using var ui = new UiFixture();
        var n = UiFixture.Box("T", ui.Canvas, Vector2.Zero, new(10, 10));
        var t = n.AddComponent<Text>();
        t.FontSize = 20;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.Content = "一二三\n四";
        var f = n.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = FitMode.PreferredSize;
        f.VerticalFit = FitMode.PreferredSize;
        ui.Host.Frame();
        Assert.Equal(new Vector2(60, 50), n.Rect.Size);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, 5, 3, 2)] // 350 wide holds three 100 cells with 10 gaps
    public void Grid_places_cells_row_by_row(GridConstraint constraint, int count, int children, int cols, int rows)
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Box("Grid", ui.Canvas, Vector2.Zero, new(350, 800));
        var g = grid.AddComponent<GridLayoutGroup>();
        g.Constraint = constraint;
        g.ConstraintCount = count;
        g.CellSize = new(100, 50);
        g.Spacing = new(10, 20);
        var kids = Enumerable.Range(0, children).Select(i => new Node("C" + i, grid)).ToArray();
        ui.Host.Frame();

        var last = kids[^1].Rect;
        Assert.Equal(new Vector2(100, 50), last.Size);
        var col = (children - 1) % cols;
        var row = (children - 1) / cols;
        Assert.Equal(-175 + col * 110, last.LocalPosition.X + last.LocalRect.X, 3);
        Assert.Equal(400 - row * 70, last.LocalPosition.Y + last.LocalRect.YMax, 3);
        Assert.Equal(rows * 50 + (rows - 1) * 20, g.GetPreferred(1), 3);
    }
}
