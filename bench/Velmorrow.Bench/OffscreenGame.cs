using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;

namespace Velmorrow.Bench;

/// <summary>
/// The window off-screen at the portrait size the start-up measure uses, stepped by hand at 60 frames a second, on a
/// data folder of its own (deleted with it).
/// </summary>
public sealed class OffscreenGame : IDisposable
{
    public const float Step = 1 / 60f;

    public OffscreenGame(Action<Runtime> setup, bool pollDevices = false, (int Width, int Height)? windowSize = null)
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "offscreen");
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null");
        DataDir = Directory.CreateTempSubdirectory("velmorrow-bench-").FullName;
        Game = new DesktopGame(new DesktopOptions { WindowSize = windowSize ?? (585, 1266), DataDir = DataDir }, setup, new MemoryLog())
        {
            FixedStep = Step,
            PollDevices = pollDevices,
        };
        Game.RunOneFrame();
    }

    public DesktopGame Game { get; }
    public string DataDir { get; }

    /// <summary>Runs whole frames for that many game seconds.</summary>
    public void Advance(double seconds)
    {
        for (var t = 0.0; t < seconds; t += Step) Game.RunOneFrame();
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
