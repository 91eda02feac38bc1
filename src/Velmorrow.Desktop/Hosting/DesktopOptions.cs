using System.Globalization;

namespace Velmorrow.Desktop.Hosting;

/// <summary>The command line: <c>--data-dir DIR --settings FILE --screenshot PATH --after SECONDS --windowed|--fullscreen --size WxH --exit-at-title --exit-at-room</c>.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? SettingsFile { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Game seconds before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; } = 2;
    public bool Fullscreen { get; init; }
    /// <summary>Window size override, e.g. for tests; null fits the display.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Logs the start-up phase times and closes the window once the title screen shows.</summary>
    public bool ExitAtTitle { get; init; }
    /// <summary>As <see cref="ExitAtTitle"/>, then presses "开始阅读", logs the chapter entry's times and closes the
    /// window once chapter 1's first room is drawn.</summary>
    public bool ExitAtRoom { get; init; }

    public const string Usage = "usage: Velmorrow.Desktop [--data-dir DIR] [--settings FILE] [--screenshot PATH [--after SECONDS]] [--windowed|--fullscreen] [--size WxH] [--exit-at-title|--exit-at-room]";

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value; the message says which.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{args[i]} needs a value.");
                return args[++i];
            }
            switch (args[i])
            {
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--settings": o = o with { SettingsFile = Value() }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--after":
                    var v = Value();
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0) || double.IsInfinity(s))
                        throw new ArgumentException($"--after needs a number of seconds, not '{v}'.");
                    o = o with { ScreenshotAfter = s };
                    break;
                case "--exit-at-title": o = o with { ExitAtTitle = true }; break;
                case "--exit-at-room": o = o with { ExitAtTitle = true, ExitAtRoom = true }; break;
                case "--windowed": o = o with { Fullscreen = false }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--size":
                    var z = Value();
                    var parts = z.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 16 || h < 16 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT, not '{z}'.");
                    o = o with { WindowSize = (w, h) };
                    break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return o;
    }
}
