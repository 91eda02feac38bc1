using Velmorrow.Engine;
using Velmorrow.Engine.Input;

namespace Velmorrow.Game;

/// <summary>An overlay that reacts to a tap and passes the same press, release and click on to whatever lies under it.</summary>
public abstract class TapThrough : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData data) => PointerRouter.Of(Runtime).Forward(data, Node, ForwardKind.Down);

    public void OnPointerUp(PointerEventData data) => PointerRouter.Of(Runtime).Forward(data, Node, ForwardKind.Up);

    public void OnPointerClick(PointerEventData data) => PointerRouter.Of(Runtime).Forward(data, Node, ForwardKind.Click);
}
