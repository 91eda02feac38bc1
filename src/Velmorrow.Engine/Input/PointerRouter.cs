using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Input;

/// <summary>
/// Routes the host's pointer, wheel, text and key events, queued and handled at the start of the next frame.
/// Each pointer event goes to the top-most raycast hit: the receiver is the first node from the hit upward with
/// a component taking that event. A hit with no receiver (a blocker) swallows the event. The hover receiver (the
/// first node upward taking enter or exit) is followed on every press, move and release: the old one hears an exit,
/// the new one an enter, before the event itself.
/// </summary>
public sealed class PointerRouter : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<InputEvent> queue = new();
    private readonly List<InputEvent> working = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<RaycastHit> hits = new();
    private PointerEventData? press;
    private Node? hovered;

    private PointerRouter(Runtime runtime) { this.runtime = runtime; }

    public int Order => -1000;

    /// <summary>Movement (screen units) before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public Vector2 Position { get; private set; }

    /// <summary>True in the frame the primary button went down.</summary>
    public bool PrimaryDownThisFrame { get; private set; }

    /// <summary>True in the frame the primary button went up.</summary>
    public bool PrimaryUpThisFrame { get; private set; }

    public bool PrimaryHeld => press != null;

    /// <summary>The control typed text goes to.</summary>
    public ITextInputReceiver? Focused { get; private set; }

    public static PointerRouter Of(Runtime runtime)
    {
        var r = runtime.GetSystem<PointerRouter>();
        if (r == null)
        {
            r = new PointerRouter(runtime);
            runtime.AddSystem(r);
        }
        return r;
    }

    public void PointerDown(Vector2 screen) => queue.Add(new InputEvent(EventKind.Down, screen));
    public void PointerUp(Vector2 screen) => queue.Add(new InputEvent(EventKind.Up, screen));
    public void PointerMove(Vector2 screen) => queue.Add(new InputEvent(EventKind.Move, screen));
    public void Wheel(Vector2 screen, Vector2 delta) => queue.Add(new InputEvent(EventKind.Wheel, screen, delta));
    public void TextInput(string text) => queue.Add(new InputEvent(EventKind.Text, default, default, text));
    public void KeyPress(Key key) => queue.Add(new InputEvent(EventKind.Key, default, default, null, key));

    /// <summary>The input method's uncommitted text for the focused field ("" when it ends).</summary>
    public void Composition(string text) => queue.Add(new InputEvent(EventKind.Composition, default, default, text));

    public void SetFocus(ITextInputReceiver? receiver)
    {
        if (ReferenceEquals(Focused, receiver)) return;
        var old = Focused;
        Focused = receiver;
        if (old != null) Safe(() => old.OnFocusLost());
        if (receiver != null && ReferenceEquals(Focused, receiver)) Safe(() => receiver.OnFocusGained());
    }

    public void Step(Runtime rt)
    {
        PrimaryDownThisFrame = false;
        PrimaryUpThisFrame = false;
        if (queue.Count == 0) return;
        working.Clear();
        working.AddRange(queue);
        queue.Clear();
        UiSystem.Of(runtime).Refresh();
        foreach (var e in working) Handle(e);
    }

    private void Handle(InputEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.Down: Down(e.Position); break;
            case EventKind.Move: Move(e.Position); break;
            case EventKind.Up: Up(e.Position); break;
            case EventKind.Wheel:
                Position = e.Position;
                var target = Receiver<IScrollHandler>(TopHit(e.Position));
                if (target != null)
                {
                    var data = new PointerEventData { Position = e.Position, ScrollDelta = e.Delta, Hit = hits.Count > 0 ? hits[0].Node : null };
                    Send<IScrollHandler>(target, h => h.OnScroll(data));
                }
                break;
            case EventKind.Text:
                if (Focused is { } f && !string.IsNullOrEmpty(e.Text)) Safe(() => f.OnTextInput(e.Text));
                break;
            case EventKind.Key:
                if (Focused is { } k) Safe(() => k.OnKey(e.Key));
                break;
            case EventKind.Composition:
                if (Focused is { } c) Safe(() => c.OnComposition(e.Text ?? ""));
                break;
        }
    }

    private void Down(Vector2 p)
    {
        if (press != null) Up(Position);
        Position = p;
        PrimaryDownThisFrame = true;
        var hit = TopHit(p);
        Hover(p, hit);
        var data = new PointerEventData { Position = p, PressPosition = p, Hit = hit, EligibleForClick = true };
        var down = Receiver<IPointerDownHandler>(hit);
        data.ClickReceiver = Receiver<IPointerClickHandler>(hit);
        data.PointerPress = down ?? data.ClickReceiver;
        data.PointerDrag = Receiver<IDragHandler>(hit);
        press = data;

        var focus = Receiver<ITextInputReceiver>(hit);
        SetFocus(focus?.Components.OfType<ITextInputReceiver>().FirstOrDefault(c => ((Component)c).IsActiveAndEnabled));
        if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    private void Move(Vector2 p)
    {
        var delta = p - Position;
        Position = p;
        var hit = TopHit(p);
        Hover(p, hit);
        var data = press;
        if (data == null) return;
        data.Position = p;
        data.Delta = delta;
        data.Hit = hit;
        if (data.PointerDrag is { } drag && !data.Dragging && Vector2.Distance(p, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                var pressed = data.PointerPress;
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
        }
        if (data.Dragging && data.PointerDrag is { } d) Send<IDragHandler>(d, h => h.OnDrag(data));
    }

    private void Up(Vector2 p)
    {
        var data = press;
        Position = p;
        PrimaryUpThisFrame = true;
        if (data == null) return;
        if (p != data.Position) Move(p);
        press = null;
        data.Position = p;
        var hit = TopHit(p);
        Hover(p, hit);
        data.Hit = hit;
        if (data.PointerPress is { } pressed) Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        if (data.EligibleForClick && data.ClickReceiver != null && Receiver<IPointerClickHandler>(hit) == data.ClickReceiver)
            Send<IPointerClickHandler>(data.ClickReceiver, h => h.OnPointerClick(data));
        if (data.Dragging && data.PointerDrag is { } drag) Send<IEndDragHandler>(drag, h => h.OnEndDrag(data));
    }

    private void Hover(Vector2 p, Node? hit)
    {
        var now = HoverReceiver(hit);
        if (hovered != null && !hovered.IsAlive) hovered = null;
        if (now == hovered) return;
        var data = new PointerEventData { Position = p, Hit = hit };
        var old = hovered;
        hovered = now;
        if (old != null) Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        if (now != null) Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
    }

    private static Node? HoverReceiver(Node? start)
    {
        for (var n = start; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IPointerEnterHandler or IPointerExitHandler && c.IsActiveAndEnabled) return n;
        return null;
    }

    /// <summary>Every raycast-target graphic under a screen point, top-most first, masks respected.</summary>
    public List<RaycastHit> RaycastAll(Vector2 screen, List<RaycastHit>? into = null)
    {
        into ??= new List<RaycastHit>();
        into.Clear();
        UiSystem.Of(runtime).BuildDrawList(drawList);
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            var g = item.Graphic;
            if (g.RaycastTarget && item.IsVisibleAt(screen) && g.HitTest(screen)) into.Add(new RaycastHit(g));
        }
        return into;
    }

    private Node? TopHit(Vector2 p)
    {
        RaycastAll(p, hits);
        return hits.Count > 0 ? hits[0].Node : null;
    }

    /// <summary>
    /// Passes an event on to the first hit under the pointer that lies outside <paramref name="from"/>'s subtree,
    /// as if it had been the top-most. Returns the node that received it, or null (nothing below, or a blocker).
    /// </summary>
    public Node? Forward(PointerEventData data, Node from, ForwardKind kind)
    {
        var below = new List<RaycastHit>();
        RaycastAll(data.Position, below);
        foreach (var h in below)
        {
            if (IsInside(h.Node, from)) continue;
            switch (kind)
            {
                case ForwardKind.Down:
                    var d = Receiver<IPointerDownHandler>(h.Node);
                    if (d != null) Send<IPointerDownHandler>(d, x => x.OnPointerDown(data));
                    return d;
                case ForwardKind.Up:
                    var u = Receiver<IPointerUpHandler>(h.Node);
                    if (u != null) Send<IPointerUpHandler>(u, x => x.OnPointerUp(data));
                    return u;
                default:
                    var s = Receiver<ISubmitHandler>(h.Node);
                    if (s != null) Send<ISubmitHandler>(s, x => x.OnSubmit(data));
                    var c = Receiver<IPointerClickHandler>(h.Node);
                    if (c != null) Send<IPointerClickHandler>(c, x => x.OnPointerClick(data));
                    return c ?? s;
            }
        }
        return null;
    }

    private static bool IsInside(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    /// <summary>The first node from <paramref name="start"/> upward with an active component of type T.</summary>
    public static Node? Receiver<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private void Send<T>(Node target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled) Safe(() => call(handler));
    }

    private void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { runtime.Log.Error($"Input handler failed: {e}"); }
    }

    private enum EventKind { Down, Up, Move, Wheel, Text, Key, Composition }

    private readonly record struct InputEvent(EventKind Kind, Vector2 Position, Vector2 Delta = default, string? Text = null, Key Key = default);
}
