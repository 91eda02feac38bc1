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
    public void The_hint_cannot_come_from_the_settings_file_or_the_environment()
    {
        var file = Path.Combine(dataDir, GameSettings.FileName);
        File.WriteAllText(file, """{ "LoginPhoneHint": "13900139000", "UserCenterBase": "http://example.test" }""");
        var env = new System.Collections.Hashtable { [GameSettings.EnvironmentName(nameof(GameSettings.LoginPhoneHint))] = "13900139000" };
        Assert.Equal("", GameSettings.Load(file, env).LoginPhoneHint);
    }
}
