namespace Velmorrow.Engine.UI;

/// <summary>A node's min, preferred and flexible size on an axis (0 = x, 1 = y), from its layout sources.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(Node node, int axis) => Get(node, axis, 0);

    /// <summary>Never below the min size.</summary>
    public static float GetPreferredSize(Node node, int axis) => Math.Max(Get(node, axis, 0), Get(node, axis, 1));

    public static float GetFlexibleSize(Node node, int axis) => Get(node, axis, 2);

    public static bool IgnoresLayout(Node node) => node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Get(Node node, int axis, int kind)
    {
        if (node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            var v = (kind, axis) switch
            {
                (0, 0) => e.MinWidth,
                (0, _) => e.MinHeight,
                (1, 0) => e.PreferredWidth,
                (1, _) => e.PreferredHeight,
                (_, 0) => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            if (v >= 0) return v;
        }
        var best = 0f;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutSource s || !comps[i].IsActiveAndEnabled) continue;
            var v = kind switch { 0 => s.GetMin(axis), 1 => s.GetPreferred(axis), _ => s.GetFlexible(axis) };
            if (v > best) best = v;
        }
        return best;
    }
}
