namespace Velmorrow.Game.Tests.Boot;

public sealed class StartupPhasesTests
{
    [Fact]
    public void Phases_are_kept_in_the_order_reached_once_each_and_their_lines_read_back()
    {
        var now = TimeSpan.Zero;
        var phases = new StartupPhases(() => now);
        now = TimeSpan.FromSeconds(0.25);
        phases.Mark(StartupPhases.HostsStarted);
        now = TimeSpan.FromSeconds(0.3125);
        phases.Mark(StartupPhases.Boot);
        now = TimeSpan.FromSeconds(2);
        phases.Mark(StartupPhases.HostsStarted);

        var lines = phases.Lines().ToList();
        Assert.Equal(["startup phase hosts started: 0.250 s (+0.250)", "startup phase boot: 0.313 s (+0.063)"], lines);
        var read = lines.Select(l => StartupPhases.TryParse("[info] " + l, out var n, out var s) ? (n, s) : default).ToList();
        Assert.Equal([(StartupPhases.HostsStarted, 0.25), (StartupPhases.Boot, 0.313)], read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[info] 开始下载")]
    [InlineData("startup phase boot")]
    [InlineData("startup phase boot: soon s")]
    public void Other_lines_are_not_phases(string line) => Assert.False(StartupPhases.TryParse(line, out _, out _));
}
