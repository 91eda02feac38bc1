using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.UserCenter;

namespace Velmorrow.Game.Tests;

/// <summary>The settings app inside the real hub, its account actions against the stand-in user centre.</summary>
public sealed class SettingsTests : UserCenterTest
{
    private const string Phone = UserCenterOptions.SeededPhone;
    private const string NewPhone = "13912345678";
    private static readonly string IdNumber = UserCenterService.MakeId("32010220000229001");

    private readonly GameManager manager;
    private readonly MainUIController hub;

    public SettingsTests()
    {
        manager = UiTest.Install(Host).Manager;
        Host.Runtime.Services.Set<IServicePanels>(Panels);
        hub = manager.GetMainUiController!;
        Host.Frame();
    }

    private SettingPanel Settings => hub._SettingPanel!;

    private void OpenSettings()
    {
        hub.ShowPhone(true);
        Advance(0.6);
        Tap(hub.BtnSetting);
        Advance(0.3);
        Assert.True(Settings.IsOpen);
    }

    private static void Tap(Button? button) => Assert.True(button!.Click(), "tap " + button.Node.Path);

    private void Answer(bool yes) => Panels.LastTipCallback!(yes);

    private bool PhoneClosed => hub.nowOpenPage != MainUIController.PagePhone;

    [Fact]
    public void A_pending_deletion_shows_the_withdraw_button_and_a_withdrawal_brings_the_delete_button_back_at_once()
    {
        LoginBySms(NewPhone);
        Assert.Equal(0, Send(SDKAPI.urlVerify, true, true, Body(("name", "林晚"), ("id_num", IdNumber), ("device_id", DicBody.GetAdvertisingId()))).code);
        var deleted = DeleteWithIdentityCheck("林晚", IdNumber);
        Advance(61);
        LoginBySms(NewPhone);
        Assert.True(Sdk.SurplusCancelLogoutTime > App.NowTime);
        Advance(1);
        OpenSettings();
        Assert.True(Settings.butCancelLogout!.Node.ActiveSelf);
        Assert.False(Settings.butLogout!.Node.ActiveSelf);

        Tap(Settings.butCancelLogout);
        Assert.Equal(SettingPanel.CancelLogoutQuestion, Panels.Tips[^1]);
        Answer(true);
        Assert.False(Settings.isCancelLogout);
        PumpUntil(() => Panels.Tips[^1] != SettingPanel.CancelLogoutQuestion, "withdrawal");
        Answer(true);
        Assert.False(Settings.butCancelLogout.Node.ActiveSelf);
        Assert.True(Settings.butLogout.Node.ActiveSelf);
        Assert.True(Settings.IsOpen);
    }

    [Fact]
    public void The_store_login_layout_puts_switch_account_in_the_password_place_and_hides_both_deletion_buttons()
    {
        AppConst.SetLoginType(LoginType.Tap);
        var page = UiTest.Install(Host).Manager.GetMainUiController!._SettingPanel!;
        Host.Frame();
        Assert.False(page.butChangePasswird!.Node.ActiveSelf);
        Assert.Equal(page.butChangePasswird.Node.Rect.LocalPosition, page.butChangeID!.Node.Rect.LocalPosition);
        page.OpenSettingPanel(true);
        Assert.False(page.butLogout!.Node.ActiveSelf);
        Assert.False(page.butCancelLogout!.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_while_a_question_is_shown_asks_nothing_more_and_cancel_frees_the_button()
    {
        OpenSettings();
        foreach (var button in new[] { Settings.butChangeID, Settings.butLogout })
        {
            var asked = Panels.Tips.Count;
            Tap(button);
            Tap(button);
            Assert.Equal(asked + 1, Panels.Tips.Count);
            Answer(false);
            Tap(button);
            Assert.Equal(asked + 2, Panels.Tips.Count);
            Answer(false);
        }
        Assert.False(Settings.isChangeID);
        Assert.False(Settings.isLogout);
        Assert.Empty(Panels.Scenes);
    }

    [Theory]
    [InlineData("signed in", true)]
    [InlineData("server refuses", false)]
    [InlineData("nothing to sign out", false)]
    public void The_switch_account_flag_clears_on_every_sign_out_result(string state, bool closes)
    {
        if (state != "nothing to sign out") LoginBySms(Phone);
        if (state == "server refuses") GameSettings.Current.AppSecret = "wrong";
        OpenSettings();
        Tap(Settings.butChangeID);
        Assert.Equal(SettingPanel.ChangeIDQuestion, Panels.Tips[^1]);
        Answer(true);
        PumpUntil(() => !Settings.isChangeID, "sign-out result");
        Advance(0.6);
        Assert.Equal(closes, !Settings.IsOpen);
        Assert.Equal(closes, PhoneClosed);
        Assert.Equal(closes ? ["MainScene"] : [], Panels.Scenes);
        if (closes) return;
        var asked = Panels.Tips.Count;
        Tap(Settings.butChangeID);
        Assert.Equal(asked + 1, Panels.Tips.Count);
    }

    [Fact]
    public void Back_to_main_menu_closes_the_app_and_the_phone_then_loads_the_title()
    {
        OpenSettings();
        Tap(Settings.butToMain);
        Assert.Equal(["MainScene"], Panels.Scenes);
        Advance(0.6);
        Assert.False(Settings.IsOpen);
        Assert.True(PhoneClosed);
    }

    [Fact]
    public void The_exit_button_under_the_first_child_closes_only_the_app()
    {
        OpenSettings();
        Tap(Settings.Node.GetChild(0).Find("Page/ExitButton")!.GetComponent<Button>());
        Advance(0.3);
        Assert.False(Settings.IsOpen);
        Assert.False(PhoneClosed);
    }

    [Fact]
    public void The_password_change_answer_closes_the_app_and_the_phone_before_signing_out()
    {
        LoginBySms(Phone);
        OpenSettings();
        Tap(Settings.butChangePasswird);
        var panel = Sdk.ChangePassWordPanel!.GetComponent<ChangePassword>()!;
        Assert.Equal(0, Send(SDKAPI.urlGetVerifyCode, false, false, Body(("phone_number", Phone), ("scene", SmsCoolDown.SceneChangePassword))).code);
        panel.accound_Register!.Text = Phone;
        panel.verify_Register!.Text = SmsCode(Phone, SmsCoolDown.SceneChangePassword);
        panel.password_Register!.Text = "night-river-2";
        panel.passwordAgain_Register!.Text = "night-river-2";
        panel.RegisterOnClick();
        PumpUntil(() => Panels.Tips.Contains(ChangePassword.ChangedText), "password change");
        Answer(true);
        Advance(0.6);
        Assert.False(Settings.IsOpen);
        Assert.True(PhoneClosed);
        Assert.Null(Sdk.dicLoginData);
        Assert.Equal(["MainScene"], Panels.Scenes);
    }
}
