namespace Velmorrow.Engine.UI;

/// <summary>Sizes its own rect to what the node's layout sources (a layout group, a text) ask for.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    protected internal override void OnEnabled() => UiSystem.Of(Runtime).AddController(this);
    protected internal override void OnDisabled() => UiSystem.Of(Runtime).RemoveController(this);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, axis) : LayoutUtility.GetPreferredSize(Node, axis);
        Rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
