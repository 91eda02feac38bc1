using System.Text.Json;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

public sealed class UserCenterServerTests : UserCenterHttpTest
{
    [Fact]
    public async Task The_third_signature_vector_is_accepted_as_the_client_computes_it()
    {
        var reply = await Post("/api/usersys/getVerifyCode", """{"phone_number":"13800000000","scene":0}""",
            signOverride: "f8e4b6f8d7f597eaed294d1de3535412");
        Assert.Equal(0, Code(reply));
        Assert.Equal(60, reply.GetProperty("data").GetProperty("countdown").GetInt32());
        Assert.DoesNotContain(server.Service.PeekSmsCode("13800000000", 0)!, reply.GetRawText());
        Assert.Contains(log, l => l.EndsWith(server.Service.PeekSmsCode("13800000000", 0)!));
    }

    [Fact]
    public async Task Tampered_stale_wrongly_signed_and_malformed_requests_are_refused()
    {
        var good = """{"phone_number":"13800000000","scene":0}""";
        var sign = SignedRequest.ExpectedSign("demoapp01", Secret, Now.ToString(), new Dictionary<string, string?> { ["phone_number"] = "13800000000", ["scene"] = "0" });
        Assert.Equal(1, Code(await Post("/api/usersys/getVerifyCode", """{"phone_number":"13800000001","scene":0}""", signOverride: sign)));
        Assert.Equal(1, Code(await Post("/api/usersys/getVerifyCode", good, timestamp: Now - 301)));
        Assert.Equal(1, Code(await Post("/api/usersys/getVerifyCode", good, secret: "wrong")));
        Assert.Equal(1, Code(await Post("/api/usersys/getVerifyCode", """{"phone_number":"13800000000","scene":0,"x":{"y":1}}""")));
        Assert.Equal(1, Code(await Post("/api/usersys/getVerifyCode", "[1]")));
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", good, timestamp: Now - 300)));
    }

    [Fact]
    public async Task A_signed_out_or_unknown_token_is_refused_and_sign_out_is_idempotent()
    {
        var data = await LoginData("13700000001");
        var token = data.GetProperty("token").GetString()!;
        var signOut = $$"""{"openid":"{{data.GetProperty("openid").GetString()}}"}""";
        Assert.Equal(0, Code(await Post("/api/antiAddiction/query", null, token)));
        Assert.Equal(0, Code(await Post("/api/usersys/signOut", signOut, token)));
        clock.Now = clock.Now.AddSeconds(1);
        Assert.Equal(0, Code(await Post("/api/usersys/signOut", signOut, token)));
        Assert.Equal(1105, Code(await Post("/api/antiAddiction/query", null, token)));
        clock.Now = clock.Now.AddSeconds(1);
        Assert.Equal(1105, Code(await Post("/api/antiAddiction/query", null, "made-up")));
    }

    [Fact]
    public async Task Sms_codes_cool_down_for_60_seconds_and_stop_at_the_hourly_cap_and_a_wrong_code_counts()
    {
        const string phone = "13700000002";
        var body = $$"""{"phone_number":"{{phone}}","scene":0}""";
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", body)));
        clock.Now = clock.Now.AddSeconds(20);
        var cooling = await Post("/api/usersys/getVerifyCode", body);
        Assert.Equal(1100, Code(cooling));
        Assert.Equal(40, cooling.GetProperty("data").GetProperty("countdown").GetInt32());
        for (var i = 0; i < 4; i++)
        {
            clock.Now = clock.Now.AddSeconds(61);
            Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", body)));
        }
        clock.Now = clock.Now.AddSeconds(61);
        Assert.Equal(1101, Code(await Post("/api/usersys/getVerifyCode", body)));

        var code = server.Service.PeekSmsCode(phone, 0)!;
        var wrong = code == "000000" ? "000001" : "000000";
        Assert.Equal(1104, Code(await Post("/api/usersys/phoneLogin", $$"""{"phone_number":"{{phone}}","verify_code":"{{wrong}}"}""")));
        clock.Now = clock.Now.AddSeconds(301);
        Assert.Equal(1104, Code(await Post("/api/usersys/phoneLogin", $$"""{"phone_number":"{{phone}}","verify_code":"{{code}}"}""")));
    }

