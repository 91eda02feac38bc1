using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.Game.Tests.UserCenter;

/// <summary>Requests the game signs, sent again within their second: one act, one token.</summary>
public sealed class ReplayTests : UserCenterTest
{
    private const string Phone = "13912340077";

    private DicBody LoginBody(string code)
    {
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        body.AddParameter("phone_number", Phone);
        body.AddParameter("verify_code", code);
        return body;
    }

    /// <summary>Sends a request made earlier (its timestamp is taken when it is made) and waits for its reply.</summary>
    private SDKCallBackData SendMade(SDKRequest request, DicBody? body)
    {
        SDKCallBackData? reply = null;
        Sender.ConnectPost(request, body, r => reply = r);
        PumpUntil(() => reply != null, "reply");
        return reply!;
    }

    /// <summary>Two copies of one request, made in the same instant as a captured one and its replay would be.</summary>
    private static (SDKRequest, SDKRequest) Twice(string url, bool debug, bool token) =>
        (new SDKRequest(url, debug, token, true), new SDKRequest(url, debug, token, true));

    [Fact]
    public void The_same_signed_login_twice_gives_one_token_and_a_bodiless_request_cannot_move_to_another_path()
    {
        var (ask, askAgain) = Twice(SDKAPI.urlGetVerifyCode, false, false);
        Assert.Equal(0, SendMade(ask, Body(("phone_number", Phone), ("scene", 0))).code);
        Assert.Equal(0, SendMade(askAgain, Body(("phone_number", Phone), ("scene", 0))).code);
        Assert.Single(ServerLog, l => l.Contains(Phone, StringComparison.Ordinal));

        var code = SmsCode(Phone, 0);
        var (login, replay) = Twice(SDKAPI.urlPhoneLogin, true, false);
        var first = SendMade(login, LoginBody(code));
        var again = SendMade(replay, LoginBody(code));
        Assert.Equal(0, first.code);
        Assert.Equal(first.data!.GetText("token"), again.data!.GetText("token"));
        Sdk.dicLoginData = first.data;

        var query = new SDKRequest(SDKAPI.urlQuery, true, true, true);
        var check = new SDKRequest(SDKAPI.urlCheckToken, true, true, true);
        Assert.Equal(0, SendMade(query, null).code);
        Assert.Equal(UserCenterCodes.BadRequest, SendMade(check, null).code);
        Advance(1);
        Assert.Equal(0, Send(SDKAPI.urlCheckToken, true, true, null).code);
    }
}
