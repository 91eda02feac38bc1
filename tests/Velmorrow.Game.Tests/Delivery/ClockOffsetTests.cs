using System.Diagnostics;

namespace Velmorrow.Game.Tests.Delivery;

public sealed class ClockOffsetTests() : GameTest(new DateTime(2026, 12, 31, 3, 58, 30, DateTimeKind.Utc))
{
    [Fact]
    public void A_device_clock_ninety_seconds_slow_gets_an_offset_of_ninety_once_per_run()
    {
        using var server = new FixedDateServer("Thu, 31 Dec 2026 04:00:00 GMT", "version|2\n");
        GameSettings.Current = new GameSettings { ContentServerBase = server.BaseUrl };
        FirstScenePanels.Build(Host.Runtime.Scenes.Active);
        var down = Add<DownLoadController>();
        Assert.Equal(0, App.timeDifference);

        Deliver(down);
        Assert.Equal(90, App.timeDifference);

        Host.Wall.Advance(TimeSpan.FromSeconds(30));
        Deliver(down);
        Assert.Equal(90, App.timeDifference);
        Assert.Equal(1, server.Requests);
    }

    private void Deliver(DownLoadController down)
    {
        var done = false;
        down.UpdateWEBRes(1, null, () => done = true);
        var watch = Stopwatch.StartNew();
        while (!done)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException(string.Join("\n", Host.Log.Lines));
            // Steps without game time, so the device clock stays where the test put it.
            Host.Runtime.Step(0);
            Thread.Sleep(1);
        }
    }
}
