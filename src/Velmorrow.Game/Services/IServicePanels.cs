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

    /// <summary>Shows the full-screen loading animation ("LoadingFlash") over everything.</summary>
    void AddLoadingFlash();

    /// <summary>Hides the loading animation when it exists.</summary>
    void RemoveLoadingFlash();

    /// <summary>Hides the confirmation popup; its pending callback does not run.</summary>
    void HideTips();

    /// <summary>Replaces the current scene with the named one (the hub panels hidden first).</summary>
    void LoadingScene(string sceneName)
    {
        var scenes = Velmorrow.Engine.Runtime.Current?.Scenes;
        if (scenes != null && scenes.IsRegistered(sceneName)) scenes.Load(sceneName);
    }
}
