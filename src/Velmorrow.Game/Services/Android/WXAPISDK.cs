using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The WeChat login on the login panel: asks the platform side for an authorisation, turns the code it sends back into
/// a user-centre login and leads a WeChat account without a phone to the binding panel. The code is never logged.
/// </summary>
public sealed class WXAPISDK : Base
{
    public const string NotInstalledText = "请先安装微信之后在使用";
    public const string FailedText = "微信登陆失败，请重试";
    public const int WeChatIdentityType = 2;

    public static WXAPISDK? Instance { get; private set; }

    /// <summary>A WeChat login was started and waits for its code.</summary>
    public bool isWXLogin;

    public static string wxappid => GameSettings.Current.WeChatAppId;

    private IAndroidBridge? JavaObject => Runtime.Services.Get<IAndroidBridge>();

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    private IServicePanels? Panels => Runtime.Services.Get<IServicePanels>();

    public void WXLogin()
    {
        var bridge = JavaObject;
        if (bridge == null || !bridge.CallBool("IsWXAppInstalled"))
        {
            LoginPopups.Catalogue(this, NotInstalledText);
            return;
        }
        Panels?.AddLoadingFlash();
        isWXLogin = true;
        bridge.Call("WXLogin");
    }

    /// <summary>"0": the authorisation was granted and its code follows. Anything else ends the attempt, so a stray
    /// code sent later cannot log in, and offers a retry.</summary>
    public void WXLoginCallBack(string errCode)
    {
        if (errCode == "0") return;
        isWXLogin = false;
        Panels?.RemoveLoadingFlash();
        LoginPopups.Catalogue(this, FailedText, retry => { if (retry && IsAlive) WXLogin(); });
    }

    public void WXGetTokenCallBack(string code)
    {
        Panels?.RemoveLoadingFlash();
        if (!isWXLogin) return;
        isWXLogin = false;
        ThirdLogin(WeChatIdentityType, code);
    }

    public void ThirdLogin(int type, string code)
    {
        var sender = NetWorking;
        if (sender == null) return;
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        body.AddParameter("identity_type", type);
        body.AddParameter("identifier", wxappid);
        body.AddParameter("certificate", code);
        body.AddParameter("credential_expire", 0);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlThirdLogin, true, false, false), body, reply =>
        {
            var sdk = SDKContro;
            if (reply.code != 0 || reply.data == null || sdk == null) return;
            sdk.dicLoginData = reply.data;
            var phone = reply.data.GetText("phone_number") ?? "";
            if (phone.Length == 0) OpenBindPhone(sdk);
            else
            {
                sdk.PlayerPrefsAccound = phone;
                LoginScene.Instance?.CheckGame();
            }
        });
    }

    // The player must bind a phone before playing; without a stored token a restart shows the login panels again.
    private void OpenBindPhone(SDKController sdk)
    {
        sdk.RemovePlayerPrefsByToken();
        var canvas = CommonPanel.ManagerCanvas(gameManager);
        var panel = canvas == null ? null : CommonPanel.Create(Runtime, BindPhonePanel.TemplateName, canvas, BindPhonePanel.TemplateName);
        var bind = panel?.GetComponent<BindPhonePanel>();
        if (bind == null)
        {
            Runtime.Log.Error("the phone binding panel cannot be shown");
            return;
        }
        bind.Init();
        Node.FindChild("PasswordLogin")?.SetActive(false);
    }
}
