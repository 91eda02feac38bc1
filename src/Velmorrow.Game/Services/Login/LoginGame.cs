using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The login panel: SMS-code and password login, registration and the WeChat button. Each send button checks its
/// inputs in a fixed order, sends one request and on success stores the login and runs the verdict.
/// </summary>
public sealed class LoginGame : Base
{
    public const string WrongPasswordText = "账号或密码错误";

    public Node? loginPanel;
    public Node? passwordPanel;
    public InputField? Accound_Login;
    public InputField? Password_Login;
    public Node? verifyPanel;
    public InputField? Accound_Verify;
    public InputField? Verify_Verify;
    public Button? but_GetVerify_Verify;
    public Button? but_Login;
    public Button? but_LoginType_Phone;
    public Button? but_LoginType_Verify;
    public Button? but_Register_Login;
    public Button? butWXLogin;
    public ConsentToggle? toggle_Login;

    public Node? registerPanel;
    public InputField? accound_Register;
    public InputField? verify_Register;
    public Button? but_GetVerify;
    public InputField? password_Register;
    public InputField? passwordAgain_Register;
    public Button? but_RegisterRet;
    public Button? but_Register;
    public ConsentToggle? tollge_Register;
    public Node? obj_RegisterPhone;
    public Node? obj_RegisterPassword;
    public Button? but_RegisterToPhone;
    public Button? but_RegisterToPassword;

    public LoginScene? loginScene;

    /// <summary>True while the password mode is shown; true at first, so the first <see cref="ShowLoginPanel"/> switches to SMS.</summary>
    public bool isShowPasswordPanel = true;

    protected override void OnCreated()
    {
        but_Login?.OnClick.AddListener(Login);
        but_GetVerify_Verify?.OnClick.AddListener(GetVerifyOnClick_Verify);
        but_GetVerify?.OnClick.AddListener(GetVerifyOnClick);
        but_LoginType_Phone?.OnClick.AddListener(() => { if (isShowPasswordPanel) ShowVerifyPanel_Login(); });
        but_LoginType_Verify?.OnClick.AddListener(() => { if (!isShowPasswordPanel) ShowPasswordPanel_Login(); });
        but_Register_Login?.OnClick.AddListener(ShowRegisterPanel);
        but_Register?.OnClick.AddListener(RegisterOnClick);
        but_RegisterRet?.OnClick.AddListener(BackToLogin);
        but_RegisterToPhone?.OnClick.AddListener(() => { BackToLogin(); if (isShowPasswordPanel) ShowVerifyPanel_Login(); });
        but_RegisterToPassword?.OnClick.AddListener(() => { BackToLogin(); if (!isShowPasswordPanel) ShowPasswordPanel_Login(); });
        butWXLogin?.OnClick.AddListener(WXLoginOnClick);
    }

    public void Init(LoginScene owner)
    {
        loginScene = owner;
        ShowLoginPanel();
    }

    public void ShowLoginPanel()
    {
        loginPanel?.SetActive(true);
        registerPanel?.SetActive(false);
        ShowVerifyPanel_Login();
    }

    /// <summary>The SMS mode: empty inputs (the phone hint while no account is remembered) and the cool-down on
    /// its code button.</summary>
    public void ShowVerifyPanel_Login()
    {
        isShowPasswordPanel = false;
        verifyPanel?.SetActive(true);
        passwordPanel?.SetActive(false);
        Clear(Accound_Verify, Verify_Verify);
        FillPhoneHint(Accound_Verify);
        ShowVerifyTime_Verify();
    }

    /// <summary>The password mode: the phone filled from the stored account, the password empty.</summary>
    public void ShowPasswordPanel_Login()
    {
        isShowPasswordPanel = true;
        passwordPanel?.SetActive(true);
        verifyPanel?.SetActive(false);
        if (Accound_Login != null) Accound_Login.Text = SDKContro is { IsHaveAccound: true } sdk ? sdk.PlayerPrefsAccound : "";
        FillPhoneHint(Accound_Login);
        Clear(Password_Login);
    }

    private void FillPhoneHint(InputField? phone)
    {
        if (phone == null || phone.Text.Length > 0 || SDKContro is { IsHaveAccound: true }) return;
        phone.Text = GameSettings.Current.LoginPhoneHint;
    }

    public void ShowRegisterPanel()
    {
        if (tollge_Register != null) tollge_Register.isOn = toggle_Login?.isOn ?? false;
        loginPanel?.SetActive(false);
        registerPanel?.SetActive(true);
        Clear(accound_Register, verify_Register, password_Register, passwordAgain_Register);
        ShowVerifyTime();
        obj_RegisterPhone?.SetActive(!isShowPasswordPanel);
        obj_RegisterPassword?.SetActive(isShowPasswordPanel);
    }

