namespace Velmorrow.Game;

/// <summary>The real-name verification: name and ID number, posted to the user centre with the device id.</summary>
public sealed partial class VerifyPanel : Base
{
    private Action? callBack;

    public string NameText { get; set; } = "";
    public string IdNumberText { get; set; } = "";
    public string VerifyButtonLabel { get; private set; } = "";

    public void Init(Action callback)
    {
        Node.SetAsLastSibling();
        callBack = callback;
        NameText = "";
        IdNumberText = "";
        VerifyButtonLabel = "认证";
    }

    public void OnClickVerify()
    {
        var panels = Runtime.Services.Get<IServicePanels>();
        if (NameText.Length == 0) { panels?.ShowCatalogueTips("请输入姓名"); return; }
        if (IdNumberText.Length == 0) { panels?.ShowCatalogueTips("请输入身份证号"); return; }
        PostVerify(NameText, IdNumberText);
    }

    /// <summary>Hides the panel and signs the player out, back to the login scene.</summary>
    public void OnClickClose()
    {
        Node.SetActive(false);
        SDKContro?.LoginOut(true, null);
    }

    /// <summary>Runs the kept callback once after a passed verification.</summary>
    internal void Passed()
    {
        Node.SetActive(false);
        var callback = callBack;
        callBack = null;
        callback?.Invoke();
    }

    partial void PostVerify(string name, string idNumber);
}
