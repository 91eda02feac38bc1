using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The login panel's consent to the user agreement: a tap flips it; its "Checkmark" child shows it.</summary>
public sealed class ConsentToggle : Behaviour, IPointerClickHandler
{
    private bool on;

    public bool isOn
    {
        get => on;
        set
        {
            on = value;
            Node.FindChild("Checkmark")?.SetActive(value);
        }
    }

    public void OnPointerClick(PointerEventData data) => isOn = !isOn;
}
