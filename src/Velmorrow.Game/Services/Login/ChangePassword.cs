using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The password change opened from the settings; a changed password signs out and restarts the login.</summary>
public sealed class ChangePassword : Base
{
    public const string TemplateName = "ChangePassword";
    public const string ChangedText = "密码修改成功，请重新登录";

    public InputField? accound_Register;
    public InputField? verify_Register;
    public Button? but_GetVerify;
    public InputField? password_Register;
    public InputField? passwordAgain_Register;
    public Button? but_RegisterRet;
    public Button? but_Register;

    protected override void OnCreated()
    {
        Node.SetAsLastSibling();
        but_GetVerify?.OnClick.AddListener(GetVerifyOnClick);
        but_Register?.OnClick.AddListener(RegisterOnClick);
        but_RegisterRet?.OnClick.AddListener(() => Node.Destroy());
    }

    protected override void OnStarted() => ShowVerifyTime();

    protected override void OnDestroyed()
    {
        var sdk = SDKController.instance;
        if (sdk != null && sdk.ChangePassWordPanel == Node) sdk.ChangePassWordPanel = null;
    }

    public void ShowVerifyTime() => SmsCoolDown.Show(this, but_GetVerify, nameof(ShowVerifyTime));

    public void GetVerifyOnClick()
    {
        var phone = LoginGame.TextOf(accound_Register);
        if (SmsCoolDown.Running(this)) return;
        if (!LoginChecks.IsPhone(phone)) { LoginPopups.Popup(Runtime, LoginChecks.BadPhone); return; }
        SmsCoolDown.Request(this, phone, SmsCoolDown.SceneChangePassword, ShowVerifyTime);
    }

    public void RegisterOnClick()
    {
        var phone = LoginGame.TextOf(accound_Register);
        var code = LoginGame.TextOf(verify_Register);
        var password = LoginGame.TextOf(password_Register);
        if (LoginChecks.First(phone, code, password, LoginGame.TextOf(passwordAgain_Register)) is { } refused)
        {
            LoginPopups.Popup(Runtime, refused);
            return;
        }
        var sender = NetWorking;
        if (sender == null) return;
        var md5 = AppDelegate.MD5Encrypt(password);
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        body.AddParameter("phone_number", phone);
        body.AddParameter("new_password", md5);
        body.AddParameter("re_password", md5);
        body.AddParameter("verify_code", code);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlPasswordUpdate, false, false, false), body, reply =>
        {
            if (reply.code != 0) { LoginPopups.Popup(Runtime, reply.msg); return; }
            SDKContro?.RemovePlayerPrefsByToken();
            LoginPopups.Popup(Runtime, ChangedText, _ => SignInAgain());
        });
    }

    private void SignInAgain()
    {
        var runtime = Runtime;
        var sdk = SDKContro;
        var hub = MainUIController.Instance;
        if (hub != null && hub.IsAlive && hub._SettingPanel is { IsAlive: true } settings) settings.CloseAppAndPhone();
        if (Node.IsAlive) Node.Destroy();
        sdk?.ClearPlayerLoginData();
        BindPhonePanel.LoadMainScene(runtime);
    }
}
