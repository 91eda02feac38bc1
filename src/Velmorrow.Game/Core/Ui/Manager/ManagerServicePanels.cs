using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The account services' panels, answered by the game manager's popups. With no manager (or no popup
/// template) a question is logged and answered "cancel", so the asking request still ends.</summary>
internal sealed class ManagerServicePanels(GameManager? manager) : IServicePanels
{
    public GameManager? Manager { get; } = manager;

    private GameManager? Live => Manager != null && Manager.IsAlive ? Manager : null;

    public void ShowTips(string content, Action<bool>? callback, string defineText = "确定", string cancelText = "取消")
    {
        var popup = Live?.popupTips;
        if (popup == null)
        {
            Runtime.Current?.Log.Warn(content);
            callback?.Invoke(false);
            return;
        }
        popup.ShowTips(content: content, callback: callback, defineText: defineText, cancelText: cancelText);
    }

    public void ShowCatalogueTips(string content)
    {
        var popup = Live?.catalogueTips;
        if (popup == null) { Runtime.Current?.Log.Warn(content); return; }
        popup.ShowTips(content: content);
    }

    public void CloseRecharge(bool isClearCallBack) => Live?.CloseRechargeIfMade(isClearCallBack);

    public void RechargeCallBack() => Live?.RechargeCallBackIfMade();

    public void ShowCheckPanel(Action callback) => Live?.ShowCheckPanel(callback);

    public void AddLoadingFlash() => Live?.AddLoadingFlash();

    public void RemoveLoadingFlash() => Live?.RemoveLoadingFlash();

    public void HideTips() => Live?.HideTips();
}
