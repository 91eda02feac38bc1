namespace Velmorrow.Game;

/// <summary>
/// The shared panels the account services open: the confirmation popup, the catalogue popup, the refill panel and
/// the identity check. The game manager sets its implementation in the runtime's services.
/// </summary>
public interface IServicePanels
{
    /// <summary>The confirmation popup; <paramref name="callback"/> gets true for the confirm button, false for cancel.</summary>
    void ShowTips(string content, Action<bool>? callback, string defineText = "确定", string cancelText = "取消");

    void ShowCatalogueTips(string content);

    /// <summary>Hides the refill panel; with true its pending actions are dropped.</summary>
    void CloseRecharge(bool isClearCallBack);

    /// <summary>Lets the refill panel resume its pending action.</summary>
    void RechargeCallBack();

    void ShowCheckPanel(Action callback);
}
