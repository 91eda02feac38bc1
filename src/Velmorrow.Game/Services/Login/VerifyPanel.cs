using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The real-name verification: name and ID number, posted to the user centre with the device id.</summary>
public sealed class VerifyPanel : Base
{
    public const string RejectedText = "实名认证失败请重试";

    public InputField? inputName;
    public InputField? inputNum;
    public Button? butVerify;
    public Button? butClose;
    private Action? callBack;

    // Leaving the verification signs out, locally too when the server cannot be reached.
    protected override void OnCreated() => butClose?.OnClick.AddListener(OnClickClose);

    public void Init(Action callback)
    {
        Node.SetAsLastSibling();
        callBack = callback;
        if (butVerify != null)
        {
            butVerify.OnClick.RemoveAllListeners();
            butVerify.OnClick.AddListener(OnClickVerify);
            SmsCoolDown.SetCaption(butVerify, "认证");
        }
        LoginGame.Clear(inputName, inputNum);
    }

    public void OnClickVerify()
    {
        var name = LoginGame.TextOf(inputName);
        var number = LoginGame.TextOf(inputNum);
        if (name.Length == 0) { LoginPopups.Catalogue(this, "请输入姓名"); return; }
        if (number.Length == 0) { LoginPopups.Catalogue(this, "请输入身份证号"); return; }
        var sender = NetWorking;
        if (sender == null) return;
        var body = new DicBody();
        body.AddParameter("name", name);
        body.AddParameter("id_num", number);
        body.AddParameter("device_id", DicBody.GetAdvertisingId());
        sender.ConnectPost(new SDKRequest(SDKAPI.urlVerify, true, true, true), body, reply =>
        {
            if (reply.code != 0 || reply.data == null) return;
            if (reply.data.GetInt("status") == 2)
            {
                LoginPopups.Catalogue(this, RejectedText);
                return;
            }
            SDKContro?.ResetLoginData(reply.data);
            Node.SetActive(false);
            callBack?.Invoke();
        });
    }

    public void OnClickClose()
    {
        Node.SetActive(false);
        SDKContro?.ForceSignOut();
    }
}
