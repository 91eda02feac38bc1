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

    private Task warmUp = Task.CompletedTask;

    private EmbeddedHosts() { }

    public DevHostServer? Content { get; private set; }
    public UserCenterServer? UserCenter { get; private set; }

    /// <summary>Starts what <paramref name="settings"/> asks for, keeping the caches in <paramref name="data"/>,
    /// and rewrites the embedded bases to the hosts' addresses. With the stand-in running, the login panel is
    /// offered its seeded phone number. The stand-in writes its own lines (SMS codes among them) to
    /// <paramref name="userCenterConsole"/> (standard output when null), never to <paramref name="log"/>.</summary>
    public static async Task<EmbeddedHosts> StartAsync(GameSettings settings, DataFolder data, ILog log, UserCenterConsole? userCenterConsole = null)
    {
        await using var guard = new StartGuard();
        var hosts = guard.Hosts;
        // The two start side by side: each spends most of its time bringing up its own web server.
        var content = settings.ContentServerBase == GameSettings.Embedded
            ? EmbeddedContentHost.StartAsync(new EmbeddedContentOptions
            {
                CacheFolder = Path.Combine(data.Ensure(), ContentCacheFolder),
                Warn = log.Warn,
            })
            : null;
        var userCenter = settings.UserCenterBase == GameSettings.Embedded
            ? UserCenterServer.StartAsync(new UserCenterOptions
            {
                AppId = settings.AppId,
                AppSecret = settings.AppSecret,
                DatabasePath = Path.Combine(data.Ensure(), UserCenterDatabase),
                Log = (userCenterConsole ?? UserCenterConsole.Standard).WriteLine,
            })
            : null;
        try { await Task.WhenAll(new Task?[] { content, userCenter }.OfType<Task>()); }
        finally
        {
            // On a failure the one that did start is stopped by the dispose below.
            if (content is { IsCompletedSuccessfully: true }) hosts.Content = content.Result;
            if (userCenter is { IsCompletedSuccessfully: true }) hosts.UserCenter = userCenter.Result;
        }
        if (hosts.Content != null)
        {
            var url = hosts.Content.BaseUrl;
            settings.ContentServerBase = url;
            if (settings.VideoServerBase is "" or GameSettings.Embedded) settings.VideoServerBase = url;
            if (settings.TextServerBase is "" or GameSettings.Embedded) settings.TextServerBase = url;
            log.Info("embedded content host on " + url);
        }
        if (hosts.UserCenter != null)
        {
            settings.UserCenterBase = hosts.UserCenter.BaseUrl;
            settings.LoginPhoneHint = UserCenterOptions.SeededPhone;
            settings.UserCenterDevKey = hosts.UserCenter.DevKey;
            log.Info("embedded user centre on " + hosts.UserCenter.BaseUrl);
        }
        hosts.warmUp = Task.Run(() => WarmUpAsync(hosts.Content?.BaseUrl, hosts.UserCenter?.BaseUrl));
        guard.Keep = true;
        return hosts;
    }

    /// <summary>The user-centre path the warm-up posts its empty body to: unreadable, it is answered with code 1 and
    /// changes nothing.</summary>
    public const string WarmUpPath = "/api/usersys/tokenLogin";

    // The first request to each host costs tens of milliseconds of compiling on both ends. One throwaway request each,
    // sent while the game boots, takes that off the start-up delivery and the token login that follow.
    private static async Task WarmUpAsync(string? content, string? userCenter)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            var requests = new List<Task<HttpResponseMessage>>();
            if (content != null) requests.Add(http.GetAsync(content + "/"));
            if (userCenter != null) requests.Add(http.PostAsync(userCenter + WarmUpPath, new ByteArrayContent([])));
            foreach (var reply in await Task.WhenAll(requests)) reply.Dispose();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // Nothing depends on the answers; a host that cannot answer shows up in the game's own requests.
        }
    }

    /// <summary>Stops whatever started when the start as a whole fails.</summary>
    private sealed class StartGuard : IAsyncDisposable
    {
        public EmbeddedHosts Hosts { get; } = new();
        public bool Keep { get; set; }

        public ValueTask DisposeAsync() => Keep ? ValueTask.CompletedTask : Hosts.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await warmUp;
        if (UserCenter != null) await UserCenter.DisposeAsync();
        if (Content != null) await Content.DisposeAsync();
        UserCenter = null;
        Content = null;
    }
}
