using System.Diagnostics;
using Velmorrow.Desktop.Boot;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench.Startup;

/// <summary>
/// The real game without a window (silent devices, frames stepped by the real elapsed time) against the embedded
/// content host and user-centre stand-in on a given data folder: one full SMS login to prepare the folder, or a
/// start that stops at the title screen and prints the start-up phase times.
/// </summary>
public static class HeadlessStartup
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Delivers the content and logs the seeded account in by SMS, so later starts find the bundles
    /// cached and a token stored.</summary>
    public static async Task PrepareAsync(string dataDir)
    {
        var log = new ConsoleLog();
        var (settings, data) = Settings(dataDir);
        await using var hosts = await EmbeddedHosts.StartAsync(settings, data, log);
        GameSettings.Current = settings;
        using var host = Boot(dataDir, null);
        Pump(host, () => LoginPanel() is { Node.ActiveInHierarchy: true } || TitleShown(), "the login panel");
        if (TitleShown()) return;
        var panel = LoginPanel()!;
        panel.toggle_Login!.isOn = true;
        if (panel.Accound_Verify!.Text != UserCenterOptions.SeededPhone) throw new InvalidOperationException("the login panel does not offer the seeded phone");
        panel.but_GetVerify_Verify!.Click();
        using var client = new HttpClient();
        var url = hosts.UserCenter!.SmsCodeUrl(UserCenterOptions.SeededPhone, 0);
        string? code = null;
        Pump(host, () => (code = TryCode(client, url)) != null && NetworkingConnect.Instance is { isConnect: false }, "the SMS code");
        panel.Verify_Verify!.Text = code!;
        panel.but_Login!.Click();
        Pump(host, TitleShown, "the title screen");
    }

    /// <summary>Starts on a prepared folder and returns at the title, the phase lines written to standard output; with
    /// <paramref name="enterChapter"/> it then presses "开始阅读" and returns once chapter 1's first room is drawn, its
    /// <see cref="ChapterEntryTimer"/> lines after the phases.</summary>
    public static async Task<int> ToTitleAsync(string dataDir, bool enterChapter = false)
    {
        var phases = new StartupPhases(GameLaunch.SinceProcessStart);
        var log = new ConsoleLog();
        var (settings, data) = Settings(dataDir);
        StartupJitProfile.Start(data.Ensure());
        await using var hosts = await EmbeddedHosts.StartAsync(settings, data, log);
        phases.Mark(StartupPhases.HostsStarted);
        GameSettings.Current = settings;
        using var host = Boot(dataDir, phases);
        Pump(host, () => phases.IsTitleShown, "the title screen");
        foreach (var line in phases.Lines()) Console.WriteLine(line);
        if (!phases.Marks.Any(m => m.Name == StartupPhases.LoggedIn)) return 1;
        if (!enterChapter) return 0;

        var entry = new ChapterEntryTimer();
        host.Runtime.AddSystem(entry);
        for (var t = 0.0; t < ChapterEntryTimer.TitleSettleSeconds; t += ChapterEntryTimer.FrameStep) host.Frame(ChapterEntryTimer.FrameStep);
        if (!entry.PressBegin())
        {
            Console.Error.WriteLine("the title does not offer " + BeginGame.BeginText);
            return 1;
        }
        var watch = Stopwatch.StartNew();
        while (entry.IsRunning)
        {
            if (watch.Elapsed > Limit) throw new TimeoutException("chapter 1's first room did not show:\n" + string.Join("\n", host.Log.Lines));
            host.Frame(ChapterEntryTimer.FrameStep);
        }
        foreach (var line in entry.Lines()) Console.WriteLine(line);
        return 0;
    }

    private static (GameSettings, DataFolder) Settings(string dataDir)
    {
        var data = new DataFolder(dataDir);
        return (new GameSettings { DataFolder = data.Path }, data);
    }

    private static HeadlessHost Boot(string dataDir, StartupPhases? phases)
    {
        var host = new HeadlessHost(DateTime.UtcNow, TimeZoneInfo.Local, dataDir);
        host.Runtime.Services.Set(new DataFolder(dataDir));
        if (phases != null)
        {
            host.Runtime.AddSystem(phases);
            phases.Mark(StartupPhases.Boot);
        }
        GameBoot.Start(host.Runtime);
        return host;
    }

    // Frames follow the real clock, as in the window, so the game's own waits take their real time.
    private static void Pump(HeadlessHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!done())
        {
            if (watch.Elapsed > Limit) throw new TimeoutException($"{what} did not come within {Limit.TotalSeconds} s:\n" + string.Join("\n", host.Log.Lines));
            Thread.Sleep(1);
            var now = watch.Elapsed;
            host.Frame((float)Math.Min((now - last).TotalSeconds, 0.1));
            last = now;
        }
    }

    private static bool TitleShown() => BeginGame.Instance is { objBG.ActiveInHierarchy: true };

    private static LoginGame? LoginPanel() => LoginScene.Instance?.loginGame;

    private static string? TryCode(HttpClient client, string url)
    {
        var reply = client.GetAsync(url).GetAwaiter().GetResult();
        if (!reply.IsSuccessStatusCode) return null;
        var json = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("code").GetString();
    }
}
