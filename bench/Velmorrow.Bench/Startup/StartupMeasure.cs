using System.Diagnostics;
using System.Globalization;
using Velmorrow.Game;

namespace Velmorrow.Bench.Startup;

/// <summary>
/// Process start to title screen with cached content and a stored token: prepares a data folder with one full
/// login, then starts the headless game and the window (off-screen) that many times each and prints the median of
/// every phase, measured inside each process from its start, and of the whole process as seen from outside. Then,
/// as many times each on a fresh copy of the folder, from pressing "开始阅读" to chapter 1's first room drawn
/// (see <see cref="ChapterEntryTimer"/>). Given another window build (the one ./run starts), it times both builds'
/// title in turn and prints their ratio.
/// </summary>
public static class StartupMeasure
{
    public const string WholeProcess = "process exit";

    public static async Task<int> RunAsync(int runs, string? dataDir, string? otherDesktop = null)
    {
        var folder = dataDir ?? Directory.CreateTempSubdirectory("velmorrow-startup-").FullName;
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        Console.WriteLine($"data folder {folder}");
        var prepared = await RunAsync(self, ["--prepare", folder], null);
        if (prepared.ExitCode != 0)
        {
            Console.Error.WriteLine("preparing the data folder failed:\n" + prepared.Output);
            return 1;
        }

        var desktop = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Velmorrow.Desktop.exe" : "Velmorrow.Desktop");
        var window = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "offscreen", ["ALSOFT_DRIVERS"] = "null" };
        // The headless game runs inside this program, so it is given the desktop build's runtime settings.
        var headless = new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0" };
        var ok = await MeasureAsync("headless", runs, () => RunAsync(self, ["--to-title", folder], headless));
        ok &= await MeasureAsync("window", runs, () => RunAsync(desktop, ["--data-dir", folder, "--exit-at-title", "--size", "585x1266"], window));
        // Each entry starts on a fresh copy, so every title offers "开始阅读" as the prepared one does.
        ok &= await MeasureAsync("headless chapter entry", runs,
            () => OnCopyAsync(folder, copy => RunAsync(self, ["--to-room", copy], headless)), chapter: true);
        ok &= await MeasureAsync("window chapter entry", runs,
            () => OnCopyAsync(folder, copy => RunAsync(desktop, ["--data-dir", copy, "--exit-at-room", "--size", "585x1266"], window)), chapter: true);
        if (otherDesktop != null)
            ok &= await CompareAsync(folder, runs, [("window", desktop), ("window " + otherDesktop, Path.GetFullPath(otherDesktop))], window);
        if (dataDir == null) Directory.Delete(folder, true);
        return ok ? 0 : 1;
    }

    private static async Task<Run> OnCopyAsync(string folder, Func<string, Task<Run>> start)
    {
        var copy = await CopyAsync(folder);
        try { return await start(copy); }
        finally { Directory.Delete(copy, true); }
    }

    private static Task<string> CopyAsync(string folder) => Task.Run(() =>
    {
        var copy = Directory.CreateTempSubdirectory("velmorrow-chapter-").FullName;
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    });

    // With chapter, only the chapter entry's figures are kept (seconds from pressing the button).
    private static async Task<bool> MeasureAsync(string label, int runs, Func<Task<Run>> start, bool chapter = false)
    {
        var phases = new Phases();
        for (var i = 0; i < runs; i++)
            if (!phases.Add(await start(), label, i, chapter)) return false;
        phases.Print(label, runs, chapter);
        return true;
    }

    /// <summary>The window's title, timed for each build in turn on a folder of its own (after one untimed start that
    /// fills its content cache), with each build's "title shown" median against the first's.</summary>
    private static async Task<bool> CompareAsync(string folder, int runs, IReadOnlyList<(string Label, string File)> builds,
        IReadOnlyDictionary<string, string> environment)
    {
        var copies = new List<string>();
        try
        {
            foreach (var _ in builds) copies.Add(await CopyAsync(folder));
            Task<Run> Start(int b) => RunAsync(builds[b].File, ["--data-dir", copies[b], "--exit-at-title", "--size", "585x1266"], environment);
            for (var b = 0; b < builds.Count; b++) await Start(b);
            var phases = builds.Select(_ => new Phases()).ToList();
            for (var i = 0; i < runs; i++)
                for (var b = 0; b < builds.Count; b++)
                    if (!phases[b].Add(await Start(b), builds[b].Label, i, false)) return false;
            for (var b = 0; b < builds.Count; b++) phases[b].Print(builds[b].Label, runs, false);
            var first = phases[0].Median(StartupPhases.TitleShown);
            for (var b = 1; b < builds.Count; b++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{builds[b].Label} / {builds[0].Label}, title shown: {phases[b].Median(StartupPhases.TitleShown) / first:0.00}"));
            return true;
        }
        finally { foreach (var copy in copies) Directory.Delete(copy, true); }
    }

    private sealed class Phases
    {
        private readonly Dictionary<string, List<double>> times = new();
        private readonly List<string> order = new();

        public bool Add(Run run, string label, int index, bool chapter)
        {
            var phases = run.Output.Split('\n')
                .Select(l => StartupPhases.TryParse(l, out var n, out var s) ? (n, s) : default)
                .Where(p => p.n != null).ToList();
            if (run.ExitCode != 0 || !phases.Any(p => p.n == StartupPhases.TitleShown) || !phases.Any(p => p.n == StartupPhases.LoggedIn)
                || (chapter && !phases.Any(p => p.n == ChapterEntryTimer.Entry)))
            {
                Console.Error.WriteLine($"{label} run {index + 1} did not reach the {(chapter ? "first room" : "title")} by token login (exit {run.ExitCode}):\n{run.Output}");
                return false;
            }
            if (chapter) phases.RemoveAll(p => !p.n.StartsWith(ChapterEntryTimer.Entry, StringComparison.Ordinal));
            else phases.Add((WholeProcess, run.Wall.TotalSeconds));
            foreach (var (name, seconds) in phases)
            {
                if (!times.TryGetValue(name, out var list)) { times[name] = list = new List<double>(); order.Add(name); }
                list.Add(seconds);
            }
            return true;
        }

        public double Median(string phase) => StartupMeasure.Median(times[phase]);

        public void Print(string label, int runs, bool chapter)
        {
            Console.WriteLine($"{label}: median of {runs} (min-max), seconds {(chapter ? "from pressing " + BeginGame.BeginText : "since process start")}");
            foreach (var name in order)
            {
                var list = times[name];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-27} {StartupMeasure.Median(list),7:0.000}  ({list.Min():0.000}-{list.Max():0.000})"));
            }
        }
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private sealed record Run(int ExitCode, string Output, TimeSpan Wall);

    private static async Task<Run> RunAsync(string file, string[] args, IReadOnlyDictionary<string, string>? environment)
    {
        // A published .dll (the build ./run starts) runs under the dotnet on the path.
        var dll = file.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll) info.ArgumentList.Add(file);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null) foreach (var (k, v) in environment) info.Environment[k] = v;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(true);
            await process.WaitForExitAsync();
        }
        var wall = watch.Elapsed;
        return new Run(process.ExitCode, await stdout + await stderr, wall);
    }
}
