using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.Login;

public sealed class VerdictTests : LoginTest
{
    private const string Phone = "13912345678";
    private static readonly string AdultId = UserCenterService.MakeId("32010219900301001");
    private static readonly string MinorId = UserCenterService.MakeId("32010220150101001");

    private VerifyPanel Verify => Host.Find("GameManager/VerifyPanel")!.GetComponent<VerifyPanel>()!;

    private void EnterIdentity(string name, string id)
    {
        var panel = Verify;
        Type(panel.inputName!, name);
        Type(panel.inputNum!, id);
        Tap(panel.butVerify!);
    }

    [Fact]
    public void An_unverified_player_verified_at_once_reaches_the_title_screen()
    {
        Boot();
        SmsLogin(Phone);
        Assert.True(Verify.Node.ActiveInHierarchy);
        Assert.False(Host.Find(PanelPath)!.ActiveSelf);
        Assert.Equal("认证", Host.ReadText("GameManager/VerifyPanel/Frame/butVerify"));
        Tap(Verify.butVerify!);
        Assert.Equal("请输入姓名", TakeDialog());
        EnterIdentity("林晚", AdultId);
        Assert.False(Verify.Node.ActiveInHierarchy);
        Assert.Equal(1, Title.Starts);
        Assert.Null(Host.Find(PanelPath));
        Assert.DoesNotContain(AdultId, string.Join("\n", Host.Log.Lines));
    }

    [Fact]
    public void A_pending_verification_waits_with_refresh_and_passes_on_the_refresh()
    {
        Boot(new UserCenterOptions { AppSecret = "x", RealName = RealNameMode.PendingThenVerified });
        SmsLogin(Phone);
        EnterIdentity("林晚", AdultId);
        Assert.Equal(LoginScene.VerifyPendingText, DialogText);
        Assert.Equal("刷新", Dialog.btn_Define!.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content);
        Assert.Equal("切换账号", Dialog.btn_Cancel!.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content);
        Tap(Dialog.btn_Define!);
        Assert.Equal(1, Title.Starts);
    }

    [Fact]
    public void A_rejected_verification_says_so_and_keeps_the_panel()
    {
        Boot(new UserCenterOptions { AppSecret = "x", RealName = RealNameMode.Rejected });
        SmsLogin(Phone);
        EnterIdentity("林晚", AdultId);
        Assert.Equal(VerifyPanel.RejectedText, DialogText);
        Assert.True(Verify.Node.ActiveInHierarchy);
        Assert.Equal(0, Title.Starts);
    }

    [Fact]
    public void Closing_the_verification_signs_out_even_when_the_server_is_gone()
    {
        Boot();
        SmsLogin(Phone);
        StopServer();
        Tap(Verify.butClose!);
        Assert.Null(Sdk.dicLoginData);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        Assert.Equal(0, Title.Starts);
    }

    [Fact]
    public void A_minor_in_the_play_window_sees_the_time_played_and_left()
    {
        var everyDay = Enum.GetValues<DayOfWeek>();
        Boot(new UserCenterOptions { AppSecret = "x", MinorDays = everyDay, MinorStartHour = 0, MinorEndHour = 24, MinorDailySeconds = 3725 + 3600 });
        SmsLogin(Phone);
        EnterIdentity("林小满", MinorId);
        // The verification's own verdict: nothing played yet.
        Assert.Equal(LoginScene.PlayTimeText(0, 3725 + 3600), TakeDialog());
        Assert.Equal(1, Title.Starts);
        // 12 full beats and one 125 s late credit 3725 s of play.
        for (var i = 0; i < 13; i++)
        {
            Host.Wall.Advance(TimeSpan.FromSeconds(i == 12 ? 125 : 300));
            Assert.Equal(0, Send(SDKAPI.urlHeartBeat, false, true, Body(("openid", Sdk.dicLoginData!.GetText("openid")), ("user_type", 0))).code);
        }
        Sdk.ClearPlayerLoginData();
        OpenScene();
        Assert.Equal("根据《健康系统》规则，您已游玩游戏01:02:05，剩余游玩时间01:00:00", DialogText);
        Assert.Equal(1, Title.Starts);
        Tap(Dialog.btn_Cancel!);
        Assert.Equal(2, Title.Starts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_minor_outside_the_window_reads_the_refusal_and_either_button_signs_out(bool confirm)
    {
        Boot(new UserCenterOptions { AppSecret = "x", MinorDays = [] });
        SmsLogin(Phone);
        EnterIdentity("林小满", MinorId);
        Assert.Equal(new UserCenterOptions { AppSecret = "x" }.MinorRefuseMessage, DialogText);
        Tap(confirm ? Dialog.btn_Define! : Dialog.btn_Cancel!);
        Assert.Null(Sdk.dicLoginData);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        Assert.Equal(0, Title.Starts);
        // Back on a fresh login scene with the panels.
        Settle();
        Assert.True(Panel!.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 7)]
    [InlineData(-1, 0)]
    public void A_verdict_outside_the_table_shows_the_login_panel_again_and_is_logged(int refuse, int status)
    {
        Boot();
        SmsLogin(UserCenterOptions.SeededPhone);
        Assert.Equal(1, Title.Starts);
        var fake = Body(("token", "t"), ("expire_time", 600), ("openid", "op"), ("refuse_code", refuse), ("status", status));
        Sdk.dicLoginData = fake;
        Scene.CheckGame();
        Settle();
        Assert.True(Panel!.Node.ActiveInHierarchy);
        Assert.Contains(Host.Log.Lines, l => l.Contains($"refuse_code {refuse}, status {status}", StringComparison.Ordinal));
        Assert.Equal(1, Title.Starts);
    }
}
