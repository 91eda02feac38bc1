namespace Velmorrow.Engine.Input;

/// <summary>Receives each pointer move of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
