using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>On an input field: a tap gives the field the keyboard, so the window's input-method composition
/// (Chinese name entry) reaches it. Without an input field it does nothing.</summary>
public sealed class InputFieldTouch : Base, IPointerClickHandler
{
    private InputField? field;

    protected override void OnStarted() => field = Node.GetComponent<InputField>();

    public void OnPointerClick(PointerEventData data)
    {
        if (field == null || !field.IsAlive || field.IsFocused) return;
        field.Focus();
    }
}
