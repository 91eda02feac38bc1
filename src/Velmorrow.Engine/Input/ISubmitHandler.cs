namespace Velmorrow.Engine.Input;

/// <summary>Receives a submit (sent before a click when an event is forwarded).</summary>
public interface ISubmitHandler
{
    void OnSubmit(PointerEventData data);
}
