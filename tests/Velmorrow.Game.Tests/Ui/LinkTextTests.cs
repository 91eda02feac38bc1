using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary><see cref="mTextPro"/> on a canvas, laid out with the approximate measurer (full-width 40, ASCII 22 at size 40).</summary>
public sealed class LinkTextTests : GameTest
{
    private const string Message = "门后有{eventStr}在响";
    private readonly List<string> calls = [];

    private mTextPro Link(float width = 800, string? color = "")
    {
        var root = new Node("Canvas");
        Host.Runtime.Scenes.Active.Add(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
        var node = new Node("Link", root);
        node.Rect.AnchorMin = node.Rect.AnchorMax = node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = new Vector2(100, 1200);
        node.Rect.SizeDelta = new Vector2(width, 300);
        var text = node.AddComponent<mTextPro>();
        text.SetText(Message, "脚步声", color, () => calls.Add("click"), () => calls.Add("enter"), () => calls.Add("exit"));
        Host.Frame();
        return text;
    }

    private Vector2 Screen(mTextPro text, Vector2 local) => text.Rect.LocalToWorld(local);

    [Theory]
    [InlineData("", "#FF9900")]
    [InlineData("   ", "#FF9900")]
    [InlineData(null, "#FF9900")]
    [InlineData("#00FF00", "#00FF00")]
    public void The_marker_becomes_a_bracketed_link_in_the_given_colour_or_orange(string? color, string drawn)
    {
        var text = Link(color: color);
        Assert.Equal("门后有<a href=事件文本>[脚步声]</a>在响", text.textMessage);
        Assert.Equal(text.textMessage, text.Content);
        Assert.Equal($"门后有<color={drawn}>[脚步声]</color>在响", text.OutputText);
        Assert.Equal("门后有[脚步声]在响", text.VisibleText);
        var run = Assert.Single(text.Layout.Runs, r => r.Text == "[脚步声]");
        Assert.Equal(RichTextParser.Parse($"<color={drawn}>x</color>")[0].Color, run.Color);

        var link = Assert.Single(text.m_HrefInfos);
        Assert.Equal("事件文本", link.name);
        Assert.Equal((3 * 4, 8 * 4 - 1), (link.startIndex, link.endIndex));
    }

    [Fact]
    public void A_link_gets_one_box_per_line_it_covers()
    {
        var one = Assert.Single(Link().Links).boxes;
        var box = Assert.Single(one);
        // After three full-width characters: "[" 22, three characters 120, "]" 22.
        Assert.Equal(120, box.X - Link().Rect.LocalRect.X, 1);
        Assert.Equal(284, box.Width + 120, 1);
        Assert.Equal(50, box.Height, 1);

        // Wrapped after "[脚", the rest on the next line.
        var wrapped = Assert.Single(Link(width: 190).Links).boxes;
        Assert.Equal(2, wrapped.Count);
        Assert.True(wrapped[1].X < wrapped[0].X);
        Assert.Equal(wrapped[0].Y - 50, wrapped[1].Y, 1);
    }

    [Fact]
    public void A_tap_on_the_link_calls_back_and_a_tap_beside_it_does_not()
    {
        var text = Link();
        var box = text.Links[0].boxes[0];
        Host.TapAt(Screen(text, new Vector2(box.X - 60, box.Center.Y)));
        Assert.DoesNotContain("click", calls);
        Host.TapAt(Screen(text, box.Center));
        Assert.Equal(1, calls.Count(c => c == "click"));
    }

    [Fact]
    public void Hovering_the_link_enters_once_and_moving_off_it_exits_once()
    {
        var text = Link();
        var box = text.Links[0].boxes[0];
        Host.Pointer.PointerMove(Screen(text, new Vector2(box.X - 60, box.Center.Y)));
        Host.Frame();
        Assert.Empty(calls);
        Host.Pointer.PointerMove(Screen(text, box.Center));
        Host.Frame();
        Host.Pointer.PointerMove(Screen(text, box.Center + new Vector2(10, 0)));
        Host.Frame();
        Host.Frame();
        Assert.Equal(["enter"], calls);
        Host.Pointer.PointerMove(Screen(text, new Vector2(box.XMax + 60, box.Center.Y)));
        Host.Frame();
        Host.Frame();
        Assert.Equal(["enter", "exit"], calls);
    }
}