    private void BackToLogin()
    {
        if (toggle_Login != null) toggle_Login.isOn = tollge_Register?.isOn ?? false;
        loginPanel?.SetActive(true);
        registerPanel?.SetActive(false);
    }

    public void ShowVerifyTime() => SmsCoolDown.Show(this, but_GetVerify, nameof(ShowVerifyTime));

    public void ShowVerifyTime_Verify() => SmsCoolDown.Show(this, but_GetVerify_Verify, nameof(ShowVerifyTime_Verify));

    public void GetVerifyOnClick_Verify() =>
        SmsCoolDown.Request(this, TextOf(Accound_Verify), SmsCoolDown.SceneLogin, ShowVerifyTime_Verify);

    public void GetVerifyOnClick() =>
        SmsCoolDown.Request(this, TextOf(accound_Register), SmsCoolDown.SceneRegister, ShowVerifyTime);

    /// <summary>The login button: SMS or password login, by the mode shown.</summary>
    public void Login()
    {
        if (!Agreed(toggle_Login)) return;
        if (isShowPasswordPanel) PasswordLogin();
        else PhoneLogin();
    }

    private void PhoneLogin()
    {
        var phone = TextOf(Accound_Verify);
        var code = TextOf(Verify_Verify);
        if (Refused(LoginChecks.First(phone, code: code))) return;
        var body = CommonBody();
        body.AddParameter("phone_number", phone);
        body.AddParameter("verify_code", code);
        Send(new SDKRequest(SDKAPI.urlPhoneLogin, true, false, true), body, reply =>
        {
            if (reply.code == 0 && reply.data != null) StoreAndCheck(reply.data);
        });
    }

    private void PasswordLogin()
    {
        var phone = TextOf(Accound_Login);
        var password = TextOf(Password_Login);
        if (Refused(LoginChecks.First(phone, password: password))) return;
        var body = CommonBody();
        body.AddParameter("account", phone);
        body.AddParameter("password", AppDelegate.MD5Encrypt(password));
        Send(new SDKRequest(SDKAPI.urlPasswordLogin, true, false, false), body, reply =>
        {
            if (reply.code == 0 && reply.data != null)
            {
                var sdk = SDKContro;
                if (sdk == null) return;
                sdk.dicLoginData = reply.data;
                sdk.PlayerPrefsAccound = reply.data.GetText("phone_number") ?? "";
                loginScene?.CheckGame();
            }
            else LoginPopups.Catalogue(this, WrongPasswordText);
        });
    }

    public void RegisterOnClick()
    {
        if (!Agreed(tollge_Register)) return;
        var phone = TextOf(accound_Register);
        var code = TextOf(verify_Register);
        var password = TextOf(password_Register);
        if (Refused(LoginChecks.First(phone, code, password, TextOf(passwordAgain_Register)))) return;
        var md5 = AppDelegate.MD5Encrypt(password);
        var body = CommonBody();
        body.AddParameter("phone_number", phone);
        body.AddParameter("verify_code", code);
        body.AddParameter("password", md5);
        body.AddParameter("re_password", md5);
        Send(new SDKRequest(SDKAPI.urlRegister, true, false, false), body, reply =>
        {
            if (reply.code == 0 && reply.data != null) StoreAndCheck(reply.data);
            else LoginPopups.Catalogue(this, reply.msg);
        });
    }

    private void WXLoginOnClick()
    {
        if (!Agreed(toggle_Login)) return;
        var wx = Node.GetComponent<WXAPISDK>();
        if (wx != null) wx.WXLogin();
        else Runtime.Log.Warn("WeChat login is not available on this panel");
    }

    private void StoreAndCheck(DicBody data)
    {
        var sdk = SDKContro;
        if (sdk == null) return;
        sdk.dicLoginData = data;
        loginScene?.CheckGame();
    }

    private bool Agreed(ConsentToggle? toggle)
    {
        if (toggle != null && toggle.isOn) return true;
        AddNewHint(LoginChecks.AgreementHint);
        return false;
    }

    private bool Refused(string? text)
    {
        if (text == null) return false;
        LoginPopups.Catalogue(this, text);
        return true;
    }

    private void Send(SDKRequest request, DicBody body, Action<SDKCallBackData> callback)
    {
        var sender = NetWorking;
        if (sender == null) { request.Dispose(); callback(SDKCallBackData.Failure()); return; }
        sender.ConnectPost(request, body, callback);
    }

    private static DicBody CommonBody()
    {
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        return body;
    }

    internal static string TextOf(InputField? field) => field?.Text ?? "";

    internal static void Clear(params InputField?[] fields)
    {
        foreach (var f in fields) if (f != null) f.Text = "";
    }
}
