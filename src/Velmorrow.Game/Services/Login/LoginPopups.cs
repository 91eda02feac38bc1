using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The two dialogs the login area asks through: the system dialog and the confirmation popup.</summary>
internal static class LoginPopups
{
    /// <summary>The system dialog; without one the text is logged and the answer is "cancel", so a waiting step still ends.</summary>
    public static void Catalogue(Base owner, string content, Action<bool>? callback = null, string defineText = "确定", string cancelText = "取消")
    {
        var dialog = owner.gameManager?.catalogueTips;
        if (dialog == null)
        {
            owner.Runtime.Log.Warn(content);
            callback?.Invoke(false);
            return;
        }
        dialog.ShowTips(content: content, callback: callback, defineText: defineText, cancelText: cancelText);
    }

    /// <summary>The confirmation popup, through the shared panels.</summary>
    public static void Popup(Runtime runtime, string content, Action<bool>? callback = null)
    {
        var panels = runtime.Services.Get<IServicePanels>();
        if (panels != null) { panels.ShowTips(content, callback); return; }
        runtime.Log.Warn(content);
        callback?.Invoke(false);
    }
}
