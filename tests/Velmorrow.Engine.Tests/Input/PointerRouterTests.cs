using System.Numerics;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.Tests.UI;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Input;

public class PointerRouterTests
{
    /// <summary>Passes its taps through to whatever lies below, as the tutorial hand does.</summary>
    private sealed class PassThrough : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public Node? ClickReached;
        public void OnPointerDown(PointerEventData d) => PointerRouter.Of(Runtime).Forward(d, Node, ForwardKind.Down);
        public void OnPointerUp(PointerEventData d) => PointerRouter.Of(Runtime).Forward(d, Node, ForwardKind.Up);
        public void OnPointerClick(PointerEventData d) => ClickReached = PointerRouter.Of(Runtime).Forward(d, Node, ForwardKind.Click);
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData d) => Events.Add("down");
        public void OnPointerUp(PointerEventData d) => Events.Add("up");
        public void OnBeginDrag(PointerEventData d) => Events.Add("begin");
        public void OnDrag(PointerEventData d) => Events.Add("drag");
        public void OnEndDrag(PointerEventData d) => Events.Add("end");
    }

    [Fact]
    public void A_clear_blocker_on_top_stops_the_tap_and_hiding_it_lets_taps_through()
    {
        using var ui = new UiFixture();
        var (_, _, clicks) = UiFixture.ButtonAt("Btn", ui.Canvas, Vector2.Zero, new(200, 100));
        var blocker = UiFixture.Stretch("Blocker", ui.Canvas);
        blocker.AddComponent<Image>().Color = Color.Clear;

        ui.Host.Tap("Canvas/Btn");
        Assert.Empty(clicks);

        blocker.GetComponent<Image>()!.RaycastTarget = false;
        ui.Host.Tap("Canvas/Btn");
        Assert.Single(clicks);

        blocker.GetComponent<Image>()!.RaycastTarget = true;
        blocker.SetActive(false);
        ui.Host.Tap("Canvas/Btn");
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Sort_order_beats_sibling_order_between_canvases()
    {
        using var ui = new UiFixture();
        var (_, _, clicks) = UiFixture.ButtonAt("Low", ui.Canvas, Vector2.Zero, new(200, 100));
        var layer = UiFixture.Stretch("Layer", ui.Canvas);
        layer.SetAsFirstSibling();
        var c = layer.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortOrder = 3;
        UiFixture.ButtonAt("High", layer, Vector2.Zero, new(200, 100), clicks);

        ui.Host.Tap("Canvas/Low");
        Assert.Equal(new[] { "High" }, clicks);
    }

    [Fact]
    public void Forwarding_reaches_the_next_target_below_once()
    {
        using var ui = new UiFixture();
        var (_, _, clicks) = UiFixture.ButtonAt("Btn", ui.Canvas, Vector2.Zero, new(200, 100));
        var hand = UiFixture.Stretch("Hand", ui.Canvas);
        hand.AddComponent<Image>();
        var pass = hand.AddComponent<PassThrough>();

        ui.Host.Tap("Canvas/Btn");
        Assert.Equal(new[] { "Btn" }, clicks);
        Assert.Equal("Btn", pass.ClickReached?.Name);
    }

    [Fact]
    public void Raycast_lists_hits_top_most_first_and_the_down_flag_lasts_one_frame()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonAt("A", ui.Canvas, Vector2.Zero, new(200, 100));
        var b = UiFixture.Box("B", ui.Canvas, Vector2.Zero, new(50, 50));
        b.AddComponent<Text>();
        var p = ui.Host.ScreenCenterOf("Canvas/B");
        Assert.Equal(new[] { "B", "A" }, ui.Host.Pointer.RaycastAll(p).Select(h => h.Node.Name));

        ui.Host.Pointer.PointerDown(p);
        ui.Host.Frame();
        Assert.True(ui.Host.Pointer.PrimaryDownThisFrame);
        Assert.Equal(p, ui.Host.Pointer.Position);
        ui.Host.Frame();
        Assert.False(ui.Host.Pointer.PrimaryDownThisFrame);
        Assert.True(ui.Host.Pointer.PrimaryHeld);
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_reaches_the_handler_that_took_the_press()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Canvas, Vector2.Zero, new(600, 600));
        panel.AddComponent<Image>();
        var rec = panel.AddComponent<Recorder>();
        var c = ui.Host.ScreenCenterOf("Canvas/Panel");

        ui.Host.Drag(c, c + new Vector2(5, 0), 1);
        Assert.Equal(new[] { "down", "up" }, rec.Events);

        rec.Events.Clear();
        ui.Host.Drag(c, c + new Vector2(100, 0), 2);
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, rec.Events);
    }

    private sealed class HitRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string?> Hits = new();
        public void OnPointerDown(PointerEventData d) => Hits.Add(d.Hit?.Name);
        public void OnDrag(PointerEventData d) => Hits.Add(d.Hit?.Name);
        public void OnPointerUp(PointerEventData d) => Hits.Add(d.Hit?.Name);
    }

    [Fact]
    public void Every_drag_event_names_the_node_now_under_the_pointer()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Canvas, Vector2.Zero, new(600, 600));
        panel.AddComponent<Image>();
        var rec = panel.AddComponent<HitRecorder>();
        UiFixture.Box("Dot", panel, new(200, 0), new(100, 100)).AddComponent<Image>();
        var c = ui.Host.ScreenCenterOf("Canvas/Panel");

        ui.Host.Drag(c, c + new Vector2(200, 0), 2);
        Assert.Equal(["Panel", "Panel", "Dot", "Dot"], rec.Hits);
    }

    private static (Node View, Node Content, ScrollRect Scroll, List<string> Clicks) ScrollView(UiFixture ui)
    {
        var view = UiFixture.Box("View", ui.Canvas, Vector2.Zero, new(400, 400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.Rect.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new(0, 1);
        content.Rect.SizeDelta = new(400, 1000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var (n, _, _) = UiFixture.ButtonAt("Row" + i, content, Vector2.Zero, new(400, 100), clicks);
            n.Rect.AnchorMin = n.Rect.AnchorMax = new(0.5f, 1);
            n.Rect.AnchoredPosition = new(0, -50 - 100 * i);
        }
        ui.Host.Frame();
        return (view, content, scroll, clicks);
    }

    [Fact]
    public void Scroll_view_drags_and_wheels_within_its_clamp_and_a_drag_is_not_a_click()
    {
        using var ui = new UiFixture();
        var (_, content, _, clicks) = ScrollView(ui);
        var c = ui.Host.ScreenCenterOf("Canvas/View");

        ui.Host.Drag(c, c + new Vector2(0, 250), 5);
        Assert.Equal(250f, content.Rect.AnchoredPosition.Y, 2);
        Assert.Empty(clicks);

        ui.Host.Drag(c, c + new Vector2(0, 2000), 5);
        Assert.Equal(600f, content.Rect.AnchoredPosition.Y, 2);

        ui.Host.Wheel(c, 3); // away from the user: back towards the top
        Assert.Equal(600f - 3 * 60, content.Rect.AnchoredPosition.Y, 2);

        ui.Host.Drag(c, c - new Vector2(0, 5000), 5);
        Assert.Equal(0f, content.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Rows_clipped_by_the_mask_are_not_hit_outside_the_viewport()
    {
        using var ui = new UiFixture();
        var (view, _, _, clicks) = ScrollView(ui);
        var bounds = view.Rect.WorldBounds;
        // Row 5 lies below the 400-high viewport, where nothing else is.
        var below = new Vector2(bounds.Center.X, bounds.Y - 150);
        Assert.DoesNotContain(ui.Host.Pointer.RaycastAll(below), h => h.Node.Name.StartsWith("Row"));
        ui.Host.TapAt(below);
        Assert.Empty(clicks);

        ui.Host.TapAt(new Vector2(bounds.Center.X, bounds.YMax - 150));
        Assert.Equal(new[] { "Row1" }, clicks);

        var draw = new List<UiDrawItem>();
        ui.Host.Ui.BuildDrawList(draw);
        var row9 = draw.Single(d => d.Graphic.Node.Name == "Row9");
        Assert.True(row9.Clipped);
        Assert.Equal(bounds, row9.Clip);
    }

    private sealed class Hover(List<string> log) : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData d) => log.Add("enter " + Name);
        public void OnPointerExit(PointerEventData d) => log.Add("exit " + Name);
    }

    [Fact]
    public void The_hover_receiver_hears_enter_and_exit_as_the_pointer_crosses_and_children_count_as_their_parent()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = UiFixture.Box("A", ui.Canvas, new(0, 0), new(200, 200));
        a.AddComponent<Image>();
        a.AddComponent(new Hover(log));
        UiFixture.Box("Inner", a, new(0, 0), new(50, 50)).AddComponent<Image>();
        var b = UiFixture.Box("B", ui.Canvas, new(400, 0), new(200, 200));
        b.AddComponent<Image>();
        b.AddComponent(new Hover(log));
        Vector2 Centre(Node n) => n.Rect.WorldBounds.Center;

        ui.Host.Pointer.PointerMove(Centre(a));
        ui.Host.Pointer.PointerMove(Centre(a.FindChild("Inner")!));
        ui.Host.Frame();
        Assert.Equal(["enter A"], log);

        // A press that moves to B leaves A on the way, before the release.
        ui.Host.Drag(Centre(a), Centre(b), 2);
        Assert.Equal(["enter A", "exit A", "enter B"], log);

        ui.Host.Pointer.PointerMove(Centre(b) + new Vector2(1000, 1000));
        ui.Host.Frame();
        Assert.Equal(["enter A", "exit A", "enter B", "exit B"], log);
    }
}
