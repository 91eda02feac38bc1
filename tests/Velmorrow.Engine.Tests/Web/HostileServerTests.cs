using System.Diagnostics;
using System.Text;
using Velmorrow.Engine.Web;

namespace Velmorrow.Engine.Tests.Web;

/// <summary>Servers that promise too much, send too much or send too slowly.</summary>
public sealed class HostileServerTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("velmorrow-web-");

    public void Dispose() => dir.Delete(recursive: true);

    private static void WaitDone(WebRequestOperation op, double seconds = 10) =>
        Assert.True(SpinWait.SpinUntil(() => op.IsDone, TimeSpan.FromSeconds(seconds)), "request did not finish");

    [Fact]
    public void A_promised_length_over_the_cap_is_refused_before_any_body_is_read()
    {
        using var never = new ManualResetEventSlim();
        using var server = new LoopbackServer(async (_, s) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 10000000000000\r\nConnection: close\r\n\r\n"u8.ToArray());
            await s.FlushAsync();
            never.Wait(TimeSpan.FromSeconds(20));
        });

        var op = new WebService(TimeSpan.FromSeconds(15)).Get(server.Url, maxBytes: 1024);
        WaitDone(op, 5);

        Assert.Equal(WebResult.DataProcessingError, op.Result);
        Assert.Contains("over the cap of 1024", op.Error);
        Assert.Empty(op.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_without_a_length_that_runs_over_the_cap_is_cut_off(bool toFile)
    {
        using var server = new LoopbackServer(async (_, s) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray());
            for (var i = 0; i < 64; i++) await s.WriteAsync(new byte[16 * 1024]);
        });
        var file = Path.Combine(dir.FullName, ".bundle.tmp");
        var web = new WebService();

        var op = toFile ? web.Download(server.Url, file, 100_000) : web.Get(server.Url, 100_000);
        WaitDone(op);

        Assert.Equal(WebResult.DataProcessingError, op.Result);
        Assert.Contains("over the cap", op.Error);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_body_that_trickles_in_below_the_floor_for_longer_than_the_timeout_fails_as_a_data_error()
    {
        using var server = new LoopbackServer(async (_, s) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 219\r\nConnection: close\r\n\r\n"u8.ToArray());
            for (var i = 0; i < 219; i++)
            {
                await s.WriteAsync("x"u8.ToArray());
                await s.FlushAsync();
                await Task.Delay(100);
            }
        });
        var watch = Stopwatch.StartNew();

        var op = new WebService(TimeSpan.FromMilliseconds(600)) { MinimumBytesPerSecond = 100 }.Get(server.Url);
        WaitDone(op);

        Assert.Equal(WebResult.DataProcessingError, op.Result);
        Assert.Contains("slower than 100 bytes/s", op.Error);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.5, 5);
    }

    [Fact]
    public void A_download_streams_into_its_file_flushed_and_a_failed_one_leaves_no_file()
    {
        var body = Encoding.UTF8.GetBytes(new string('夜', 50_000));
        using var server = new LoopbackServer(async (request, s) =>
        {
            if (request.StartsWith("GET /good", StringComparison.Ordinal)) await LoopbackServer.Respond(s, "200 OK", "", body);
            else await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\nConnection: close\r\n\r\nonly part"u8.ToArray());
        });
        var web = new WebService();
        var good = Path.Combine(dir.FullName, "good.tmp");
        var cut = Path.Combine(dir.FullName, "cut.tmp");

        var ok = web.Download(server.Url + "good", good, body.Length);
        var broken = web.Download(server.Url + "cut", cut, 100_000);
        WaitDone(ok);
        WaitDone(broken);

        Assert.Equal(WebResult.Success, ok.Result);
        Assert.Empty(ok.Bytes);
        Assert.Equal(body, File.ReadAllBytes(good));
        Assert.Equal(WebResult.DataProcessingError, broken.Result);
        Assert.False(File.Exists(cut));
    }
}
