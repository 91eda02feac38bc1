namespace Velmorrow.Game;

/// <summary>The identity check before an account deletion: name and ID number, posted to the user centre.</summary>
public sealed partial class CheckPanel : Base
{
    private Action? callBack;

    public string NameText { get; set; } = "";
    public string IdNumberText { get; set; } = "";
    public string VerifyButtonLabel { get; private set; } = "";

    /// <summary>Brings the panel to the front with empty fields and keeps <paramref name="callback"/> for a passed check.</summary>
    public void Init(Action callback)
    {
        Node.SetAsLastSibling();
        callBack = callback;
        NameText = "";
        IdNumberText = "";
        VerifyButtonLabel = "验证";
    }

    public void OnClickVerify()
    {
        if (NameText.Length == 0) { ShowTips("请输入姓名"); return; }
        if (IdNumberText.Length == 0) { ShowTips("请输入身份证号"); return; }
        PostIdCheck(NameText, IdNumberText);
    }

    /// <summary>Hides the panel; the callback does not run.</summary>
    public void OnClickClose() => Node.SetActive(false);

    /// <summary>A check with result code 0 hides the panel and runs the callback; any other code keeps it open.</summary>
    internal void OnCheckResult(int code)
    {
        if (code != 0) { ShowTips("验证失败，请重试"); return; }
        Node.SetActive(false);
        var callback = callBack;
        callBack = null;
        callback?.Invoke();
    }

    private void ShowTips(string text) => Runtime.Services.Get<IServicePanels>()?.ShowTips(text, null);

    partial void PostIdCheck(string name, string idNumber);
}
