using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.Login;

public sealed class WeChatAndPasswordTests : LoginTest
{
    private BindPhonePanel? Bind => Host.Find("GameManager/BindPhonePanel")?.GetComponent<BindPhonePanel>();

    [Fact]
    public void A_wechat_identity_without_a_phone_binds_one_then_gets_the_verdict()
    {
        Boot();
        Panel!.toggle_Login!.isOn = true;
        Tap(Panel.butWXLogin!);
        var bind = Bind!;
        Assert.True(bind.Node.ActiveInHierarchy);
        Assert.False(Host.Find(PanelPath + "/PasswordLogin")!.ActiveSelf);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        const string phone = "13966660000";
        Type(bind.inputAccound!, phone);
        Tap(bind.butGetVerify!);
        Type(bind.inputVerify!, SmsCode(phone, 3));
        Tap(bind.butBindPhone!);
        Assert.Null(Bind);
        Assert.Equal(phone, Sdk.dicLoginData!.GetText("phone_number"));
        Assert.True(Host.IsActive("GameManager/VerifyPanel"));
    }

    [Fact]
    public void A_failed_authorisation_offers_a_retry_and_a_stray_code_afterwards_is_ignored()
    {
        Boot();
        var wx = Host.Find(PanelPath)!.GetComponent<WXAPISDK>()!;
        // The bridge itself is refused a code, so no real authorisation can finish behind the failure.
        Bridge.Options = Bridge.Options with { UserCenterBase = "http://192.0.2.1/" };
        wx.WXLogin();
        Settle();
        Assert.Equal(WXAPISDK.FailedText, TakeDialog());
        Assert.False(wx.isWXLogin);
        Bridge.SendMessage(AndroidConnecter.ReceiverName, "WXGetTokenCallBack", "stray-code");
        Settle();
        Assert.Null(Sdk.dicLoginData);
        Assert.Null(Bind);
    }

    [Fact]
    public void Without_wechat_installed_the_install_text_shows_and_nothing_is_asked()
    {
        Boot();
        Bridge.Options = Bridge.Options with { WeChatInstalled = false };
        Panel!.toggle_Login!.isOn = true;
        Tap(Panel.butWXLogin!);
        Assert.Equal(WXAPISDK.NotInstalledText, DialogText);
        Assert.Null(Bridge.PendingLogin);
    }

    [Theory]
    [InlineData("wxdemo0001", true)]
    [InlineData("wx-other-app", false)]
    public void The_stand_in_takes_a_code_once_and_only_for_the_configured_app(string identifier, bool accepted)
    {
        Boot(openScene: false);
        var code = WeChatCode(identifier, "wx_tester");
        DicBody Third()
        {
            var body = new DicBody();
            body.AddParameter("identity_type", 2);
            body.AddParameter("identifier", identifier);
            body.AddParameter("certificate", code);
            body.AddParameter("credential_expire", 0);
            return body;
        }
        Assert.Equal(accepted ? 0 : UserCenterCodes.BadRequest, Send(SDKAPI.urlThirdLogin, true, false, Third()).code);
        Host.Advance(1); // the same request within its second would get its first reply again
        Assert.Equal(UserCenterCodes.BadRequest, Send(SDKAPI.urlThirdLogin, true, false, Third()).code);
    }

    [Fact]
    public void Changing_the_password_signs_out_and_the_old_token_is_refused()
    {
        Boot();
        SmsLogin(UserCenterOptions.SeededPhone);
        var oldToken = Sdk.PlayerPrefsToken;
        Sdk.ChangePassWord();
        Settle();
        var change = Sdk.ChangePassWordPanel!.GetComponent<ChangePassword>()!;
        // The login's code request still cools this button down.
        Assert.EndsWith("s", Host.ReadText(change.but_GetVerify!.Node.Path));
        Host.Advance(61);
        Assert.Equal("获取验证码", Host.ReadText(change.but_GetVerify!.Node.Path));
        Type(change.accound_Register!, UserCenterOptions.SeededPhone);
        Tap(change.but_GetVerify!);
        Type(change.verify_Register!, SmsCode(UserCenterOptions.SeededPhone, 4));
        Type(change.password_Register!, "new-secret");
        Type(change.passwordAgain_Register!, "new-secret");
        Tap(change.but_Register!);
        Assert.Equal(ChangePassword.ChangedText, Manager.popupTips!.text_Content!.Content);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        Tap(Manager.popupTips!.btn_Define!);
        Assert.Null(Sdk.dicLoginData);
        Assert.Null(Sdk.ChangePassWordPanel);
        Settle();
        Assert.True(Panel!.Node.ActiveInHierarchy);
        Sdk.PlayerPrefsToken = oldToken;
        Sdk.PlayerPrefsTokenTime = "9999999999";
        Assert.Equal(UserCenterCodes.TokenInvalid, Send(SDKAPI.urlTokenLogin, false, true, null).code);
    }
}
