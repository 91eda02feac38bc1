using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Boot;

/// <summary>
/// Runs the real game in the window: reads the settings, starts the embedded content host and user-centre stand-in
/// for the servers set to "embedded", points the game at them, boots and stops the hosts when the window closes.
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
        var data = new DataFolder(options.DataDir ?? (settings.DataFolder.Length > 0 ? settings.DataFolder : null));
        settings.DataFolder = data.Path;

        await using var hosts = await EmbeddedHosts.StartAsync(settings, data, log);
        GameSettings.Current = settings;
        using var game = new DesktopGame(options with { DataDir = data.Path }, runtime => Start(runtime, data), log);
        game.Runtime.AddSystem(new CloseWhenQuitting(game));
        game.Run();
        return game.ExitCode;
    }

    private static void Start(Runtime runtime, DataFolder data)
    {
        runtime.Services.Set(data);
        GameBoot.Start(runtime);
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
