using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.UserCenter;

public sealed class EndToEndTests : UserCenterTest
{
    private const string Phone = "13912345678";
    private static readonly string IdNumber = UserCenterService.MakeId("32010220000229001"); // born 2000-02-29

    [Fact]
    public void Sms_login_verify_heartbeat_identity_check_deletion_withdrawal_and_sign_out_leave_no_secret_in_the_log()
    {
        var login = LoginBySms(Phone);
        var token = login.data!.GetText("token")!;
        Assert.Equal(1, login.data.GetInt("refuse_code"));
        Assert.Equal(2, login.data.GetInt("status"));
        Assert.Equal(token, Sdk.PlayerPrefsToken);

        var verify = Send(SDKAPI.urlVerify, true, true, Body(("name", "林晚"), ("id_num", IdNumber), ("device_id", DicBody.GetAdvertisingId())));
        Assert.Equal(0, verify.code);
        Assert.Equal(0, verify.data!.GetInt("refuse_code"));
        Assert.Equal(-1, verify.data.GetInt("surplus_play_time"));
        Sdk.ResetLoginData(verify.data);
        Assert.Equal(0, Sdk.dicLoginData!.GetInt("status"));

        Sdk.BeginHeartBeat();
        Advance(600);
        Assert.Equal(600, Server.Service.PlayedToday(Phone));

        var deleted = DeleteWithIdentityCheck("林晚", IdNumber);
        Assert.True(deleted);
        Assert.Contains(SDKController.DeletedText, Panels.Tips);
        Assert.Null(Sdk.dicLoginData);
        Assert.False(Sdk.IsHavePlayerPrefsToken);

        var again = LoginBySms(Phone);
        Assert.InRange(again.data!.GetInt("surplus_cancel_logout")!.Value, 1, 2 * 86400);
        Assert.True(Sdk.SurplusCancelLogoutTime > App.NowTime);
        Assert.True(Sdk.IsCancelLogoutCounting);

        // A bodiless request signs only its time: the deletion's and the withdrawal's must not share a second.
        Advance(1);
        bool? withdrawn = null;
        Sdk.CancelLogout(ok => withdrawn = ok);
        PumpUntil(() => Panels.Tips.Contains(SDKController.WithdrawnText), "withdrawal");
        Panels.LastTipCallback!(true);
        Assert.True(withdrawn);
        Assert.Equal(0, Sdk.SurplusCancelLogoutTime);
        Assert.Equal(0, Sdk.dicLoginData!.GetInt("surplus_cancel_logout"));
        Assert.False(Sdk.IsCancelLogoutCounting);

        var lastToken = Sdk.PlayerPrefsToken;
        bool? signedOut = null;
        Sdk.LoginOut(true, ok => signedOut = ok);
        PumpUntil(() => signedOut != null, "sign-out");
        Assert.True(signedOut);
        Assert.True(Server.Service.AccountExists(Phone));

        var log = string.Join("\n", Host.Log.Lines);
        var codes = ServerLog.Select(l => l[^6..]).ToList();
        Assert.NotEmpty(codes);
        foreach (var secret in new[] { token, lastToken, IdNumber, GameSettings.Current.AppSecret }.Concat(codes))
            Assert.DoesNotContain(secret, log);
        var stored = Server.Service.DumpForTests();
        foreach (var secret in new[] { token, lastToken, IdNumber }) Assert.DoesNotContain(secret, stored);
    }
}
