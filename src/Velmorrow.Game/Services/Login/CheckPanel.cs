using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The identity check before an account deletion: name and ID number, posted to the user centre.</summary>
public sealed class CheckPanel : Base
{
    public const string FailedText = "验证失败，请重试";

    public InputField? inputName;
    public InputField? inputNum;
    public Button? butVerify;
    public Button? butClose;
    private Action? callBack;

    /// <summary>Closing only hides the panel: the deletion is not made.</summary>
    protected override void OnCreated() => butClose?.OnClick.AddListener(OnClickClose);

    /// <summary>Brings the panel to the front with empty fields and keeps <paramref name="callback"/> for a passed check.</summary>
    public void Init(Action callback)
    {
        Node.SetAsLastSibling();
        callBack = callback;
        if (butVerify != null)
        {
            butVerify.OnClick.RemoveAllListeners();
            butVerify.OnClick.AddListener(OnClickVerify);
            SmsCoolDown.SetCaption(butVerify, "验证");
        }
        LoginGame.Clear(inputName, inputNum);
    }

    public void OnClickVerify()
    {
        var name = LoginGame.TextOf(inputName);
        var number = LoginGame.TextOf(inputNum);
        if (name.Length == 0) { LoginPopups.Popup(Runtime, "请输入姓名"); return; }
        if (number.Length == 0) { LoginPopups.Popup(Runtime, "请输入身份证号"); return; }
        var sender = NetWorking;
        if (sender == null) return;
        var body = new DicBody();
        body.AddParameter("name", name);
        body.AddParameter("id_num", number);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlCheckIdnum, true, true, true), body, reply =>
        {
            if (reply.code != 0) { LoginPopups.Popup(Runtime, FailedText); return; }
            Node.SetActive(false);
            var callback = callBack;
            callBack = null;
            callback?.Invoke();
        });
    }

    public void OnClickClose() => Node.SetActive(false);
}
