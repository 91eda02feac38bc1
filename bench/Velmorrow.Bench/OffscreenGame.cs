using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;

namespace Velmorrow.Bench;

/// <summary>The window off-screen at the portrait size the start-up measure uses, stepped by hand at 60 frames a second.</summary>
public static class OffscreenGame
{
    public static DesktopGame Start(Action<Runtime> setup, bool pollDevices = false)
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "offscreen");
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null");
        var game = new DesktopGame(new DesktopOptions { WindowSize = (585, 1266) }, setup, new MemoryLog()) { FixedStep = 1 / 60f, PollDevices = pollDevices };
        game.RunOneFrame();
        return game;
    }
}
