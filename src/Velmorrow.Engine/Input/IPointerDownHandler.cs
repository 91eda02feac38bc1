namespace Velmorrow.Engine.Input;

/// <summary>Receives a press that began over this node or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
