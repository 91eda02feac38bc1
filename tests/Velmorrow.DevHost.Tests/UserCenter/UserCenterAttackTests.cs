using System.Net;
using System.Text.Json;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

/// <summary>The attacks listed in docs/user-centre.md, tried over raw HTTP against the stand-in.</summary>
public sealed class UserCenterAttackTests : UserCenterHttpTest
{
    private const string Seeded = UserCenterOptions.SeededPhone;

    private async Task<JsonElement> Seed() => await LoginData(Seeded);

    private static string Text(JsonElement data, string key) => data.GetProperty(key).GetString()!;

    private string CheckBody(string name, string id) => $$"""{"name":"{{name}}","id_num":"{{id}}"}""";

    [Fact]
    public async Task The_identity_check_compares_the_name_too_and_stops_after_a_few_tries()
    {
        var token = Text(await Seed(), "token");
        Assert.Equal(UserCenterCodes.IdentityCheckFailed, Code(await Post("/api/usersys/check_idnum", CheckBody("别人", UserCenterService.SeededIdNumber), token)));
        Assert.Equal(UserCenterCodes.IdentityCheckNeeded, Code(await Post("/api/usersys/account_logout", null, token)));
        for (var i = 0; i < 4; i++)
        {
            Tick();
            Assert.Equal(UserCenterCodes.IdentityCheckFailed, Code(await Post("/api/usersys/check_idnum", CheckBody("别人" + i, UserCenterService.SeededIdNumber), token)));
        }
        // Five failures: even the right answer is refused for a while.
        Tick();
        Assert.Equal(UserCenterCodes.TooManyAttempts, Code(await Post("/api/usersys/check_idnum", CheckBody(UserCenterService.SeededName, UserCenterService.SeededIdNumber), token)));
        clock.Now = clock.Now.AddSeconds(901);
        Assert.Equal(0, Code(await Post("/api/usersys/check_idnum", CheckBody(UserCenterService.SeededName, UserCenterService.SeededIdNumber), token)));
    }

    [Fact]
    public async Task A_name_given_at_verification_is_the_one_the_check_wants()
    {
        var token = await Login("13700000021");
        var id = UserCenterService.MakeId("11010519850505002");
        Assert.Equal(0, Code(await Post("/api/antiAddiction/verify", $$"""{"name":" 陆遥 ","id_num":"{{id}}","device_id":"d"}""", token)));
        Assert.Equal(UserCenterCodes.IdentityCheckFailed, Code(await Post("/api/usersys/check_idnum", CheckBody("陆瑶", id), token)));
        Assert.Equal(0, Code(await Post("/api/usersys/check_idnum", CheckBody("陆遥", id), token)));
        Assert.DoesNotContain("陆遥", server.Service.DumpForTests());
    }

