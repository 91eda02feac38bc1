using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

public sealed class BaseUiTests : GameTest
{
    private sealed class Probe : Base { }

    [Fact]
    public void FadeTrans_fades_the_element_and_its_children_but_not_grandchildren()
    {
        var probe = Add<Probe>();
        var root = new Node("root", probe.Node);
        var rootImage = root.AddComponent<Image>();
        var child = new Node("child", root);
        var childText = child.AddComponent<Text>();
        var both = new Node("both", root);
        var bothImage = both.AddComponent<Image>();
        var bothText = both.AddComponent<Text>();
        var grandchildText = new Node("grandchild", child).AddComponent<Text>();

        probe.FadeTrans(root, 0f, 1f);
        Host.Advance(1.2);

        Assert.Equal(0f, rootImage.Color.A);
        Assert.Equal(0f, childText.Color.A);
        Assert.Equal(0f, bothImage.Color.A);
        Assert.Equal(1f, bothText.Color.A);       // the image is faded instead of the text
        Assert.Equal(1f, grandchildText.Color.A);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 50f, 25f)]
    [InlineData(1f, 1f, -50f, -25f)]
    public void Canvas_position_is_the_centre_of_the_target_rect(float pivotX, float pivotY, float x, float y)
    {
        var probe = Add<Probe>();
        var canvasNode = new Node("Canvas");
        Host.Runtime.Scenes.Active.Add(canvasNode);
        canvasNode.AddComponent<Canvas>();
        var target = new Node("target", canvasNode);
        target.Rect.AnchorMin = target.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        target.Rect.Pivot = new Vector2(pivotX, pivotY);
        target.Rect.SizeDelta = new Vector2(100, 50);
        target.Rect.AnchoredPosition = Vector2.Zero;
        Host.Frame();

        var p = probe.GetTransRealityLocalVect(target);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(0f, p.Z);
    }
}
