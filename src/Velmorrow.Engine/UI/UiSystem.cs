namespace Velmorrow.Engine.UI;

/// <summary>
/// The UI frame pass (after tweens): fits root canvases to the screen and runs the layout controllers: on each axis,
/// content-size fitters deepest first, then layout groups parents first. Also builds the draw order that renderers and the pointer raycast share: layers by sort order
/// (ties: the loaded scene before the persistent one, then tree order), graphics in tree order within a layer,
/// each with the intersection of the rect masks above it.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Component> controllers = new();
    private readonly List<Layer> layers = new();
    private readonly List<Layer> layerPool = new();
    private static readonly Comparison<Component> ByDepth = static (a, b) => Depth(a.Node).CompareTo(Depth(b.Node));
    private static readonly Comparison<Layer> ByLayerOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private UiSystem(Runtime runtime) { this.runtime = runtime; }

    public int Order => 1000;

    /// <summary>The runtime's UI system, added on first use.</summary>
    public static UiSystem Of(Runtime runtime)
    {
        var s = runtime.GetSystem<UiSystem>();
        if (s == null)
        {
            s = new UiSystem(runtime);
            runtime.AddSystem(s);
        }
        return s;
    }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddController(Component c) { if (!controllers.Contains(c)) controllers.Add(c); }
    internal void RemoveController(Component c) => controllers.Remove(c);

    public void Step(Runtime rt) => Refresh();

    /// <summary>Fits canvases and runs layout now (hosts call it before hit tests and drawing).</summary>
    public void Refresh()
    {
        var screen = ScreenInfo.Of(runtime);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Fit(screen);
        RunLayout();
    }

    /// <summary>Lays out the whole tree now; the same as the frame's pass.</summary>
    public void RunLayout()
    {
        if (controllers.Count == 0) return;
        controllers.Sort(ByDepth);
        LayoutAxis(0);
        LayoutAxis(1);
    }

    // Fitters size themselves deepest first, so groups above see their final sizes; groups then place top-down.
    private void LayoutAxis(int axis)
    {
        for (var i = controllers.Count - 1; i >= 0; i--)
            if (controllers[i] is ContentSizeFitter f) Run(f, axis);
        for (var i = 0; i < controllers.Count; i++)
            if (controllers[i] is not ContentSizeFitter) Run((ILayoutController)controllers[i], axis);
    }

    private void Run(ILayoutController c, int axis)
    {
        try
        {
            if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        catch (Exception e) { runtime.Log.Error($"{c.GetType().Name} layout failed: {e}"); }
    }

    private static int Depth(Node n)
    {
        var d = 0;
        for (var p = n.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Fills <paramref name="into"/> with every active, enabled graphic, bottom first.</summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        foreach (var l in layers) { l.Items.Clear(); layerPool.Add(l); }
        layers.Clear();
        var sequence = 0;
        WalkRoots(runtime.Scenes.Active.Roots, ref sequence);
        WalkRoots(runtime.Scenes.Persistent.Roots, ref sequence);
        layers.Sort(ByLayerOrder);
        foreach (var l in layers) into.AddRange(l.Items);
    }

    // Indexed, as a foreach over the read-only list would box its enumerator every frame.
    private void WalkRoots(IReadOnlyList<Node> roots, ref int sequence)
    {
        for (var i = 0; i < roots.Count; i++) WalkRoot(roots[i], ref sequence);
    }

    private void WalkRoot(Node root, ref int sequence)
    {
        if (!root.ActiveSelf) return;
        var canvas = root.GetComponent<Canvas>();
        Walk(root, NewLayer(canvas?.SortOrder ?? 0, ref sequence), false, default, ref sequence);
    }

    private Layer NewLayer(int sortOrder, ref int sequence)
    {
        Layer l;
        if (layerPool.Count > 0) { l = layerPool[^1]; layerPool.RemoveAt(layerPool.Count - 1); }
        else l = new Layer();
        l.SortOrder = sortOrder;
        l.Sequence = sequence++;
        layers.Add(l);
        return l;
    }

    private void Walk(Node node, Layer layer, bool clipped, RectF clip, ref int sequence)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g && g.IsActiveAndEnabled) layer.Items.Add(new UiDrawItem(g, clipped, clip));
            else if (c is RectMask m && m.IsActiveAndEnabled)
            {
                var r = m.ClipRect;
                clip = clipped ? clip.Intersect(r) : r;
                clipped = true;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var canvas = child.GetComponent<Canvas>();
            var target = canvas is { OverrideSorting: true, IsActiveAndEnabled: true } ? NewLayer(canvas.SortOrder, ref sequence) : layer;
            Walk(child, target, clipped, clip, ref sequence);
        }
    }

    private sealed class Layer
    {
        public int SortOrder;
        public int Sequence;
        public readonly List<UiDrawItem> Items = new();
    }
}
