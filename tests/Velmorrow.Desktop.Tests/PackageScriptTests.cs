using System.Diagnostics;

namespace Velmorrow.Desktop.Tests;

/// <summary>tools/ensure-packages.sh, which ./run and ./test call first, run against stand-in apt tools.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PackageScriptTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("velmorrow-apt-").FullName;

    public void Dispose() => Directory.Delete(bin, true);

    private static string Script()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "tools", "ensure-packages.sh");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("tools/ensure-packages.sh");
    }

    private void Fake(string name, string body)
    {
        var path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void Installing_waits_for_another_apt_gets_lock_instead_of_failing_at_once()
    {
        var calls = Path.Combine(bin, "calls");
        Fake("dpkg-query", "exit 1");
        Fake("id", "echo 0");
        Fake("apt-get", $"echo \"$*\" >> {calls}");
        var start = new ProcessStartInfo("bash", [Script(), "libfake1"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");

        using var run = Process.Start(start)!;
        run.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(calls);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"-o DPkg::Lock::Timeout=\d+", l));
        Assert.Contains("install", lines[1]);
    }
}
