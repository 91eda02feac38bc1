using System.Net.Http.Headers;
using System.Text.Json;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

/// <summary>The stand-in under a client killed mid-login, a flood of SMS requests and bodies that are not UTF-8.</summary>
public sealed class UserCenterFaultTests : UserCenterHttpTest
{
    protected override UserCenterOptions Options() => new()
    {
        AppSecret = Secret, Clock = clock, PasswordIterations = 1000, SmsCallerDailyCap = 3, SmsServiceDailyCap = 5,
    };

    private SignedRequest Signed(string json, string? token = null) => TestSigner.Sign(json, Secret, clock.Now.ToUnixTimeSeconds(), token);

    // Each call a second after the last: one signed request per second stays one request (replays get its reply).
    private UserCenterReply Call(string path, string json = "{}", string? token = null, string? caller = "10.0.0.1")
    {
        clock.Now = clock.Now.AddSeconds(1);
        return server.Service.Handle(path, Signed(json, token), caller);
    }

    private string Login(string phone, string caller = "10.0.0.1")
    {
        Assert.Equal(0, Call("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{phone}}","scene":0}""", caller: caller).Code);
        var reply = Call("/api/usersys/phoneLogin", $$"""{"phone_number":"{{phone}}","verify_code":"{{server.Service.PeekSmsCode(phone, 0)}}"}""");
        return TokenOf(reply);
    }

    private static string TokenOf(UserCenterReply reply)
    {
        Assert.Equal(0, reply.Code);
        return (string)reply.Data!.Single(p => p.Key == "token").Value!;
    }

    private int Query(string token) => Call("/api/antiAddiction/query", token: token).Code;

    [Fact]
    public void An_exchanged_token_stays_valid_until_its_successor_is_used()
    {
        var first = Login("13700000011");
        // The client dies before storing the reply, twice: the stored token still signs in.
        var lost = TokenOf(Call("/api/usersys/tokenLogin", token: first));
        var second = TokenOf(Call("/api/usersys/tokenLogin", token: first));
        Assert.Equal(1105, Query(lost));
        Assert.Equal(0, Query(first));
        // The client stored the second reply and used it: the old token is done.
        Assert.Equal(0, Query(second));
        Assert.Equal(1105, Query(first));
        Assert.Equal(1105, Call("/api/usersys/tokenLogin", token: first).Code);
    }

    [Fact]
    public void An_exchanged_token_ends_when_the_grace_passes_even_if_exchanged_again()
    {
        var first = Login("13700000012");
        var next = TokenOf(Call("/api/usersys/tokenLogin", token: first));
        clock.Now = clock.Now.AddSeconds(400);
        TokenOf(Call("/api/usersys/tokenLogin", token: first));
        clock.Now = clock.Now.AddSeconds(201);
        Assert.Equal(1105, Query(first));
        Assert.Equal(1105, Query(next));
    }

    [Fact]
    public async Task One_caller_cannot_use_up_the_service_allowance_which_counts_a_rolling_day()
    {
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, Call("/api/usersys/getVerifyCode", $$"""{"phone_number":"1370000010{{i}}","scene":0}""", caller: "10.0.0.1").Code);
        Assert.Equal(UserCenterCodes.SmsDailyCap, Call("/api/usersys/getVerifyCode", """{"phone_number":"13700000109","scene":0}""", caller: "10.0.0.1").Code);

        // Over HTTP the caller is the remote address, counted apart from the first caller.
        Tick();
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","scene":0}""")));
        Assert.Equal(0, Call("/api/usersys/getVerifyCode", """{"phone_number":"13700000201","scene":0}""", caller: "10.0.0.2").Code);
        Assert.Equal(UserCenterCodes.SmsServiceCap, Call("/api/usersys/getVerifyCode", """{"phone_number":"13700000301","scene":0}""", caller: "10.0.0.3").Code);

        clock.Now = clock.Now.AddSeconds(86401);
        Assert.Equal(0, Call("/api/usersys/getVerifyCode", """{"phone_number":"13700000109","scene":0}""", caller: "10.0.0.1").Code);
    }

    public static TheoryData<string> AllPaths => new(UserCenterService.Paths);

    [Theory]
    [MemberData(nameof(AllPaths))]
    public async Task A_body_that_is_not_utf8_gets_http_200_and_code_1(string path)
    {
        byte[] body = [.. "{\"phone_number\":\""u8, 0xC3, 0x28, 0xFF, .. "\",\"scene\":0}"u8];
        Assert.Equal(1, await PostCode(path, body));
    }

    [Fact]
    public void A_database_made_before_rotation_and_callers_gains_their_columns()
    {
        var path = Path.Combine(Path.GetTempPath(), $"uc-{Guid.NewGuid():N}.db");
        try
        {
            using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
            {
                old.Open();
                using var cmd = old.CreateCommand();
                cmd.CommandText = """
                    CREATE TABLE tokens (hash TEXT PRIMARY KEY, account INTEGER NOT NULL, expires INTEGER NOT NULL, revoked INTEGER NOT NULL DEFAULT 0);
                    CREATE TABLE sms (id INTEGER PRIMARY KEY, phone TEXT NOT NULL, scene INTEGER NOT NULL, code TEXT NOT NULL,
                        sent_at INTEGER NOT NULL, expires INTEGER NOT NULL, tries INTEGER NOT NULL DEFAULT 0, used INTEGER NOT NULL DEFAULT 0);
                    """;
                cmd.ExecuteNonQuery();
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var store = new UserCenterStore(path);
            Assert.Equal(0L, store.Scalar("SELECT count(*) FROM tokens WHERE successor IS NULL AND grace_until IS NULL"));
            Assert.Equal(0L, store.Scalar("SELECT count(*) FROM sms WHERE caller IS NULL"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    // Raw bytes, which no C# string can carry when they are not UTF-8; unsigned, as nothing could sign them.
    private async Task<int> PostCode(string path, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("QX-Appid", UserCenterOptions.DemoAppId);
        request.Headers.Add("QX-Timestamp", Now.ToString());
        request.Headers.Add("QX-Sign", new string('0', 32));
        using var response = await http.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetInt32();
    }
}
