using System.Diagnostics;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game.Tests.UserCenter;

/// <summary>The game's sign-in parts in a headless host against a stand-in on loopback that runs on the host's clock.</summary>
public abstract class UserCenterTest : GameTest, IDisposable
{
    protected UserCenterTest(UserCenterOptions? options = null)
    {
        Clock = new WallTimeProvider(Host.Wall);
        var o = options ?? new UserCenterOptions { AppSecret = "demo-secret-please-change" };
        Server = UserCenterServer.StartAsync(new UserCenterOptions
        {
            AppSecret = o.AppSecret, AppId = o.AppId, Clock = Clock, PasswordIterations = 1000, RealName = o.RealName,
            DeletionGraceSeconds = o.DeletionGraceSeconds, RejectReplays = o.RejectReplays, Log = ServerLog.Add,
        }).GetAwaiter().GetResult();
        GameSettings.Current = new GameSettings { UserCenterBase = Server.BaseUrl };
        Prefs = new PreferenceStore(Path.Combine(Host.DataDir, PreferenceStore.DefaultFileName));
        Host.Runtime.Services.Set(Prefs);
        Panels = new RecordingPanels();
        Host.Runtime.Services.Set<IServicePanels>(Panels);
        var services = new Node("Services");
        Host.Runtime.Scenes.Persistent.Add(services);
        Sdk = services.AddComponent<SDKController>();
        Sender = services.AddComponent<NetworkingConnect>();
        Host.Frame();
    }

    protected WallTimeProvider Clock { get; }
    protected UserCenterServer Server { get; }
    protected List<string> ServerLog { get; } = new();
    protected PreferenceStore Prefs { get; }
    protected RecordingPanels Panels { get; }
    protected SDKController Sdk { get; }
    protected NetworkingConnect Sender { get; }

    /// <summary>Frames until the condition holds; while a request is in flight each frame also waits a little real
    /// time, so loopback replies arrive before game time runs far ahead.</summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException(what);
            Host.Frame();
            if (Sender.isConnect) Thread.Sleep(1);
        }
    }

    /// <summary>Advances game time, letting requests started meanwhile finish on real time.</summary>
    protected void Advance(double seconds)
    {
        var end = Host.Runtime.Clock.Time + seconds;
        while (Host.Runtime.Clock.Time < end - 1e-6)
        {
            Host.Frame();
            while (Sender.isConnect) { Thread.Sleep(1); Host.Runtime.Step(0); }
        }
    }

    /// <summary>Sends one request and waits for its reply.</summary>
    protected SDKCallBackData Send(string url, bool debug, bool token, DicBody? body)
    {
        SDKCallBackData? reply = null;
        Sender.ConnectPost(new SDKRequest(url, debug, token, true), body, r => reply = r);
        PumpUntil(() => reply != null, url);
        return reply!;
    }

    protected static DicBody Body(params (string Key, object? Value)[] entries)
    {
        var body = new DicBody();
        foreach (var (k, v) in entries) body.AddParameter(k, v);
        return body;
    }

    protected string SmsCode(string phone, int scene)
    {
        using var client = new HttpClient();
        var json = client.GetStringAsync(Server.SmsCodeUrl(phone, scene)).GetAwaiter().GetResult();
        return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("code").GetString()!;
    }

    /// <summary>SMS login of <paramref name="phone"/> through the client's requests; stores the login.</summary>
    protected SDKCallBackData LoginBySms(string phone)
    {
        Assert.Equal(0, Send(SDKAPI.urlGetVerifyCode, false, false, Body(("phone_number", phone), ("scene", 0))).code);
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        body.AddParameter("phone_number", phone);
        body.AddParameter("verify_code", SmsCode(phone, 0));
        var reply = Send(SDKAPI.urlPhoneLogin, true, false, body);
        Assert.Equal(0, reply.code);
        Sdk.dicLoginData = reply.data;
        return reply;
    }

    /// <summary>Asks for the account's deletion, passing the identity check with the given name and number; the
    /// deletion's result.</summary>
    protected bool DeleteWithIdentityCheck(string name, string idNumber)
    {
        Panels.CheckPanel = passed =>
            Sender.ConnectPost(new SDKRequest(SDKAPI.urlCheckIdnum, true, true, true), Body(("name", name), ("id_num", idNumber)),
                reply => { if (reply.code == 0) passed(); });
        bool? deleted = null;
        Sdk.AccountLogout(ok => deleted = ok);
        PumpUntil(() => deleted != null, "deletion");
        return deleted!.Value;
    }

    public new void Dispose()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
    }
}
