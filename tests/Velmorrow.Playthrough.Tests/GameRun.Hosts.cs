using Velmorrow.DevHost;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

public sealed partial class GameRun
{
    public const string Secret = "playthrough-secret";
    public const string NoticeButton = "GameManager/NoticePanel/Frame/butSuccess";

    /// <summary>The content host over a content tree built in a temp folder, the user-centre stand-in beside it, and
    /// the data folder the game runs of one test share.</summary>
    public sealed class Hosts : IAsyncDisposable
    {
        // Game time runs ahead of real time while dialogues are tapped through, so the stand-in keeps the game's time.
        private readonly FollowingClock clock = new(DateTime.UtcNow);

        private Hosts(string name)
        {
            ContentRoot = Directory.CreateTempSubdirectory($"velmorrow-{name}-content-").FullName;
            DataDir = Directory.CreateTempSubdirectory($"velmorrow-{name}-data-").FullName;
        }

        public string ContentRoot { get; }
        public string DataDir { get; }
        public DevHostServer Content { get; private set; } = null!;
        public UserCenterServer UserCenter { get; private set; } = null!;

        /// <summary>Builds the content tree with <paramref name="build"/> and starts both hosts over it.</summary>
        public static async Task<Hosts> StartAsync(string name, Action<string> build)
        {
            var hosts = new Hosts(name);
            build(hosts.ContentRoot);
            hosts.Content = await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = hosts.ContentRoot });
            hosts.UserCenter = await UserCenterServer.StartAsync(new UserCenterOptions
            {
                AppSecret = Secret, PasswordIterations = 1000,
                DatabasePath = Path.Combine(hosts.ContentRoot, "usercenter.db"), Clock = hosts.clock,
            });
            return hosts;
        }

        // The game's clock is corrected from the content host's Date header and the stand-in checks request times
        // against the game's own clock; a first run starts at the real time, a later one where the last stopped.
        /// <summary>A game run on the data folder over both hosts, from <paramref name="startUtc"/>;
        /// <paramref name="register"/> adds scenes before the boot scene's first frame.</summary>
        public GameRun Boot(DateTime startUtc, Action<Runtime>? register = null)
        {
            GameSettings.Current = new GameSettings
            {
                ContentServerBase = Content.BaseUrl, TextServerBase = Content.BaseUrl, VideoServerBase = Content.BaseUrl,
                UserCenterBase = UserCenter.BaseUrl, AppSecret = Secret, DataFolder = DataDir,
            };
            var run = new GameRun(DataDir, startUtc);
            register?.Invoke(run.Host.Runtime);
            clock.Wall = run.Host.Wall;
            return run;
        }

        /// <summary>The last SMS code the stand-in sent to <paramref name="phone"/>.</summary>
        public string SmsCode(string phone)
        {
            using var client = new HttpClient();
            var json = client.GetStringAsync(UserCenter.SmsCodeUrl(phone, 0)).GetAwaiter().GetResult();
            return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("code").GetString()!;
        }

        public bool HasCode(string phone)
        {
            using var client = new HttpClient();
            var reply = client.GetAsync(UserCenter.SmsCodeUrl(phone, 0)).GetAwaiter().GetResult();
            return reply.IsSuccessStatusCode;
        }

        public async ValueTask DisposeAsync()
        {
            await UserCenter.DisposeAsync();
            await Content.DisposeAsync();
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
            try { Directory.Delete(ContentRoot, true); } catch (IOException) { }
        }
    }

    /// <summary>The title screen shows, the login panel gone.</summary>
    public bool TitleShown =>
        BeginGame.Instance is { objBG: { } bg } && bg.ActiveInHierarchy && Find<LoginGame>() is not { Node.ActiveInHierarchy: true };

    /// <summary>A run restarted on a signed-in folder: past the notice to the title, no login asked.</summary>
    public void RestartToTheTitle()
    {
        PumpUntil(() => Host.IsActive(NoticeButton), "the notice after the restart");
        Tap(Host.Require(NoticeButton));
        PumpUntil(() => TitleShown, "the title screen after the restart");
    }

    /// <summary>From the notice through the SMS login of the seeded adult to the title screen.</summary>
    public void SignInToTheTitle(Hosts hosts)
    {
        PumpUntil(() => Host.IsActive(NoticeButton), "the notice");
        Tap(Host.Require(NoticeButton));
        PumpUntil(() => Find<LoginGame>() is { Node.ActiveInHierarchy: true }, "the login panel");
        Host.Advance(2);
        var panel = Find<LoginGame>()!;
        panel.toggle_Login!.isOn = true;
        Type(panel.Accound_Verify!, UserCenterOptions.SeededPhone);
        Tap(panel.but_GetVerify_Verify!.Node);
        PumpUntil(() => !NetworkingConnect.Instance!.isConnect, "the SMS request");
        PumpUntil(() => hosts.HasCode(UserCenterOptions.SeededPhone), "the SMS code");
        Type(panel.Verify_Verify!, hosts.SmsCode(UserCenterOptions.SeededPhone));
        Tap(panel.but_Login!.Node);
        PumpUntil(() => TitleShown, "the title screen");
    }
}
