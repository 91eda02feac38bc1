using Velmorrow.Desktop.Hosting;

namespace Velmorrow.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/d", "--settings", "s.json", "--screenshot", "out.png", "--after", "2.5", "--fullscreen", "--size", "400x900", "--exit-at-title"]);
        Assert.Equal("/d", o.DataDir);
        Assert.Equal("s.json", o.SettingsFile);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(2.5, o.ScreenshotAfter);
        Assert.True(o.Fullscreen);
        Assert.Equal((400, 900), o.WindowSize);
        Assert.True(o.ExitAtTitle);
        Assert.False(DesktopOptions.Parse([]).ExitAtTitle);
        Assert.False(o.ExitAtRoom);
        // Entering the chapter logs the start-up phases on the way.
        Assert.True(DesktopOptions.Parse(["--exit-at-room"]) is { ExitAtRoom: true, ExitAtTitle: true });
        Assert.False(DesktopOptions.Parse(["--fullscreen", "--windowed"]).Fullscreen);
    }

    [Theory]
    [InlineData("--after", "-1")]
    [InlineData("--after", "NaN")]
    [InlineData("--after", "soon")]
    [InlineData("--size", "0x900")]
    [InlineData("--size", "big")]
    [InlineData("--data-dir", "--fullscreen")]
    [InlineData("--screenshot")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused_with_a_message_naming_them(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