    [Fact]
    public async Task Passwords_are_stored_as_a_slow_hash_never_as_the_md5_and_a_change_revokes_tokens()
    {
        const string phone = "13700000003";
        var md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("secret1"u8));
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{phone}}","scene":1}""")));
        var code = server.Service.PeekSmsCode(phone, 1)!;
        Assert.Equal(1111, Code(await Post("/api/usersys/register", $$"""{"phone_number":"{{phone}}","verify_code":"{{code}}","password":"{{md5}}","re_password":"abc"}""")));
        var reg = await Post("/api/usersys/register", $$"""{"phone_number":"{{phone}}","verify_code":"{{code}}","password":"{{md5}}","re_password":"{{md5}}"}""");
        Assert.Equal(0, Code(reg));
        Assert.DoesNotContain(md5, server.Service.DumpForTests(), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("pbkdf2-sha256$", server.Service.DumpForTests());

        Assert.Equal(1113, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{phone}}","password":"{{new string('0', 32)}}"}""")));
        var login = await Post("/api/usersys/password_login", $$"""{"account":"{{phone}}","password":"{{md5}}"}""");
        Assert.Equal(0, Code(login));
        var token = login.GetProperty("data").GetProperty("token").GetString()!;

        clock.Now = clock.Now.AddSeconds(61);
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{phone}}","scene":4}""")));
        var md5b = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("secret2"u8));
        Assert.Equal(0, Code(await Post("/api/usersys/password_update",
            $$"""{"phone_number":"{{phone}}","new_password":"{{md5b}}","re_password":"{{md5b}}","verify_code":"{{server.Service.PeekSmsCode(phone, 4)}}"}""")));
        Assert.Equal(1105, Code(await Post("/api/antiAddiction/query", null, token)));
        for (var i = 0; i < 5; i++)
        {
            clock.Now = clock.Now.AddSeconds(1);
            Assert.Equal(1113, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{phone}}","password":"{{md5}}"}""")));
        }
        Assert.Equal(1112, Code(await Post("/api/usersys/password_login", $$"""{"account":"{{phone}}","password":"{{md5b}}"}""")));
    }

    [Fact]
    public async Task Deletion_needs_a_recent_identity_check_and_the_account_is_purged_at_the_grace_end()
    {
        const string phone = "13700000004";
        var id = UserCenterService.MakeId("11010519800101002");
        var token = await Login(phone);
        var verify = await Post("/api/antiAddiction/verify", $$"""{"name":"周岚","id_num":"{{id}}","device_id":"d"}""", token);
        Assert.Equal(0, verify.GetProperty("data").GetProperty("status").GetInt32());
        Assert.Equal(1116, Code(await Post("/api/usersys/account_logout", null, token)));
        Assert.Equal(1110, Code(await Post("/api/usersys/check_idnum", $$"""{"name":"周岚","id_num":"{{UserCenterService.SeededIdNumber}}"}""", token)));
        Assert.Equal(0, Code(await Post("/api/usersys/check_idnum", $$"""{"name":"周岚","id_num":"{{id}}"}""", token)));
        clock.Now = clock.Now.AddSeconds(1);
        Assert.Equal(0, Code(await Post("/api/usersys/account_logout", null, token)));
        Assert.DoesNotContain(id, server.Service.DumpForTests());

        clock.Now = clock.Now.AddSeconds(61);
        var again = await Login(phone);
        clock.Now = clock.Now.AddSeconds(1);
        Assert.Equal(1115, Code(await Post("/api/usersys/account_logout", null, again)));
        clock.Now = clock.Now.AddSeconds(3600);
        Assert.Equal(1105, Code(await Post("/api/antiAddiction/query", null, again)));
        Assert.False(server.Service.AccountExists(phone));
    }

    [Theory]
    [InlineData("110105199001011234", false)] // wrong check character
    [InlineData("11010519900101123X", null)]  // decided by the computed check character below
    [InlineData("11010520991231001", null)]   // born in the future
    [InlineData("11010519900230001", null)]   // 30 February
    [InlineData("1101051990010112", false)]   // too short
    public void Resident_ids_need_the_check_character_and_a_real_past_birth_date(string id, bool? valid)
    {
        var today = new DateOnly(2026, 12, 31);
        if (id.Length == 17)
        {
            var full = UserCenterService.MakeId(id);
            Assert.Null(ResidentId.Validate(full, today));
            return;
        }
        if (valid == null)
        {
            var right = UserCenterService.MakeId(id[..17]);
            Assert.Equal(new DateOnly(1990, 1, 1), ResidentId.Validate(right, today));
            Assert.Equal(right[17] == 'X', ResidentId.Validate(id, today) != null);
            return;
        }
        Assert.Equal(valid, ResidentId.Validate(id, today) != null);
    }

    [Theory]
    [InlineData("11010519491231002", 'X')]
    [InlineData("44052418800101001", '4')]
    public void The_check_character_matches_published_examples(string first17, char check) =>
        Assert.Equal(check, ResidentId.CheckCharacter(first17));
}
