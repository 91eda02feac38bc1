using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.UserCenter;

public sealed class SignInTests : UserCenterTest
{
    private const string Phone = UserCenterOptions.SeededPhone;

    private static DicBody LoginData(int expire, int surplus = 0)
    {
        var d = new DicBody();
        d.AddParameter("token", "tok-local");
        d.AddParameter("expire_time", expire);
        d.AddParameter("openid", "op_local");
        d.AddParameter("surplus_cancel_logout", surplus);
        return d;
    }

    [Fact]
    public void Storing_a_login_writes_the_token_and_its_expiry_and_expire_time_zero_is_still_usable_that_second()
    {
        var now = App.NowTime;
        Sdk.dicLoginData = LoginData(0);
        Assert.Equal("tok-local", Sdk.PlayerPrefsToken);
        Assert.Equal(now.ToString(), Sdk.PlayerPrefsTokenTime);
        Assert.Equal(now, Sdk.loginTime);
        Assert.Equal(0, Sdk.SurplusCancelLogoutTime);
        Assert.True(LoginScene.HasUsableToken(Sdk.PlayerPrefsToken, Sdk.PlayerPrefsTokenTime, now));
        Assert.False(LoginScene.HasUsableToken(Sdk.PlayerPrefsToken, Sdk.PlayerPrefsTokenTime, now + 1));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Prefs.FilePath));
    }

    [Fact]
    public void Heartbeats_go_out_every_300_seconds_once_even_after_two_logins_and_stop_at_sign_out()
    {
        LoginBySms(Phone);
        Sdk.BeginHeartBeat();
        Advance(61); // past the SMS cool-down
        LoginBySms(Phone);
        Sdk.BeginHeartBeat();
        Advance(238);
        Assert.Equal(0, Server.Service.PlayedToday(Phone));
        Advance(2);
        Assert.Equal(300, Server.Service.PlayedToday(Phone));
        Advance(300);
        Assert.Equal(600, Server.Service.PlayedToday(Phone));

        bool? signedOut = null;
        Sdk.LoginOut(true, ok => signedOut = ok);
        PumpUntil(() => signedOut != null, "sign-out");
        Assert.True(signedOut);
        Assert.False(Sdk.isHeartBeat);
        Assert.Null(Sdk.dicLoginData);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        Assert.Equal(["MainScene"], Panels.Scenes);
        Advance(700);
        Assert.Equal(600, Server.Service.PlayedToday(Phone));
    }

    [Fact]
    public void A_heartbeat_refusal_leaves_the_players_popup_alone()
    {
        Sdk.dicLoginData = LoginData(3600); // a token the server never issued: the beat gets 1105
        Sdk.BeginHeartBeat();
        Panels.ShowTips("玩家的弹窗", null);
        Advance(301);
        Assert.Equal(0, Panels.Hides);
        Assert.Equal(["玩家的弹窗"], Panels.Tips);
    }

    [Fact]
    public void A_failed_sign_out_from_settings_keeps_the_player_signed_in()
    {
        Sdk.dicLoginData = LoginData(3600);
        GameSettings.Current.AppSecret = "wrong";
        bool? result = null;
        Sdk.LoginOut(true, ok => result = ok);
        PumpUntil(() => result != null, "sign-out");
        Assert.False(result);
        Assert.NotNull(Sdk.dicLoginData);
        Assert.True(Sdk.IsHavePlayerPrefsToken);
        Assert.Empty(Panels.Scenes);
    }

    [Fact]
    public void The_deletion_countdown_signs_out_at_its_end_even_when_the_server_refuses_and_shows_the_notice()
    {
        Sdk.PlayerPrefsAccound = Phone;
        Sdk.dicLoginData = LoginData(86400, surplus: 3600);
        Assert.True(Sdk.IsCancelLogoutCounting);
        GameSettings.Current.AppSecret = "wrong"; // the server sign-out fails
        Advance(3599);
        Assert.NotNull(Sdk.dicLoginData);
        Advance(2);
        PumpUntil(() => Sdk.dicLoginData == null, "local sign-out");
        Assert.Contains(SDKController.DeletionEndedText, Panels.Tips);
        Assert.False(Sdk.IsHavePlayerPrefsToken);
        Assert.True(Sdk.IsHaveAccound);
        Assert.Equal(["MainScene"], Panels.Scenes);
    }

    [Fact]
    public void Clearing_the_login_stops_the_countdown_so_it_never_signs_out_a_later_player()
    {
        Sdk.dicLoginData = LoginData(86400, surplus: 600);
        Sdk.ClearPlayerLoginData();
        Assert.False(Sdk.IsCancelLogoutCounting);
        Sdk.dicLoginData = LoginData(86400);
        Advance(700);
        Assert.NotNull(Sdk.dicLoginData);
        Assert.DoesNotContain(SDKController.DeletionEndedText, Panels.Tips);
    }

    [Fact]
    public void Deletion_while_pending_and_withdrawal_with_none_pending_do_nothing()
    {
        var calls = 0;
        Sdk.dicLoginData = LoginData(86400, surplus: 600);
        Panels.CheckPanel = _ => calls++;
        Sdk.AccountLogout(_ => calls++);
        Sdk.dicLoginData = LoginData(86400);
        Sdk.CancelLogout(_ => calls++);
        Host.Frame();
        Assert.Equal(0, calls);
        Assert.False(Sender.isConnect);
    }
}
