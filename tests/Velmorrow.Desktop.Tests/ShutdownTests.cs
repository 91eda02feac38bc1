using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Velmorrow.Desktop.Boot;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Desktop.Tests;

/// <summary>The game window as a process: signals, a second window on the same data folder, leftovers of a killed run.</summary>
public sealed partial class ShutdownTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("velmorrow-shutdown-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private const int SigInt = 2, SigTerm = 15;

    [GeneratedRegex(@"embedded (?:content host|user centre) on http://127\.0\.0\.1:(\d+)")]
    private static partial Regex HostLine();

    private sealed class Window : IDisposable
    {
        private readonly List<string> lines = new();
        public readonly Process Process;

        public Window(string dataDir)
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmorrow.Desktop"))
            {
                ArgumentList = { "--data-dir", dataDir, "--size", "390x844" },
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
            Process = Process.Start(start)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public string[] Lines { get { lock (lines) return lines.ToArray(); } }

        public string Wait(Func<string, bool> line, double seconds)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
            {
                if (Lines.FirstOrDefault(line) is { } found) return found;
                if (Process.HasExited) break;
                Thread.Sleep(50);
            }
            throw new TimeoutException(string.Join("\n", Lines));
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    [Fact]
    public void Sigterm_and_sigint_close_the_window_cleanly_and_free_the_ports_and_a_second_window_exits_with_2()
    {
        // A process started with SIGINT ignored (a background job) passes that on, and the game rightly keeps it.
        foreach (var signal in InheritsIgnored(SigInt) ? new[] { SigTerm } : new[] { SigTerm, SigInt })
        {
            using var window = new Window(dataDir);
            // Up to the login: the delivery has run and written to the data folder.
            window.Wait(l => l.Contains("跳转"), 90);
            var ports = window.Lines.Select(l => HostLine().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToArray();
            Assert.Equal(2, ports.Length);

            if (signal == SigTerm)
            {
                using var second = new Window(dataDir);
                Assert.True(second.Process.WaitForExit(TimeSpan.FromSeconds(30)));
                // The timed wait returns before the redirected output is read to its end; this one drains it.
                second.Process.WaitForExit();
                Assert.Equal(GameLaunch.DataFolderInUse, second.Process.ExitCode);
                Assert.Contains(second.Lines, l => l.Contains(GameLaunch.DataFolderInUseText));
            }

            Assert.Equal(0, Kill(window.Process.Id, signal));
            Assert.True(window.Process.WaitForExit(TimeSpan.FromSeconds(10)), $"still running 10 s after signal {signal}");
            Assert.Equal(0, window.Process.ExitCode);
            foreach (var port in ports)
            {
                using var probe = new TcpClient();
                Assert.ThrowsAny<SocketException>(() => probe.Connect("127.0.0.1", port));
            }
            Assert.Empty(Directory.GetFiles(dataDir, "*.tmp", SearchOption.AllDirectories));
        }
    }

    private static bool InheritsIgnored(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [Fact]
    public void Claiming_the_data_folder_clears_what_a_killed_run_left_and_a_second_claim_is_refused()
    {
        var data = new DataFolder(dataDir);
        var ab = Directory.CreateDirectory(Path.Combine(dataDir, Game.AppConst.ABFolderName)).FullName;
        var leftovers = new[]
        {
            AtomicFile.NewTempPath(Path.Combine(dataDir, "Default.save")),
            AtomicFile.NewTempPath(Path.Combine(ab, "chapter1.bundle")),
        };
        foreach (var file in leftovers) File.WriteAllText(file, "half");
        var log = new MemoryLog();

        using var claim = GameLaunch.ClaimDataFolder(data, log);

        Assert.NotNull(claim);
        Assert.All(leftovers, f => Assert.False(File.Exists(f)));
        Assert.Contains(log.Lines, l => l.Contains("removed 2 temporary file(s)"));
        var second = new MemoryLog();
        Assert.Null(GameLaunch.ClaimDataFolder(new DataFolder(dataDir), second));
        Assert.Equal("error: " + GameLaunch.DataFolderInUseText + ": " + dataDir, Assert.Single(second.Lines));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_lock_file_still_lets_the_game_start()
    {
        // Tests run as root, which writes into read-only folders; a directory in the lock file's place refuses as well.
        Directory.CreateDirectory(Path.Combine(dataDir, DataFolder.LockFileName));
        var log = new MemoryLog();

        using var claim = GameLaunch.ClaimDataFolder(new DataFolder(dataDir), log);

        Assert.NotNull(claim);
        Assert.StartsWith("warn: the data folder cannot be locked", Assert.Single(log.Lines));
    }
}
