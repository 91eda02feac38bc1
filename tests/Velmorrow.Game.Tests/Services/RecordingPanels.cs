namespace Velmorrow.Game.Tests;

/// <summary>The shared panels as a player meets them: popups wait for an answer.</summary>
internal sealed class RecordingPanels : IServicePanels
{
    public readonly List<string> Trail = new();
    public readonly Queue<(string Text, Action<bool>? Answer)> Open = new();

    public void ShowTips(string content, Action<bool>? callback, string defineText = "确定", string cancelText = "取消")
    {
        Trail.Add("tips:" + content);
        Open.Enqueue((content, callback));
    }

    public void ShowCatalogueTips(string content) => Trail.Add("catalogue:" + content);
    public void CloseRecharge(bool isClearCallBack) => Trail.Add("close-recharge:" + isClearCallBack);
    public void RechargeCallBack() => Trail.Add("recharge-resume");
    public void ShowCheckPanel(Action callback) => Trail.Add("check-panel");
    public void AddLoadingFlash() => Trail.Add("flash-on");
    public void RemoveLoadingFlash() => Trail.Add("flash-off");
    public void HideTips() => Trail.Add("hide-tips");
    public void Answer(bool confirm) => Open.Dequeue().Answer?.Invoke(confirm);
}
