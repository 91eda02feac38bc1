using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.Login;

/// <summary>The account services' panels answered by the real game manager, against the stand-in.</summary>
public sealed class ManagerPanelsTests : LoginTest
{
    private bool FlashShown => Manager.objLoadingFlash is { IsAlive: true, ActiveInHierarchy: true };

    private PopupTips? OpenPopup => Host.Find("GameManager/PopupTips") is { ActiveInHierarchy: true } node ? node.GetComponent<PopupTips>() : null;

    private void SignInSeeded()
    {
        Assert.Equal(0, Send(SDKAPI.urlGetVerifyCode, false, false, Body(("phone_number", UserCenterOptions.SeededPhone), ("scene", 0))).code);
        var login = Send(SDKAPI.urlPhoneLogin, true, false,
            Body(("phone_number", UserCenterOptions.SeededPhone), ("verify_code", SmsCode(UserCenterOptions.SeededPhone, 0))));
        Assert.Equal(0, login.code);
        Sdk.dicLoginData = login.data;
    }

    [Fact]
    public void The_loading_flash_covers_a_request_while_it_is_in_flight_and_goes_after()
    {
        Boot(openScene: false);
        Assert.False(FlashShown);
        SDKCallBackData? reply = null;
        Sender.ConnectPost(new SDKRequest(SDKAPI.urlGetVerifyCode, false, false, true),
            Body(("phone_number", "13912340000"), ("scene", 0)), r => reply = r);
        Host.Runtime.Step(0);
        Assert.True(Sender.isConnect);
        Assert.True(FlashShown);
        Assert.Same(Manager.managerCanvas, Manager.objLoadingFlash!.Parent);
        Settle();
        Assert.Equal(0, reply!.code);
        Assert.False(FlashShown);
    }

    [Fact]
    public void A_reply_whose_code_hides_the_popup_closes_the_open_one_without_answering_it()
    {
        Boot(openScene: false);
        var answers = new List<bool>();
        Manager.popupTips!.ShowTips(content: "是否继续？", callback: answers.Add);
        Prefs.SetString(AppConst.PlayerPrefsTokenKey, "not-a-token");
        Prefs.SetString(AppConst.PlayerPrefsTokenTimeKey, "0");
        var reply = Send(SDKAPI.urlCheckToken, true, true, null);
        Assert.Equal(UserCenterCodes.TokenInvalid, reply.code);
        Assert.Null(OpenPopup);
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData("", "", "请输入姓名", false)]
    [InlineData(UserCenterService.SeededName, "", "请输入身份证号", false)]
    [InlineData(UserCenterService.SeededName, "110105199001011240", CheckPanel.FailedText, false)]
    [InlineData("别人", null, CheckPanel.FailedText, false)]
    [InlineData(UserCenterService.SeededName, null, null, true)]
    public void The_identity_check_panel_answers_each_entry(string name, string? number, string? popup, bool passed)
    {
        Boot(openScene: false);
        SignInSeeded();
        var calls = 0;
        Manager.ShowCheckPanel(() => calls++);
        var panel = Host.Find("GameManager/CheckPanel")!.GetComponent<CheckPanel>()!;
        Assert.Equal("验证", panel.butVerify!.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content);
        if (name.Length > 0) Type(panel.inputName!, name);
        var id = number ?? UserCenterService.SeededIdNumber;
        if (id.Length > 0) Type(panel.inputNum!, id);
        Tap(panel.butVerify!);
        Assert.Equal(popup, OpenPopup?.text_Content!.Content);
        Assert.Equal(passed ? 1 : 0, calls);
        Assert.Equal(!passed, panel.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Closing_the_identity_check_hides_it_and_makes_no_deletion()
    {
        Boot(openScene: false);
        SignInSeeded();
        var calls = 0;
        Manager.ShowCheckPanel(() => calls++);
        var panel = Host.Find("GameManager/CheckPanel")!.GetComponent<CheckPanel>()!;
        Type(panel.inputName!, UserCenterService.SeededName);
        Tap(panel.butClose!);
        Assert.False(panel.Node.ActiveInHierarchy);
        Manager.ShowCheckPanel(() => calls++);
        Assert.Equal("", panel.inputName!.Text);
        Assert.Equal(0, calls);
        Assert.Equal(0, Sdk.SurplusCancelLogoutTime);
    }
}
