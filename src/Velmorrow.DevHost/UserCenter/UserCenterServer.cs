using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>The user-centre stand-in on 127.0.0.1: the sixteen signed POST paths and two dev endpoints, which answer
/// only a loopback caller that names this run's <see cref="DevKey"/> and a Host of 127.0.0.1 or localhost.</summary>
public sealed class UserCenterServer : IAsyncDisposable
{
    /// <summary>GET ?phone=...[&amp;scene=N]&amp;key=KEY gives {"code":"123456"} for the newest unused code; 404 when none.</summary>
    public const string SmsDevPath = "/__usercenter/sms";

    /// <summary>GET ?appid=...&amp;identity=...&amp;key=KEY gives {"code":"..."}: a single-use WeChat authorisation code for
    /// that stand-in identity (an identity seen first is a new account without a phone).</summary>
    public const string WeChatDevPath = "/__usercenter/wechat/authorize";

    /// <summary>The query parameter that carries <see cref="DevKey"/>.</summary>
    public const string DevKeyParameter = "key";

    private readonly WebApplication app;
    private readonly UserCenterStore store;

    private UserCenterServer(WebApplication app, UserCenterStore store, UserCenterService service, Uri baseAddress, string devKey)
    {
        this.app = app;
        this.store = store;
        Service = service;
        BaseAddress = baseAddress;
        DevKey = devKey;
    }

    /// <summary>This run's random key for the dev endpoints; printed on the stand-in's own console, never in the game's log.</summary>
    public string DevKey { get; }

    /// <summary>The dev endpoint's address for the newest code sent to <paramref name="phone"/> in <paramref name="scene"/>.</summary>
    public string SmsCodeUrl(string phone, int scene) =>
        $"{BaseUrl}{SmsDevPath}?phone={Uri.EscapeDataString(phone)}&scene={scene}&{DevKeyParameter}={DevKey}";

    /// <summary>The dev endpoint's address for a WeChat authorisation code.</summary>
    public string WeChatCodeUrl(string appId, string identity) =>
        $"{BaseUrl}{WeChatDevPath}?appid={Uri.EscapeDataString(appId)}&identity={Uri.EscapeDataString(identity)}&{DevKeyParameter}={DevKey}";

    public Uri BaseAddress { get; }

    /// <summary>"http://127.0.0.1:PORT", the game's user-centre base.</summary>
    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    public UserCenterService Service { get; }

    public static async Task<UserCenterServer> StartAsync(UserCenterOptions options, Action<ILoggingBuilder>? logging = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(options), "port must be 0..65535");
        if (string.IsNullOrEmpty(options.AppSecret)) throw new ArgumentException("the app secret must be set", nameof(options));

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        logging?.Invoke(builder.Logging);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = SignedRequest.MaxBodyBytes;
            kestrel.Listen(IPAddress.Loopback, options.Port);
        });

        var store = new UserCenterStore(options.DatabasePath);
        var service = new UserCenterService(options, store);
        var devKey = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var app = builder.Build();
        foreach (var path in UserCenterService.Paths)
            app.MapPost(path, (HttpContext context) => HandleAsync(context, path, service, options.Log));
        app.MapGet(SmsDevPath, (HttpContext context) => SmsCodeAsync(context, service, devKey));
        app.MapGet(WeChatDevPath, (HttpContext context) => WeChatCodeAsync(context, service, devKey));

        try { await app.StartAsync(cancellationToken); }
        catch
        {
            await app.DisposeAsync();
            store.Dispose();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var server = new UserCenterServer(app, store, service, new Uri(address), devKey);
        options.Log?.Invoke($"user centre on {server.BaseUrl}, dev key {devKey}");
        return server;
    }

    /// <summary>Whether a dev endpoint may answer: a loopback caller, a Host naming this machine (so a page on another
    /// name cannot reach it by rebinding its DNS to 127.0.0.1), and this run's key.</summary>
    private static bool DevCallAllowed(HttpContext context, string devKey)
    {
        if (context.Connection.RemoteIpAddress is not { } ip || !IPAddress.IsLoopback(ip)) return false;
        var host = context.Request.Host;
        if (!host.HasValue || host.Host is not ("127.0.0.1" or "localhost")) return false;
        var given = context.Request.Query[DevKeyParameter];
        return given.Count == 1 && given[0] is { } key
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(devKey));
    }

    // Whatever arrives, the answer is HTTP 200 with the JSON reply; a request that cannot be read gets code 1.
    private static async Task HandleAsync(HttpContext context, string path, UserCenterService service, Action<string>? log)
    {
        SignedRequest? request = null;
        try
        {
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
            if (buffer.Length <= SignedRequest.MaxBodyBytes)
                request = SignedRequest.Read(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), name => Header(context, name));
        }
        catch (BadHttpRequestException) { request = null; }
        UserCenterReply reply;
        try { reply = service.Handle(path, request, context.Connection.RemoteIpAddress?.ToString()); }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log?.Invoke($"{path} failed: {e.GetType().Name}");
            reply = UserCenterReply.Fail(UserCenterCodes.BadRequest, "请求格式错误");
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.Body.WriteAsync(reply.ToJson(), context.RequestAborted);
    }

    private static string? Header(HttpContext context, string name) =>
        context.Request.Headers.TryGetValue(name, out var v) && v.Count == 1 ? v[0] : null;

    private static async Task SmsCodeAsync(HttpContext context, UserCenterService service, string devKey)
    {
        if (!DevCallAllowed(context, devKey))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        var phone = context.Request.Query["phone"].ToString();
        int? scene = int.TryParse(context.Request.Query["scene"].ToString(), out var s) ? s : null;
        var code = phone.Length > 0 ? service.PeekSmsCode(phone, scene) : null;
        if (code == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync("{\"code\":\"" + code + "\"}", context.RequestAborted);
    }

    private static async Task WeChatCodeAsync(HttpContext context, UserCenterService service, string devKey)
    {
        if (!DevCallAllowed(context, devKey))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        var code = service.IssueWeChatCode(context.Request.Query["appid"].ToString(), context.Request.Query["identity"].ToString());
        if (code == null)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync("{\"code\":\"" + code + "\"}", context.RequestAborted);
    }

    public async Task StopAsync(CancellationToken cancellationToken = default) => await app.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync();
        store.Dispose();
    }
}
