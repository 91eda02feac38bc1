namespace Velmorrow.Game.Tests.UserCenter;

/// <summary>Shared panels that remember what was asked of them; the identity check runs a test-given action.</summary>
public sealed class RecordingPanels : IServicePanels
{
    public List<string> Tips { get; } = new();
    public Action<bool>? LastTipCallback { get; private set; }
    public int Hides { get; private set; }
    public int FlashShown { get; private set; }
    public int FlashHidden { get; private set; }
    public List<string> Scenes { get; } = new();
    public Action<Action>? CheckPanel { get; set; }

    public void ShowTips(string content, Action<bool>? callback, string defineText = "确定", string cancelText = "取消")
    {
        Tips.Add(content);
        LastTipCallback = callback;
    }

    public void ShowCatalogueTips(string content) => Tips.Add(content);
    public void CloseRecharge(bool isClearCallBack) { }
    public void RechargeCallBack() { }
    public void ShowCheckPanel(Action callback) => CheckPanel?.Invoke(callback);
    public void AddLoadingFlash() => FlashShown++;
    public void RemoveLoadingFlash() => FlashHidden++;
    public void HideTips() => Hides++;
    public void LoadingScene(string sceneName) => Scenes.Add(sceneName);
}
