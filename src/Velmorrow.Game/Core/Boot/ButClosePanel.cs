using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The close button of a notice panel: a tap runs the callback once and hides the panel.</summary>
public sealed class ButClosePanel : Base
{
    public Button? butClose;

    public void Init(Action? callback)
    {
        if (butClose == null) return;
        butClose.OnClick.AddListener(() =>
        {
            butClose.OnClick.RemoveAllListeners();
            callback?.Invoke();
            Node.SetActive(false);
        });
    }
}
