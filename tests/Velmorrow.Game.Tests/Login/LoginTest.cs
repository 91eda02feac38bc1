using System.Diagnostics;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.UserCenter;

namespace Velmorrow.Game.Tests.Login;

/// <summary>The login scene in a headless host with the sample bundles, the game manager, the desktop platform side
/// and a user-centre stand-in on loopback following the host's clock. Tests call <see cref="Boot"/> first.</summary>
public abstract class LoginTest : UiTest, IDisposable
{
    public const string SceneName = "MainScene";
    public const string LoginPath = "Login";
    public const string PanelPath = "Login/LoginPanel";

    private UserCenterServer? server;

    protected LoginTest()
    {
        WXAPISDK.ResetForTests();
        AndroidConnecter.ResetForTests();
        Prefs = new PreferenceStore(Path.Combine(Host.DataDir, PreferenceStore.DefaultFileName));
        Host.Runtime.Services.Set(Prefs);
        Host.Runtime.Services.Set<ITitleScreen>(Title);
        var services = new Node("Services");
        Host.Runtime.Scenes.Persistent.Add(services);
        Sdk = services.AddComponent<SDKController>();
        Sender = services.AddComponent<NetworkingConnect>();
        Host.Runtime.Scenes.Register(SceneName, BuildMainScene);
    }

    protected PreferenceStore Prefs { get; }
    protected SDKController Sdk { get; }
    protected NetworkingConnect Sender { get; }
    protected RecordingTitleScreen Title { get; } = new();
    protected List<string> ServerLog { get; } = new();
    protected UserCenterServer Server => server ?? throw new InvalidOperationException("Boot first.");
    protected DesktopPlatformBridge Bridge { get; private set; } = null!;
    protected LoginScene Scene => LoginScene.Instance!;
    protected LoginGame? Panel => Host.Find(PanelPath)?.GetComponent<LoginGame>();
    protected CatalogueTips Dialog => Manager.catalogTips!;

    /// <summary>The text of the system dialog while it is shown, else null.</summary>
    protected string? DialogText => Dialog.Node.ActiveInHierarchy ? Dialog.text_Content!.Content : null;

    protected bool PopupShown => Host.IsActive("GameManager/PopupTips");

    /// <summary>The shown system dialog's text, closing it with its cancel button; null when none is shown.</summary>
    protected string? TakeDialog()
    {
        var text = DialogText;
        if (text != null) Tap(Dialog.btn_Cancel!);
        return text;
    }

    /// <summary>Starts the stand-in and opens "MainScene"; the login then runs by itself.</summary>
    protected void Boot(UserCenterOptions? options = null, bool openScene = true)
    {
        var o = options ?? new UserCenterOptions { AppSecret = "demo-secret-please-change" };
        server = UserCenterServer.StartAsync(new UserCenterOptions
        {
            AppSecret = "demo-secret-please-change", Clock = new WallTimeProvider(Host.Wall), PasswordIterations = 1000,
            RealName = o.RealName, MinorDays = o.MinorDays, MinorStartHour = o.MinorStartHour, MinorEndHour = o.MinorEndHour,
            MinorDailySeconds = o.MinorDailySeconds, Log = line => { lock (ServerLog) ServerLog.Add(line); },
        }).GetAwaiter().GetResult();
        GameSettings.Current = new GameSettings { UserCenterBase = server.BaseUrl, UserCenterDevKey = server.DevKey };
        Bridge = DesktopPlatformBridge.Install(Host.Runtime, GameSettings.Current);
        if (openScene) OpenScene();
    }

    protected void OpenScene()
    {
        Host.Runtime.Scenes.LoadNow(SceneName);
        Settle();
    }

    private static void BuildMainScene(Scene scene)
    {
        var assets = scene.CreateRoot("ABController").AddComponent<ABController>();
        assets.canGetAsset = true;
        var login = scene.CreateRoot("Login");
        login.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        login.Rect.AnchorMax = System.Numerics.Vector2.One;
        login.AddComponent<Canvas>();
        login.AddComponent<CanvasScaler>();
        var logo = new Node("Logo", login);
        logo.Rect.SizeDelta = new System.Numerics.Vector2(600, 300);
        var image = logo.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        logo.AddComponent<AudioSource>();
        new Node("Background", login).AddComponent<Image>().Color = Color.FromBytes(10, 8, 12);
        login.AddComponent(new LoginScene { Logo = image });
    }

    /// <summary>Frames until nothing is in flight: replies and platform messages arrive on real time.</summary>
    protected void Settle()
    {
        var watch = Stopwatch.StartNew();
        do
        {
            Host.Frame();
            while (Sender.isConnect || Bridge.PendingLogin is { IsCompleted: false })
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("request still in flight");
                Thread.Sleep(1);
                Host.Runtime.Step(0);
            }
            Host.Frame();
        } while (Sender.isConnect);
        Host.Ui.Refresh();
    }

    protected void Tap(Node node)
    {
        Host.Ui.Refresh();
        Host.Tap(node.Path);
        Settle();
    }

    protected void Tap(Component control) => Tap(control.Node);

    protected void Type(InputField field, string text)
    {
        Tap(field.Node);
        Assert.True(field.IsFocused, field.Node.Path + " takes the keyboard");
        Host.TypeText(text);
    }

    protected string SmsCode(string phone, int scene)
    {
        using var client = new HttpClient();
        var json = client.GetStringAsync(Server.SmsCodeUrl(phone, scene)).GetAwaiter().GetResult();
        return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("code").GetString()!;
    }

    protected string? WeChatCode(string appId, string identity)
    {
        using var client = new HttpClient();
        var json = client.GetStringAsync(Server.WeChatCodeUrl(appId, identity)).GetAwaiter().GetResult();
        return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("code").GetString();
    }

    protected void StopServer() => Server.StopAsync().GetAwaiter().GetResult();

    protected int SmsSent(string phone)
    {
        lock (ServerLog) return ServerLog.Count(l => l.Contains(phone, StringComparison.Ordinal));
    }

    /// <summary>Agrees, asks for a code in the SMS mode and logs in with it.</summary>
    protected void SmsLogin(string phone)
    {
        var panel = Panel!;
        panel.toggle_Login!.isOn = true;
        Type(panel.Accound_Verify!, phone);
        Tap(panel.but_GetVerify_Verify!);
        Type(panel.Verify_Verify!, SmsCode(phone, 0));
        Tap(panel.but_Login!);
    }

    /// <summary>Sends one request through the game's sender and waits for its reply.</summary>
    protected SDKCallBackData Send(string url, bool debug, bool token, DicBody? body)
    {
        SDKCallBackData? reply = null;
        Sender.ConnectPost(new SDKRequest(url, debug, token, true), body, r => reply = r);
        var watch = Stopwatch.StartNew();
        while (reply == null)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException(url);
            Host.Runtime.Step(0);
            Thread.Sleep(1);
        }
        return reply;
    }

    protected static DicBody Body(params (string Key, object? Value)[] entries)
    {
        var body = new DicBody();
        foreach (var (k, v) in entries) body.AddParameter(k, v);
        return body;
    }

    public new void Dispose()
    {
        Bridge?.Dispose();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        WXAPISDK.ResetForTests();
        AndroidConnecter.ResetForTests();
        base.Dispose();
    }
}
