namespace Velmorrow.Engine.Input;

/// <summary>Receives the start of a drag once the pointer moves past the threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
