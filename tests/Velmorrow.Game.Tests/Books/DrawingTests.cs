using System.Numerics;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Books;

/// <summary>The talisman drawing driven through the engine's pointer: strokes, failures, the guide and the line
/// geometry.</summary>
public sealed class DrawingTests : BookTest
{
    private int solved;

    private DrawConnect OpenSanHunJue(bool repeat = false)
    {
        Manager.AddDrawConnect(DrawSpellsType.SanHunJue, () => solved++);
        var drawing = Drawings.nowDrawConnect!;
        drawing.isRepeatConnect = repeat;
        Host.Frame();
        return drawing;
    }

    /// <summary>A raycast target in front of the drawing, outside it.</summary>
    private Vector2 Outside()
    {
        var node = new Node("Outside", Drawings.Node.Parent!);
        node.Rect.SizeDelta = new Vector2(200, 200);
        node.Rect.AnchoredPosition = new Vector2(420, 100);
        node.AddComponent<Image>();
        Host.Ui.Refresh();
        return node.Rect.WorldPosition;
    }

    // Dots are numbers; "m01" is the middle of the line from dot 0 to dot 1; "x" is an object outside the drawing.
    [Theory]
    [InlineData("0 1 2 3 4", false, 1, 0, 0)]
    [InlineData("1 0 2 3 4", false, 0, 0, 1)]
    [InlineData("1 2 3 4", false, 0, 0, 1)]
    [InlineData("0 2 3 4", false, 0, 0, 1)]
    [InlineData("0 1 2 1", false, 0, 1, 1)]
    [InlineData("0 1 2 1", true, 0, 0, 1)]
    [InlineData("0 1 2 3 4 3", true, 0, 0, 1)]
    [InlineData("0 1 2", false, 0, 0, 1)]
    [InlineData("0", false, 0, 0, 1)]
    [InlineData("0 1 m01 1 2 3 4", false, 1, 0, 0)]
    [InlineData("0 x", false, 0, 1, 1)]
    public void A_stroke_is_judged_by_the_dots_it_reaches_in_order(string path, bool repeat, int successes, int hintsBeforeRelease, int hintsAfterRelease)
    {
        var drawing = OpenSanHunJue(repeat);
        var points = path.Split(' ').Select(token => token switch
        {
            "x" => Outside(),
            ['m', var a, var b] => (Strokes.At(drawing, a - '0') + Strokes.At(drawing, b - '0')) / 2,
            _ => Strokes.At(drawing, int.Parse(token)),
        }).ToList();

        Strokes.Path(Host, points, release: false);
        Assert.Equal(hintsBeforeRelease, Hints().Count(h => h == DrawConnect.FailedHint));
        Host.Pointer.PointerUp(points[^1]);
        Host.Frame();
        Host.Frame();

        Assert.Equal(successes, solved);
        Assert.Equal(successes, Plays("HuaFuChengGong"));
        Assert.Equal(hintsAfterRelease, Hints().Count(h => h == DrawConnect.FailedHint));
        if (successes == 0)
        {
            Assert.Same(drawing, Drawings.nowDrawConnect);
            Assert.Empty(drawing.nowConnectPorts);
            Assert.Empty(drawing.nowConnect);
            Assert.Null(drawing.breakConnect);
            Assert.All(drawing.listConnectPorts, d => Assert.Equal("draw_dot_unlit", d.Node.GetComponent<Image>()!.Sprite?.Name));
        }
        else
        {
            Assert.Null(Drawings.nowDrawConnect);
            Assert.False(drawing.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Mid_stroke_the_reached_dots_are_lit_joined_by_lines_and_a_loose_line_follows_60_below_the_finger()
    {
        var drawing = OpenSanHunJue();
        var finger = Strokes.At(drawing, 2) + new Vector2(100, -200);
        Strokes.Path(Host, [Strokes.At(drawing, 0), Strokes.At(drawing, 1), Strokes.At(drawing, 2), finger], release: false);

        Assert.Equal(drawing.listConnectPorts.Take(3), drawing.nowConnectPorts);
        Assert.All(drawing.nowConnectPorts, d => Assert.Equal("draw_dot_lit", d.Node.GetComponent<Image>()!.Sprite?.Name));
        Assert.Equal(2, drawing.nowConnect.Count);
        Assert.Same(drawing.listConnectPorts[0].Node, drawing.nowConnect[0].Node.Parent);
        var loose = drawing.breakConnect!;
        Assert.Same(drawing.listConnectPorts[2].Node, loose.Node.Parent);
        var start = Strokes.At(drawing, 2);
        var end = finger - new Vector2(0, DrawConnect.BelowFinger);
        var length = Vector2.Distance(start, end);
        Assert.Equal(length + 247, loose.Node.Rect.SizeDelta.X, 0.5);
        Assert.Equal(MathF.Atan2(end.Y - start.Y, end.X - start.X) * 57.29578f, loose.WorldRotation, 0.1);
        Assert.Equal(2, drawing.nowBreakConnectIndex);
    }

    [Fact]
    public void A_second_drawing_while_one_is_open_is_ignored_and_its_action_never_runs()
    {
        var drawing = OpenSanHunJue();
        var other = 0;
        Manager.AddDrawConnect(DrawSpellsType.FuXinZhou, () => other++);
        Assert.Same(drawing, Drawings.nowDrawConnect);
        Assert.False(Drawings.dicDrawConnect.ContainsKey(DrawSpellsType.FuXinZhou));
        Strokes.Stroke(Host, drawing, [0, 1, 2, 3, 4]);
        Assert.Equal((1, 0), (solved, other));

        // Reused when it opens again, started afresh.
        Manager.AddDrawConnect(DrawSpellsType.SanHunJue, () => solved++);
        Assert.Same(drawing, Drawings.nowDrawConnect);
        Assert.False(drawing.isConnectCorrect);
        Strokes.Stroke(Host, drawing, [0, 1, 2, 3, 4]);
        Assert.Equal(2, solved);
    }

    [Fact]
    public void Closing_the_drawing_takes_it_away_without_its_action_and_stops_its_guide()
    {
        var drawing = OpenSanHunJue();
        Drawings.CloseDrawConnect();
        Assert.Null(Drawings.nowDrawConnect);
        Assert.False(drawing.Node.ActiveSelf);
        var widths = drawing.connectBG.Select(l => l.Node.Rect.SizeDelta.X).ToList();
        Host.Advance(1);
        Assert.Equal(widths, drawing.connectBG.Select(l => l.Node.Rect.SizeDelta.X));
        Assert.Equal(0, solved);
    }

    [Fact]
    public void Four_dots_draw_three_half_second_guide_segments_then_pause_a_second_and_start_again()
    {
        var drawing = Fixture(4);
        drawing.Init(() => { });
        var lines = drawing.connectBG;
        Assert.Equal(3, lines.Count);
        Assert.Same(lines[1], lines[0].nextConnect);
        Assert.Same(drawing, lines[2].parent);
        Assert.Null(lines[0].parent);
        float W(int i) => lines[i].Node.Rect.SizeDelta.X;
        float Full(int i) => lines[i].date.X;

        Host.Frame(0);
        Host.Advance(0.25);
        Assert.Equal(Full(0) / 2, W(0), Full(0) * 0.05);
        Assert.Equal(0, W(1));
        Host.Advance(0.5);
        Assert.Equal(Full(0), W(0), 0.01);
        Assert.Equal(Full(1) / 2, W(1), Full(1) * 0.05);
        Host.Advance(0.75);
        Assert.Equal(Full(2), W(2), 0.01);
        Host.Advance(0.9);
        Assert.Equal(Full(2), W(2), 0.01);
        Assert.Equal(Full(0), W(0), 0.01);
        Host.Advance(0.35);
        Assert.Equal(Full(0) / 2, W(0), Full(0) * 0.1);
        Assert.Equal(0, W(2));
        Assert.All(lines, l => Assert.Equal(253, l.Node.Rect.SizeDelta.Y));
    }

    [Fact]
    public void A_segment_from_0_0_to_300_400_is_747_by_253_at_53_13_degrees()
    {
        var drawing = Fixture(2);
        var line = drawing.connect!.Instantiate(drawing.listConnectPorts[0].Node, ABController.GetBundleRegistry(Host.Runtime)).GetComponent<connect>()!;
        line.CreateLine(Vector2.Zero, new Vector2(300, 400));
        Assert.Equal(new Vector2(747, 253), line.Node.Rect.SizeDelta);
        Assert.Equal(53.13, line.WorldRotation, 0.01);

        drawing.Node.Rect.LocalRotationZ = 20;
        line.CreateLine(Vector2.Zero, new Vector2(300, 400));
        Assert.Equal(53.13, line.WorldRotation, 0.01);
    }

    [Fact]
    public void Dots_come_from_the_children_named_in_order_when_the_template_lists_none()
    {
        var drawing = OpenSanHunJue();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "DrawPoint_" + i), drawing.listConnectPorts.Select(p => p.Node.Name));
        Assert.Equal(4, drawing.connectBG.Count);
    }

    /// <summary>A drawing of the given number of dots, 300 apart on a line, made from a template of its own.</summary>
    private DrawConnect Fixture(int dots)
    {
        var sample = Manager.drawController!;
        var template = new TemplateBuilder("DrawConnect_Fixture", root =>
        {
            root.Stretch().Component<Image>().Component("DrawConnect", f => f
                .Set("closeSprite", "draw_dot_unlit").Set("openSprite", "draw_dot_lit").Set("connect", DrawConnectLineTemplate.TemplateName));
            for (var i = 0; i < dots; i++)
            {
                var x = i * 300f;
                root.Child("DrawPoint_" + i, d => d.Position(x - 450, 0).Size(150, 150).Component<Image>().Component("Point"));
            }
        }).Build("DrawConnect_Fixture", ComponentRegistry.ForAssemblies(typeof(ABController).Assembly));
        var node = template.Instantiate(sample.Node, ABController.GetBundleRegistry(Host.Runtime));
        var drawing = node.GetComponent<DrawConnect>()!;
        for (var i = 0; i < dots; i++) drawing.listConnectPorts.Add(node.FindChild("DrawPoint_" + i)!.GetComponent<Point>()!);
        return drawing;
    }
}
