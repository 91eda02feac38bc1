using System.Diagnostics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Delivery;

/// <summary>
/// The real boot scene and "MainScene" in a headless host, delivering from a content host on loopback. Login is
/// replaced at the hand-over point only, so the tests can see when and how often it is reached.
/// </summary>
public abstract class DeliveryTest : GameTest, IDisposable
{
    private readonly List<HeadlessHost> restarted = new();

    protected DeliveryTest(ServedContent content)
    {
        Content = content;
        Game = Host;
        GameManager.ResetForTests();
        AppConst.DownLoadVersion = "";
        UseContent();
    }

    protected ServedContent Content { get; }

    /// <summary>The running game: the first host, or the one of the last <see cref="Restart"/>.</summary>
    protected HeadlessHost Game { get; private set; }

    protected List<string> HandOvers { get; } = new();
    protected DownLoadController Delivery => DownLoadController.Instance ?? throw new InvalidOperationException("not booted");
    protected string CachePath(string name) => Path.Combine(Host.DataDir, "AB", name);
    protected MemoryLog Log => Game.Log;

    private void UseContent() =>
        GameSettings.Current = new GameSettings { ContentServerBase = Content.BaseUrl, WebTimeoutSeconds = 5 };

    /// <summary>A new run of the game on the same data folder: every singleton and run-wide value starts afresh.</summary>
    protected void Restart()
    {
        Game.Runtime.Quit();
        foreach (var reset in new Action[]
        {
            SaveLoadController.ResetForTests, AppDelegate.ResetForTests, SDKController.ResetForTests, LoginScene.ResetForTests,
            NetworkingConnect.ResetForTests, ABController.ResetForTests, DownLoadController.ResetForTests, GameManager.ResetForTests,
        }) reset();
        AppConst.DownLoadVersion = "";
        AppConst.LastChapterIndex = 8;
        HandOvers.Clear();
        Game = new HeadlessHost(Host.Wall.UtcNow, UtcPlus8, Host.DataDir);
        Game.Runtime.Services.Set(new Velmorrow.Engine.Storage.DataFolder(Host.DataDir));
        restarted.Add(Game);
        UseContent();
    }

    public new void Dispose()
    {
        foreach (var h in restarted) h.Dispose();
        base.Dispose();
        Content.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Boots: the boot scene loads "MainScene", whose start asks for the version file.</summary>
    protected void Boot()
    {
        GameBoot.Start(Game.Runtime);
        Delivery.beginLogin = () => HandOvers.Add(HandOverState());
        Game.Frame();
        Game.Frame();
        Assert.Equal(DownLoadController.MainSceneName, Game.Runtime.Scenes.Active.Name);
        // Until the login scene asks by itself; a second ask is ignored.
        Delivery.LoadVersion();
    }

    /// <summary>What has happened when login is handed the game.</summary>
    protected virtual string HandOverState() =>
        $"assets={ABController.Instance?.canGetAsset} notice={Game.Runtime.Scenes.Find("GameManager/NoticePanel") != null}";

    /// <summary>Frames until the condition holds; each frame also waits a little real time for loopback replies.</summary>
    protected void PumpUntil(Func<bool> condition, string what, double realSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(realSeconds)) throw new TimeoutException(what + "\n" + string.Join("\n", Log.Lines));
            Game.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a while of real time, for checks that something does not happen.</summary>
    protected void PumpFor(double realSeconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(realSeconds))
        {
            Game.Frame();
            Thread.Sleep(2);
        }
    }

    protected void PumpUntilHandedOver() => PumpUntil(() => HandOvers.Count > 0, "hand-over to login");

    protected CatalogueTips? ShownDialog()
    {
        var tips = GameManager.Instance?.catalogTips;
        return tips != null && tips.Node.ActiveInHierarchy ? tips : null;
    }

    protected string Downloaded() => string.Join(",", Log.Lines.Where(l => l.Contains("开始存档=")).Select(l => l[(l.IndexOf('=') + 1)..]));
}
