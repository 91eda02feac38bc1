using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

/// <summary>A stand-in on loopback with a manual clock, spoken to over raw HTTP with requests signed as the client signs.</summary>
public abstract class UserCenterHttpTest : IAsyncLifetime
{
    protected const string Secret = "demo-secret-please-change";
    protected readonly ManualTime clock = new(DateTimeOffset.FromUnixTimeSeconds(1700000789));
    protected readonly List<string> log = new();
    protected readonly HttpClient http = new();
    protected UserCenterServer server = null!;

    public async Task InitializeAsync() => server = await UserCenterServer.StartAsync(Options());

    /// <summary>The stand-in's options; a fixture may change some.</summary>
    protected virtual UserCenterOptions Options() => new()
    {
        AppSecret = Secret, Clock = clock, PasswordIterations = 1000, DeletionGraceSeconds = 3600, Log = log.Add,
    };

    /// <summary>One second on, so the next request is not the same signed request as the last.</summary>
    protected void Tick() => clock.Now = clock.Now.AddSeconds(1);

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        http.Dispose();
    }

    protected long Now => clock.Now.ToUnixTimeSeconds();

    protected async Task<JsonElement> Post(string path, string? json, string? token = null, string? secret = null, long? timestamp = null,
        string? signOverride = null)
    {
        var ts = (timestamp ?? Now).ToString();
        var fields = new Dictionary<string, string?>();
        if (json != null && JsonDocument.Parse(json).RootElement.ValueKind == JsonValueKind.Object)
            foreach (var p in JsonDocument.Parse(json).RootElement.EnumerateObject())
            {
                // The client signs the common parameters flattened beside the other entries.
                var entries = p.Value.ValueKind == JsonValueKind.Object ? p.Value.EnumerateObject().ToList() : [p];
                foreach (var e in entries)
                    fields[e.Name] = e.Value.ValueKind switch { JsonValueKind.Null => null, JsonValueKind.String => e.Value.GetString(), _ => e.Value.GetRawText() };
            }
        var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + path)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json ?? "")),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("QX-Appid", "demoapp01");
        if (token != null) request.Headers.Add("QX-Token", token);
        request.Headers.Add("QX-Timestamp", ts);
        request.Headers.Add("QX-Sign", signOverride ?? SignedRequest.ExpectedSign("demoapp01", secret ?? Secret, ts, fields));
        using var response = await http.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    protected static int Code(JsonElement reply) => reply.GetProperty("code").GetInt32();

    protected async Task<string> Login(string phone) => (await LoginData(phone)).GetProperty("token").GetString()!;

    /// <summary>The login reply's data of an SMS login.</summary>
    protected async Task<JsonElement> LoginData(string phone)
    {
        Assert.Equal(0, Code(await Post("/api/usersys/getVerifyCode", $$"""{"phone_number":"{{phone}}","scene":0}""")));
        var code = server.Service.PeekSmsCode(phone, 0)!;
        var reply = await Post("/api/usersys/phoneLogin", $$"""{"phone_number":"{{phone}}","verify_code":"{{code}}"}""");
        Assert.Equal(0, Code(reply));
        var data = reply.GetProperty("data");
        foreach (var key in new[] { "token", "expire_time", "openid", "surplus_cancel_logout", "phone_number", "refuse_code", "status", "refuse_msg", "played_time", "surplus_play_time" })
            Assert.True(data.TryGetProperty(key, out _), key);
        return data;
    }

}
