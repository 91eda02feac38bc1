namespace Velmorrow.Engine.Input;

/// <summary>Receives wheel movement over this node or a child.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
