namespace Velmorrow.Engine.Input;

/// <summary>Told when the pointer leaves the node that was told it entered.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
