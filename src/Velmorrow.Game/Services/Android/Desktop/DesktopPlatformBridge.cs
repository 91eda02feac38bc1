using System.Net;
using System.Text.Json;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The platform side on a desktop. "WXLogin" asks the user-centre stand-in's loopback-only endpoint for a single-use
/// authorisation code of the configured identity and answers with "WXLoginCallBack" and "WXGetTokenCallBack" on the
/// main thread, as the WeChat SDK would; the agreement documents open as in-game text pages; "CheckSIM" and
/// "GetMANUFACTURER" answer from the settings and the device. Codes and arguments are never logged.
/// </summary>
public sealed class DesktopPlatformBridge : IAndroidBridge, IDisposable
{
    public const string AuthorizePath = "/__usercenter/wechat/authorize";

    /// <summary>WeChat's error code for a denied authorisation.</summary>
    public const string AuthDenied = "-4";

    private readonly Runtime runtime;
    private readonly DesktopAndroidBridge messages;
    private readonly HttpClient http;

    public DesktopPlatformBridge(Runtime runtime, DesktopPlatformOptions options)
    {
        this.runtime = runtime;
        Options = options;
        messages = new DesktopAndroidBridge(runtime.MainThread, runtime.Log, runtime.Services.Get<IDeviceInfo>());
        http = new HttpClient { Timeout = options.Timeout };
    }

    public DesktopPlatformOptions Options { get; set; }

    /// <summary>The authorisation asked for by the last "WXLogin", for tests to wait on.</summary>
    public Task? PendingLogin { get; private set; }

    /// <summary>Puts a bridge made from <paramref name="settings"/> into the runtime's services and returns it.</summary>
    public static DesktopPlatformBridge Install(Runtime runtime, GameSettings settings)
    {
        var bridge = new DesktopPlatformBridge(runtime, DesktopPlatformOptions.FromSettings(settings));
        runtime.Services.Set<IAndroidBridge>(bridge);
        return bridge;
    }

    public void Call(string method, params string[] args)
    {
        switch (method)
        {
            case "WXLogin": PendingLogin = AuthorizeAsync(Options); break;
            case "LoadUserAgreeOnUIThread": runtime.MainThread.Post(() => AgreementPage.Open(runtime, AgreementPage.UserAgreement)); break;
            case "LoadPrivacyOnUIThread": runtime.MainThread.Post(() => AgreementPage.Open(runtime, AgreementPage.Privacy)); break;
            default: messages.Call(method, args); break;
        }
    }

    public string? CallString(string method, params string[] args) => method switch
    {
        "CheckSIM" => Options.Carrier,
        _ => messages.CallString(method, args),
    };

    public bool CallBool(string method, params string[] args) =>
        method == "IsWXAppInstalled" ? Options.WeChatInstalled : messages.CallBool(method, args);

    public void RegisterReceiver(string objectName, Action<string, string> handler) => messages.RegisterReceiver(objectName, handler);

    public void UnregisterReceiver(string objectName) => messages.UnregisterReceiver(objectName);

    public void SendMessage(string objectName, string method, string message) => messages.SendMessage(objectName, method, message);

    private async Task AuthorizeAsync(DesktopPlatformOptions options)
    {
        var code = await RequestCodeAsync(options).ConfigureAwait(false);
        if (code == null)
        {
            Send("WXLoginCallBack", AuthDenied);
            return;
        }
        Send("WXLoginCallBack", "0");
        Send("WXGetTokenCallBack", code);
    }

    private async Task<string?> RequestCodeAsync(DesktopPlatformOptions options)
    {
        // Only a stand-in on this machine hands out codes; anything else is a real service.
        if (!Uri.TryCreate(options.UserCenterBase, UriKind.Absolute, out var baseUri) || !IsLoopback(baseUri)) return null;
        var url = new Uri(baseUri, AuthorizePath + "?appid=" + Uri.EscapeDataString(options.WeChatAppId)
            + "&identity=" + Uri.EscapeDataString(options.WeChatIdentity) + "&key=" + Uri.EscapeDataString(options.UserCenterDevKey));
        try
        {
            using var response = await http.GetAsync(url).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return null;
            using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
            return doc.RootElement.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            runtime.MainThread.Post(() => runtime.Log.Warn("WeChat authorisation failed: " + e.GetType().Name));
            return null;
        }
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip));

    private void Send(string method, string message) => messages.SendMessage(AndroidConnecter.ReceiverName, method, message);

    public void Dispose() => http.Dispose();
}
