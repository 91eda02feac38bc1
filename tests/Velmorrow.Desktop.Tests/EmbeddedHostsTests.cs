using Velmorrow.Desktop.Boot;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Tests;

public sealed class EmbeddedHostsTests : IDisposable
{
    private const string Named = "http://127.0.0.1:9";
    private readonly string dataDir = Directory.CreateTempSubdirectory("velmorrow-hosts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_embedded_user_centre_offers_its_seeded_phone_to_the_login_panel()
    {
        var settings = new GameSettings { ContentServerBase = Named };
        await using var hosts = await EmbeddedHosts.StartAsync(settings, new DataFolder(dataDir), new MemoryLog());
        Assert.NotNull(hosts.UserCenter);
        Assert.Null(hosts.Content);
        Assert.Equal(hosts.UserCenter!.BaseUrl, settings.UserCenterBase);
        Assert.Equal(UserCenterOptions.SeededPhone, settings.LoginPhoneHint);
        Assert.Equal(Named, settings.ContentServerBase);
    }

    [Fact]
    public async Task Named_servers_start_nothing_and_offer_no_phone()
    {
        var settings = new GameSettings { ContentServerBase = Named, UserCenterBase = Named };
        await using var hosts = await EmbeddedHosts.StartAsync(settings, new DataFolder(dataDir), new MemoryLog());
        Assert.Null(hosts.UserCenter);
        Assert.Equal(Named, settings.UserCenterBase);
        Assert.Equal("", settings.LoginPhoneHint);
    }

    [Fact]
    public async Task The_stand_ins_lines_go_to_its_own_console_and_no_code_or_key_reaches_the_games_log()
    {
        var settings = new GameSettings { ContentServerBase = Named };
        var log = new MemoryLog();
        var console = new StringWriter();
        await using var hosts = await EmbeddedHosts.StartAsync(settings, new DataFolder(dataDir), log, new UserCenterConsole(console));
        var server = hosts.UserCenter!;
        Assert.Equal(server.DevKey, settings.UserCenterDevKey);
        using var http = new HttpClient();
        var ts = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fields = new Dictionary<string, string?> { ["phone_number"] = UserCenterOptions.SeededPhone, ["scene"] = "0" };
        using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "/api/usersys/getVerifyCode")
        {
            Content = new StringContent($$"""{"phone_number":"{{UserCenterOptions.SeededPhone}}","scene":0}""", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("QX-Appid", settings.AppId);
        request.Headers.Add("QX-Timestamp", ts);
        request.Headers.Add("QX-Sign", SignedRequest.ExpectedSign(settings.AppId, settings.AppSecret, ts, fields));
        using (var reply = await http.SendAsync(request)) Assert.Contains("\"code\":0", await reply.Content.ReadAsStringAsync());
        var code = server.Service.PeekSmsCode(UserCenterOptions.SeededPhone, 0)!;

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.All(lines, l => Assert.StartsWith(UserCenterConsole.Prefix, l));
        Assert.Contains(lines, l => l == $"{UserCenterConsole.Prefix}user centre on {server.BaseUrl}, dev key {server.DevKey}");
        Assert.Contains(lines, l => l == $"{UserCenterConsole.Prefix}SMS code for {UserCenterOptions.SeededPhone} (scene 0): {code}");
        var gameLog = string.Join("\n", log.Lines);
        Assert.Contains("embedded user centre on " + server.BaseUrl, gameLog);
        Assert.DoesNotContain(code, gameLog);
        Assert.DoesNotContain(server.DevKey, gameLog);
    }

    [Theory]
    [InlineData("http://uc.example.com", "a-real-secret", "https")]
    [InlineData("https://uc.example.com", GameSettings.DemoAppSecret, "AppSecret")]
    [InlineData("ftp://127.0.0.1", "a-real-secret", "UserCenterBase")]
    public async Task A_user_centre_off_this_machine_without_https_or_with_the_demo_secret_is_refused_at_start(string server, string secret, string named)
    {
        var file = Path.Combine(dataDir, GameSettings.FileName);
        File.WriteAllText(file, $$"""{ "UserCenterBase": "{{server}}", "AppSecret": "{{secret}}" }""");
        var log = new MemoryLog();
        var code = await GameLaunch.RunAsync(new Velmorrow.Desktop.Hosting.DesktopOptions { SettingsFile = file, DataDir = dataDir }, log);
        Assert.Equal(GameLaunch.RefusedSettings, code);
        Assert.Equal(2, code);
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line);
        Assert.DoesNotContain(secret, line);
        Assert.False(File.Exists(Path.Combine(dataDir, EmbeddedHosts.UserCenterDatabase)));
    }

    [Theory]
    [InlineData(GameSettings.Embedded, GameSettings.DemoAppSecret)]
    [InlineData("http://127.0.0.1:8080", GameSettings.DemoAppSecret)]
    [InlineData("http://localhost:8080", GameSettings.DemoAppSecret)]
    [InlineData("https://uc.example.com", "a-real-secret")]
    public void Embedded_loopback_and_https_with_a_secret_of_its_own_are_accepted(string server, string secret) =>
        Assert.Null(new GameSettings { UserCenterBase = server, AppSecret = secret }.UserCenterProblem());

    [Fact]
    public void The_hint_cannot_come_from_the_settings_file_or_the_environment()
    {
        var file = Path.Combine(dataDir, GameSettings.FileName);
        File.WriteAllText(file, """{ "LoginPhoneHint": "13900139000", "UserCenterDevKey": "k", "UserCenterBase": "http://example.test" }""");
        var env = new System.Collections.Hashtable
        {
            [GameSettings.EnvironmentName(nameof(GameSettings.LoginPhoneHint))] = "13900139000",
            [GameSettings.EnvironmentName(nameof(GameSettings.UserCenterDevKey))] = "k",
        };
        var loaded = GameSettings.Load(file, env);
        Assert.Equal("", loaded.LoginPhoneHint);
        Assert.Equal("", loaded.UserCenterDevKey);
    }
}
