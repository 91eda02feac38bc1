namespace Velmorrow.Engine.UI;

/// <summary>One graphic in draw order with the screen rect it is clipped to (when <see cref="Clipped"/>).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, bool Clipped, RectF Clip)
{
    public bool IsVisibleAt(System.Numerics.Vector2 screen) => !Clipped || Clip.Contains(screen);
}
