using Velmorrow.Engine.Input;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Calls <see cref="OnClick"/> when tapped while interactable. Code may call <c>OnClick.Invoke()</c> directly
/// (always runs) or <see cref="Click"/> (runs only as a tap would).
/// </summary>
public class Button : Behaviour, IPointerClickHandler
{
    private Graphic? targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button (its own by default).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsAlive: true } ? targetGraphic : targetGraphic = node?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    protected internal override void OnCreated() => OnClick.Log = Runtime.Log;

    /// <summary>Presses the button from code: clicks when it is active, enabled and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Click();
}
