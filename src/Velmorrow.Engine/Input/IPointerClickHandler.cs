namespace Velmorrow.Engine.Input;

/// <summary>Receives a press and release over the same receiver, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
