using BenchmarkDotNet.Running;
using Velmorrow.Bench.Startup;

// "--startup [--runs N] [--data-dir DIR] [--compare DESKTOP]" times process start to the title screen and the entry
// into chapter 1 (and the title of another window build against this one's);
// "--prepare DIR", "--to-title DIR" and "--to-room DIR" are the headless runs it starts; "--save-loop DIR" and
// "--save-check DIR" serve the save kill probe; "--video [SECONDS]" plays the sample video in real time and counts its
// late frames. Anything else runs the [Benchmark] classes (pick with --filter).
switch (args.FirstOrDefault())
{
    case "--prepare" when args.Length == 2:
        await HeadlessStartup.PrepareAsync(args[1]);
        return 0;
    case "--to-title" when args.Length == 2:
        return await HeadlessStartup.ToTitleAsync(args[1]);
    case "--save-loop" when args.Length == 2:
        return Velmorrow.Bench.Faults.SaveKillLoop.Run(args[1], checkOnly: false);
    case "--save-check" when args.Length == 2:
        return Velmorrow.Bench.Faults.SaveKillLoop.Run(args[1], checkOnly: true);
    case "--to-room" when args.Length == 2:
        return await HeadlessStartup.ToTitleAsync(args[1], enterChapter: true);
    case "--video" when args.Length <= 2:
        return Velmorrow.Bench.VideoPlaybackMeasure.Run(args.Length == 2 && double.TryParse(args[1],
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 15);
    case "--startup":
        var runs = 10;
        string? dir = null;
        string? other = null;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) { runs = n; i++; }
            else if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] == "--compare" && i + 1 < args.Length) other = args[++i];
            else
            {
                Console.Error.WriteLine("usage: Velmorrow.Bench --startup [--runs N] [--data-dir DIR] [--compare DESKTOP]");
                return 64;
            }
        }
        return await StartupMeasure.RunAsync(runs, dir, other);
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Velmorrow.Bench.FrameBenchmarks).Assembly).Run(args);
        return 0;
}
