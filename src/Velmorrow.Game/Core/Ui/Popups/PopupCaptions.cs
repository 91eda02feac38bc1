using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

internal static class PopupCaptions
{
    /// <summary>Writes the caption into the button's text child.</summary>
    public static void Set(Button? button, string caption)
    {
        if (button == null || !button.IsAlive) return;
        var text = button.Node.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = caption;
    }
}
