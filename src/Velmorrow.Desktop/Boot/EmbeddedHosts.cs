using Velmorrow.DevHost;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Boot;

/// <summary>
/// The local content host and user-centre stand-in for the servers the settings set to "embedded", on 127.0.0.1,
/// with the settings pointed at them. Servers named by address are left alone.
/// </summary>
public sealed class EmbeddedHosts : IAsyncDisposable
{
    public const string ContentCacheFolder = "content-cache";
    public const string UserCenterDatabase = "usercenter.db";

    private EmbeddedHosts() { }

    public DevHostServer? Content { get; private set; }
    public UserCenterServer? UserCenter { get; private set; }

    /// <summary>Starts what <paramref name="settings"/> asks for, keeping the caches in <paramref name="data"/>,
    /// and rewrites the embedded bases to the hosts' addresses. With the stand-in running, the login panel is
    /// offered its seeded phone number.</summary>
    public static async Task<EmbeddedHosts> StartAsync(GameSettings settings, DataFolder data, ILog log)
    {
        var hosts = new EmbeddedHosts();
        try
        {
            if (settings.ContentServerBase == GameSettings.Embedded)
            {
                hosts.Content = await EmbeddedContentHost.StartAsync(new EmbeddedContentOptions
                {
                    CacheFolder = Path.Combine(data.Ensure(), ContentCacheFolder),
                    Warn = log.Warn,
                });
                var url = hosts.Content.BaseUrl;
                settings.ContentServerBase = url;
                if (settings.VideoServerBase is "" or GameSettings.Embedded) settings.VideoServerBase = url;
                if (settings.TextServerBase is "" or GameSettings.Embedded) settings.TextServerBase = url;
                log.Info("embedded content host on " + url);
            }
            if (settings.UserCenterBase == GameSettings.Embedded)
            {
                hosts.UserCenter = await UserCenterServer.StartAsync(new UserCenterOptions
                {
                    AppId = settings.AppId,
                    AppSecret = settings.AppSecret,
                    DatabasePath = Path.Combine(data.Ensure(), UserCenterDatabase),
                    Log = log.Info,
                });
                settings.UserCenterBase = hosts.UserCenter.BaseUrl;
                settings.LoginPhoneHint = UserCenterOptions.SeededPhone;
                log.Info("embedded user centre on " + hosts.UserCenter.BaseUrl);
            }
            return hosts;
        }
        catch
        {
            await hosts.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (UserCenter != null) await UserCenter.DisposeAsync();
        if (Content != null) await Content.DisposeAsync();
        UserCenter = null;
        Content = null;
    }
}
