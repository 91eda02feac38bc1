namespace Velmorrow.Engine.Input;

/// <summary>Told when the pointer comes over this node or a child (the hover receiver changes to it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
