using System.Runtime.InteropServices;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Boot;

/// <summary>
/// Runs the real game in the window: reads the settings, starts the embedded content host and user-centre stand-in
/// for the servers set to "embedded", points the game at them, boots and stops the hosts when the window closes.
/// The data folder is this process's alone while it runs; SIGTERM and SIGINT close the window as its close button does.
/// </summary>
public static class GameLaunch
{
    public static async Task<int> RunAsync(DesktopOptions options, ILog? log = null)
    {
        log ??= new ConsoleLog();
        GameSettings settings;
        var settingsPath = options.SettingsFile ?? Path.Combine(AppContext.BaseDirectory, GameSettings.FileName);
        try { settings = GameSettings.Load(settingsPath); }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return 64;
        }
        if (settings.UserCenterProblem() is { } problem)
        {
            log.Error(problem);
            return RefusedSettings;
        }
        var data = new DataFolder(options.DataDir ?? (settings.DataFolder.Length > 0 ? settings.DataFolder : null));
        settings.DataFolder = data.Path;
        using var claim = ClaimDataFolder(data, log);
        if (claim == null) return DataFolderInUse;
        StartupJitProfile.Start(data.Path);

        var phases = options.ExitAtTitle ? new StartupPhases(SinceProcessStart) : null;
        // The hosts start while the window comes up; the game boots in the frame after they answer.
        var hosts = Task.Run(() => EmbeddedHosts.StartAsync(settings, data, log));
        using var game = new DesktopGame(options with { DataDir = data.Path }, runtime =>
        {
            runtime.Services.Set(data);
            if (!hosts.IsCompleted) GameBoot.ShowPreparing(runtime, PreparingText);
            hosts.ContinueWith(_ => runtime.MainThread.Post(() => Boot(runtime, hosts, settings, phases, log)), TaskScheduler.Default);
        }, log);
        WindowIdentity.Apply(game, log);
        game.Runtime.AddSystem(new CloseWhenQuitting(game));
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal(game, log));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal(game, log));
        var entry = options.ExitAtRoom ? new ChapterEntryTimer() : null;
        if (entry != null) game.Runtime.AddSystem(entry);
        if (phases != null)
        {
            game.Runtime.AddSystem(phases);
            game.FramePresented += () => phases.Mark(StartupPhases.FirstFrame);
            phases.TitleReached += () =>
            {
                foreach (var line in phases.Lines()) log.Info(line);
                if (entry != null) EnterChapter(game, entry, log);
                else game.Exit();
            };
        }
        game.Run();
        (game.Runtime.Services.Get<IAndroidBridge>() as IDisposable)?.Dispose();
        try { await (await hosts).DisposeAsync(); }
        catch (Exception)
        {
            // Already reported when the game could not boot.
            return HostsFailed;
        }
        return game.ExitCode;
    }

    /// <summary>Exit code when another game window uses the data folder.</summary>
    public const int DataFolderInUse = 2;

    public const string DataFolderInUseText = "已有一个游戏窗口在使用这个存档目录";

    /// <summary>
    /// Locks the data folder for this process and clears the temporary files a killed run left there (saves and
    /// preferences, and the bundle cache). Null, with one line logged, when another game holds the folder.
    /// </summary>
    public static IDisposable? ClaimDataFolder(DataFolder data, ILog log)
    {
        IDisposable? claim;
        try { claim = data.TryLock(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even hold the lock file (read-only, say) still lets the game run; its saves report
            // their own failures.
            log.Warn("the data folder cannot be locked, so a second window would not be stopped: " + e.Message);
            claim = new Unlocked();
        }
        if (claim == null)
        {
            log.Error(DataFolderInUseText + ": " + data.Path);
            return null;
        }
        var removed = AtomicFile.RemoveStaleTemps(data.Path) + AtomicFile.RemoveStaleTemps(Path.Combine(data.Path, AppConst.ABFolderName));
        if (removed > 0) log.Info($"removed {removed} temporary file(s) left by an interrupted write");
        return claim;
    }

    private sealed class Unlocked : IDisposable
    {
        public void Dispose() { }
    }

    // The signal is taken from the runtime's default (and from the embedded web hosts, which would stop only
    // themselves): the window closes on its own thread, quit hooks run, and the hosts stop below.
    private static Action<PosixSignalContext> CloseOnSignal(DesktopGame game, ILog log) => context =>
    {
        context.Cancel = true;
        log.Info(context.Signal + " received; closing");
        game.Runtime.MainThread.Post(game.Exit);
    };

    // Once the title's curtain has lifted, presses its button and times the way into chapter 1's first room.
    private static void EnterChapter(DesktopGame game, ChapterEntryTimer entry, ILog log)
    {
        game.FixedStep = ChapterEntryTimer.FrameStep;
        entry.RoomDrawn += () =>
        {
            foreach (var line in entry.Lines()) log.Info(line);
            game.Exit();
        };
        game.Runtime.Scheduler.Delay(ChapterEntryTimer.TitleSettleSeconds, () =>
        {
            if (entry.PressBegin()) return;
            log.Error("the title does not offer " + BeginGame.BeginText);
            game.Exit();
        });
    }

    /// <summary>Shown while the embedded servers start (the first start also builds the sample content).</summary>
    public const string PreparingText = "正在准备本地内容……";

    /// <summary>Exit code when the settings name a user centre the game must not talk to.</summary>
    public const int RefusedSettings = 2;

    /// <summary>Exit code when an embedded host could not start.</summary>
    public const int HostsFailed = 70;

    private static void Boot(Runtime runtime, Task<EmbeddedHosts> hosts, GameSettings settings, StartupPhases? phases, ILog log)
    {
        if (!hosts.IsCompletedSuccessfully)
        {
            log.Error("the embedded servers could not start: " + hosts.Exception?.GetBaseException().Message);
            runtime.Quit();
            return;
        }
        phases?.Mark(StartupPhases.HostsStarted);
        GameSettings.Current = settings;
        phases?.Mark(StartupPhases.Boot);
        InstallPlatform(runtime, settings);
        GameBoot.Start(runtime);
    }

    /// <summary>The desktop's platform side (sign-in by WeChat through the stand-in, the agreement pages) in place of
    /// the engine's message-only bridge.</summary>
    public static DesktopPlatformBridge InstallPlatform(Runtime runtime, GameSettings settings) =>
        DesktopPlatformBridge.Install(runtime, settings);

    /// <summary>Wall time since this process started, for the start-up phase times.</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>Closes the window once the game asks to quit (the start-up dialog's "退出").</summary>
    private sealed class CloseWhenQuitting(DesktopGame game) : IFrameSystem
    {
        public int Order => int.MaxValue;

        public void Step(Runtime runtime)
        {
            if (runtime.IsQuitting) game.Exit();
        }
    }
}