    [Fact]
    public async Task Phone_binding_is_only_for_an_account_without_a_phone()
    {
        var seeded = await Seed();
        var bind = (string phone, string code) => $$"""{"phone_number":"{{phone}}","verify_code":"{{code}}"}""";
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", """{"phone_number":"13700000031","scene":3}""")));
        var code = server.Service.PeekSmsCode("13700000031", 3)!;
        var reply = await Post("/api/usersys/phoneBind", bind("13700000031", code), Text(seeded, "token"));
        Assert.Equal(UserCenterCodes.PhoneBoundElsewhere, Code(reply));
        Assert.Equal("该账号已绑定手机号", reply.GetProperty("msg").GetString());
        Assert.True(server.Service.AccountExists(Seeded));
        Assert.False(server.Service.AccountExists("13700000031"));

        var wechat = server.Service.IssueWeChatCode(UserCenterOptions.DemoWeChatAppId, "wx_attack")!;
        var third = await Post("/api/usersys/thirdLogin",
            $$"""{"identity_type":2,"identifier":"{{UserCenterOptions.DemoWeChatAppId}}","certificate":"{{wechat}}","credential_expire":0}""");
        var token = Text(third.GetProperty("data"), "token");
        Tick();
        Assert.Equal(0, Code(await Post("/api/usersys/phoneBind", bind("13700000031", code), token)));
        clock.Now = clock.Now.AddSeconds(61);
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", """{"phone_number":"13700000032","scene":3}""")));
        Assert.Equal(UserCenterCodes.PhoneBoundElsewhere,
            Code(await Post("/api/usersys/phoneBind", bind("13700000032", server.Service.PeekSmsCode("13700000032", 3)!), token)));
        Assert.True(server.Service.AccountExists("13700000031"));
        Assert.False(server.Service.AccountExists("13700000032"));
    }

    [Fact]
    public async Task A_captured_login_repeated_gets_its_first_reply_and_moved_to_another_path_or_token_is_refused()
    {
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{Seeded}}","scene":0}""")));
        var again = await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{Seeded}}","scene":0}""");
        Assert.Equal(0, Code(again));
        Assert.Single(log, l => l.Contains(Seeded, StringComparison.Ordinal));

        var body = $$"""{"phone_number":"{{Seeded}}","verify_code":"{{server.Service.PeekSmsCode(Seeded, 0)}}"}""";
        var first = await Post("/api/usersys/phoneLogin", body);
        var replay = await Post("/api/usersys/phoneLogin", body);
        Assert.Equal(0, Code(first));
        Assert.Equal(first.GetRawText(), replay.GetRawText());
        var token = Text(first.GetProperty("data"), "token");
        Assert.Equal(1, Code(await Post("/api/usersys/register", body)));
        Assert.Equal(1, Code(await Post("/api/usersys/phoneLogin", body, token)));

        // A bodiless request signs only its time: the same signature on another path or with another token is refused.
        Tick();
        Assert.Equal(0, Code(await Post("/api/antiAddiction/query", null, token)));
        Assert.Equal(1, Code(await Post("/api/usersys/cancel_logout", null, token)));
        Assert.Equal(1, Code(await Post("/api/antiAddiction/query", null, "another-token")));
        Assert.Equal(0, Code(await Post("/api/antiAddiction/query", null, token)));
    }

    [Theory]
    [InlineData("""{"phone_number":"13800138000","scene":0,"extra":null}""", 1)]
    [InlineData("""{"phone_number":"13800138000","scene":0,"extra":"null"}""", 1)]
    [InlineData("""{"phone_number":"13800138000","scene":0,"common_params":{"carrier":null,"device_id":"null","manufacturer":null}}""", 0)]
    public async Task Entries_the_signature_skips_are_refused_unless_the_client_sends_them_so(string json, int code) =>
        Assert.Equal(code, Code(await Post("/api/usersys/getVerifyCode", json)));

    private async Task<HttpStatusCode> DevGet(string url, string? host = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (host != null) request.Headers.Host = host;
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }

    [Fact]
    public async Task The_dev_endpoints_want_this_runs_key_and_a_host_naming_this_machine()
    {
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{Seeded}}","scene":0}""")));
        var port = new Uri(server.BaseUrl).Port;
        var sms = server.SmsCodeUrl(Seeded, 0);
        var wechat = server.WeChatCodeUrl(UserCenterOptions.DemoWeChatAppId, "wx_dev");
        Assert.Matches("^[0-9a-f]{32}$", server.DevKey);
        Assert.Contains($"user centre on {server.BaseUrl}, dev key {server.DevKey}", log);
        foreach (var url in new[] { sms, wechat })
        {
            Assert.Equal(HttpStatusCode.OK, await DevGet(url));
            Assert.Equal(HttpStatusCode.OK, await DevGet(url, $"localhost:{port}"));
            Assert.Equal(HttpStatusCode.Forbidden, await DevGet(url.Replace(server.DevKey, new string('0', 32))));
            Assert.Equal(HttpStatusCode.Forbidden, await DevGet(url[..url.IndexOf("&key=", StringComparison.Ordinal)]));
            Assert.Equal(HttpStatusCode.Forbidden, await DevGet(url + "&key=" + server.DevKey));
            Assert.Equal(HttpStatusCode.Forbidden, await DevGet(url, $"attacker.example:{port}"));
            Assert.Equal(HttpStatusCode.Forbidden, await DevGet(url, $"127.0.0.1.attacker.example:{port}"));
        }
    }

    [Fact]
    public async Task Password_lock_out_counts_per_caller_and_the_failures_table_stays_bounded()
    {
        const string phone = "13700000041";
        var md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("secret1"u8));
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{phone}}","scene":1}""")));
        Assert.Equal(0, Code(await Post("/api/usersys/register",
            $$"""{"phone_number":"{{phone}}","verify_code":"{{server.Service.PeekSmsCode(phone, 1)}}","password":"{{md5}}","re_password":"{{md5}}"}""")));
        SignedRequest Signed(string account, string password) =>
            TestSigner.Sign($$"""{"account":"{{account}}","password":"{{password}}"}""", Secret, Now);
        var wrong = new string('0', 32);
        for (var i = 0; i < 5; i++)
        {
            Tick();
            Assert.Equal(UserCenterCodes.WrongAccountOrPassword, server.Service.Handle("/api/usersys/password_login", Signed(phone, wrong), "203.0.113.9").Code);
        }
        Tick();
        Assert.Equal(UserCenterCodes.TooManyAttempts, server.Service.Handle("/api/usersys/password_login", Signed(phone, md5), "203.0.113.9").Code);
        // The owner, calling from elsewhere, still logs in.
        Tick();
        Assert.Equal(0, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{phone}}","password":"{{md5}}"}""")));

        // An unknown account and one without a password answer alike; an overlong name is not stored at all.
        Tick();
        Assert.Equal(UserCenterCodes.WrongAccountOrPassword, Code(await Post("/api/usersys/password_login", $$"""{"account":"13700000049","password":"{{md5}}"}""")));
        Assert.Equal(UserCenterCodes.WrongAccountOrPassword, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{Seeded}}","password":"{{md5}}"}""")));
        var longName = new string('9', UserCenterService.MaxAccountLength + 1);
        Assert.Equal(1, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{longName}}","password":"{{md5}}"}""")));
        Assert.DoesNotContain(longName, server.Service.DumpForTests());
        Assert.Contains("13700000049", server.Service.DumpForTests());
        clock.Now = clock.Now.AddSeconds(901);
        Assert.Equal(0, Code(await Post("/api/antiAddiction/query", null, await Login(phone))));
        Assert.DoesNotContain("13700000049", server.Service.DumpForTests());
        Assert.DoesNotContain("203.0.113.9", server.Service.DumpForTests());
    }

    [Fact]
    public async Task Heartbeat_and_sign_out_want_the_tokens_own_openid()
    {
        var victim = await LoginData("13700000051");
        var attacker = await LoginData("13700000052");
        var token = Text(attacker, "token");
        var other = $$"""{"openid":"{{Text(victim, "openid")}}","user_type":0}""";
        Assert.Equal(UserCenterCodes.TokenInvalid, Code(await Post("/api/report/heartbeat", other, token)));
        Assert.Equal(0, server.Service.PlayedToday("13700000051"));
        Assert.Equal(0, server.Service.PlayedToday("13700000052"));
        Assert.Equal(UserCenterCodes.TokenInvalid, Code(await Post("/api/usersys/signOut", $$"""{"openid":"{{Text(victim, "openid")}}"}""", token)));
        Assert.Equal(UserCenterCodes.TokenInvalid, Code(await Post("/api/report/heartbeat", """{"user_type":0}""", token)));
        Assert.Equal(0, Code(await Post("/api/report/heartbeat", $$"""{"openid":"{{Text(attacker, "openid")}}","user_type":0}""", token)));
        Assert.Equal(300, server.Service.PlayedToday("13700000052"));
    }
}
