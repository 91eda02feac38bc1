using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.Login;

public sealed class LoginFlowTests : LoginTest
{
    private const string Adult = UserCenterOptions.SeededPhone;

    [Fact]
    public void A_fresh_sms_login_of_the_seeded_adult_reaches_the_title_screen_with_no_popup()
    {
        Boot();
        Assert.True(Panel!.Node.ActiveInHierarchy);
        Assert.False(Panel.isShowPasswordPanel);
        SmsLogin(Adult);
        Assert.Equal(1, Title.Starts);
        Assert.Null(DialogText);
        Assert.False(PopupShown);
        Assert.Null(Host.Find(PanelPath));
        Assert.True(Sdk.isHeartBeat);
        Assert.True(Sdk.IsHavePlayerPrefsToken);
        Assert.DoesNotContain(Sdk.PlayerPrefsToken, string.Join("\n", Host.Log.Lines));
    }

    [Fact]
    public void A_restart_within_the_token_life_logs_in_by_token_and_shows_no_panel()
    {
        Boot();
        SmsLogin(Adult);
        Sdk.ClearPlayerLoginData();
        Host.Advance(3600);
        OpenScene();
        Assert.Equal(2, Title.Starts);
        Assert.Null(Host.Find(PanelPath));
        Assert.Equal(0, Sdk.dicLoginData!.GetInt("refuse_code"));
    }

    [Fact]
    public void A_revoked_token_falls_back_to_the_panels_without_a_message()
    {
        Boot();
        SmsLogin(Adult);
        var token = Sdk.PlayerPrefsToken;
        Assert.Equal(0, Send(SDKAPI.urlSignOut, false, true, Body(("openid", Sdk.dicLoginData!.GetText("openid")))).code);
        Sdk.ClearPlayerLoginData();
        Assert.Equal(token, Sdk.PlayerPrefsToken);
        OpenScene();
        Assert.Equal(1, Title.Starts);
        Assert.True(Panel!.Node.ActiveInHierarchy);
        Assert.Null(DialogText);
        Assert.False(PopupShown);
    }

    [Fact]
    public void A_wrong_password_shows_only_the_panels_own_text()
    {
        Boot();
        var panel = Panel!;
        panel.toggle_Login!.isOn = true;
        Tap(panel.but_LoginType_Verify!);
        Assert.True(panel.isShowPasswordPanel);
        Type(panel.Accound_Login!, Adult);
        Type(panel.Password_Login!, "not-the-password");
        Tap(panel.but_Login!);
        Assert.Equal(LoginGame.WrongPasswordText, DialogText);
        Assert.False(PopupShown);
        Assert.Null(Sdk.dicLoginData);
        Assert.Equal(0, Title.Starts);
    }

    [Fact]
    public void With_the_agreement_off_login_register_and_wechat_send_nothing_and_show_the_hint()
    {
        Boot();
        var panel = Panel!;
        Type(panel.Accound_Verify!, Adult);
        Type(panel.Verify_Verify!, "123456");
        Tap(panel.but_Login!);
        Tap(panel.butWXLogin!);
        Assert.False(Bridge.PendingLogin != null);
        Tap(panel.but_Register_Login!);
        Assert.False(panel.tollge_Register!.isOn);
        Tap(panel.but_Register!);
        Assert.Equal(3, Host.Log.Lines.Count(l => l.Contains(LoginChecks.AgreementHint, StringComparison.Ordinal)));
        Assert.Null(DialogText);
        Assert.Null(Sdk.dicLoginData);
    }

    [Fact]
    public void A_second_code_request_inside_the_cool_down_is_blocked_and_every_code_button_counts_down()
    {
        Boot();
        var panel = Panel!;
        Type(panel.Accound_Verify!, Adult);
        Tap(panel.but_GetVerify_Verify!);
        Assert.Equal("60s", Caption(panel.but_GetVerify_Verify!));
        Host.Advance(2);
        Tap(panel.but_GetVerify_Verify!);
        Assert.Equal(1, SmsSent(Adult));
        Assert.Null(DialogText);
        Tap(panel.but_Register_Login!);
        Assert.EndsWith("s", Caption(panel.but_GetVerify!));
        Type(panel.accound_Register!, "13912340000");
        Tap(panel.but_GetVerify!);
        Assert.Equal(0, SmsSent("13912340000"));
        Host.Advance(60);
        Assert.Equal("获取验证码", Caption(panel.but_GetVerify!));
    }

    [Fact]
    public void Registering_checks_inputs_in_order_then_signs_in_the_new_account()
    {
        Boot();
        var panel = Panel!;
        panel.toggle_Login!.isOn = true;
        Tap(panel.but_Register_Login!);
        Assert.True(panel.tollge_Register!.isOn);
        const string phone = "13955550000";
        Type(panel.accound_Register!, phone);
        Tap(panel.but_Register!);
        Assert.Equal(LoginChecks.NoCode, TakeDialog());
        Tap(panel.but_GetVerify!);
        Type(panel.verify_Register!, SmsCode(phone, 1));
        Type(panel.password_Register!, "abcde");
        Type(panel.passwordAgain_Register!, "abcde");
        Tap(panel.but_Register!);
        Assert.Equal(LoginChecks.ShortPassword, TakeDialog());
        Type(panel.password_Register!, "f");
        Tap(panel.but_Register!);
        Assert.Equal(LoginChecks.PasswordsDiffer, TakeDialog());
        Type(panel.passwordAgain_Register!, "f");
        Tap(panel.but_Register!);
        Assert.True(Server.Service.AccountExists(phone));
        // A new account is not verified yet: the verification panel takes over from the login panel.
        Assert.False(Host.Find(PanelPath)!.ActiveSelf);
        Assert.True(Host.IsActive("GameManager/VerifyPanel"));
    }

    private static string Caption(Velmorrow.Engine.UI.Button b) => b.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content;
}
