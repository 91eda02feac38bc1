using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Input;

/// <summary>A graphic under a screen point; hits come top-most first.</summary>
public readonly record struct RaycastHit(Graphic Graphic)
{
    public Node Node => Graphic.Node;
}
