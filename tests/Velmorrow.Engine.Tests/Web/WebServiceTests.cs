using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmorrow.Engine.Web;

namespace Velmorrow.Engine.Tests.Web;

public class WebServiceTests
{
    private const string DateText = "Thu, 31 Dec 2026 04:00:00 GMT";

    private static void WaitDone(WebRequestOperation op) =>
        Assert.True(SpinWait.SpinUntil(() => op.IsDone, TimeSpan.FromSeconds(10)), "request did not finish");

    [Fact]
    public void Get_reports_progress_success_and_the_raw_date_header_read_as_DATE()
    {
        var halfSent = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        var body = Encoding.UTF8.GetBytes(new string('版', 4000));
        using var server = new LoopbackServer(async (_, s) =>
        {
            var head = $"HTTP/1.1 200 OK\r\nDate: {DateText}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head));
            await s.WriteAsync(body.AsMemory(0, body.Length / 2));
            await s.FlushAsync();
            halfSent.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            await s.WriteAsync(body.AsMemory(body.Length / 2));
        });
        var log = new MemoryLog();
        var web = new WebService(log: log);

        var op = web.Get(server.Url + "version.txt?sign=abc");
        Assert.True(halfSent.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(SpinWait.SpinUntil(() => op.Progress > 0, TimeSpan.FromSeconds(10)));
        Assert.InRange(op.Progress, 0.3f, 0.7f);
        Assert.False(op.IsDone);
        release.Set();
        WaitDone(op);

        Assert.Equal((WebResult.Success, 200, 1f), (op.Result, op.ResponseCode, op.Progress));
        Assert.Equal(new string('版', 4000), op.Text);
        Assert.Equal(DateText, op.GetResponseHeader("DATE"));
        Assert.Equal(DateText, op.GetResponseHeader("date"));
        Assert.Null(op.GetResponseHeader("X-Missing"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("version.txt -> Success 200", line);
        Assert.DoesNotContain("sign=abc", line);
    }

    private sealed class Fetcher : Behaviour
    {
        public WebRequestOperation? Request;
        public readonly List<string> Seen = new();

        public void Fetch(WebService web, string url) => StartRoutine(Run(web, url));

        private System.Collections.IEnumerator Run(WebService web, string url)
        {
            Request = web.Get(url);
            while (!Request.IsDone)
            {
                Seen.Add("waiting");
                yield return Wait.Frame;
            }
            Seen.Add($"{Request.Result}:{Request.Text}");
        }
    }

    [Fact]
    public void A_routine_polls_a_request_frame_by_frame_until_it_completes()
    {
        using var server = new LoopbackServer((_, s) => LoopbackServer.Respond(s, "200 OK", "", "1.0.3"u8.ToArray()));
        using var host = new HeadlessHost();
        var fetcher = host.Runtime.Scenes.Active.CreateRoot("DownLoadController").AddComponent<Fetcher>();

        fetcher.Fetch(new WebService(log: host.Log), server.Url + "version.txt");
        var until = DateTime.UtcNow.AddSeconds(10);
        while (fetcher.Seen.LastOrDefault() is null or "waiting" && DateTime.UtcNow < until)
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.Equal("Success:1.0.3", fetcher.Seen.Last());
        Assert.Contains("waiting", fetcher.Seen);
    }

    [Theory]
    [InlineData("404 Not Found", 404)]
    [InlineData("500 Internal Server Error", 500)]
    public void Http_errors_are_protocol_errors_with_their_status(string status, int code)
    {
        using var server = new LoopbackServer((_, s) => LoopbackServer.Respond(s, status, "", "nope"u8.ToArray()));

        var op = new WebService().Get(server.Url + "missing");
        WaitDone(op);

        Assert.Equal((WebResult.ProtocolError, code), (op.Result, op.ResponseCode));
        Assert.Equal("nope", op.Text);
        Assert.NotNull(op.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var op = new WebService().Get($"http://127.0.0.1:{port}/version.txt");
        WaitDone(op);

        Assert.Equal((WebResult.ConnectionError, 0), (op.Result, op.ResponseCode));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_connection_error()
    {
        using var server = new LoopbackServer((_, _) => Task.Delay(TimeSpan.FromSeconds(20)));

        var op = new WebService(TimeSpan.FromMilliseconds(300)).Get(server.Url);
        WaitDone(op);

        Assert.Equal(WebResult.ConnectionError, op.Result);
        Assert.Contains("timed out", op.Error);
    }

    [Fact]
    public void A_body_cut_short_is_a_data_processing_error()
    {
        using var server = new LoopbackServer(async (_, s) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nonly part"u8.ToArray());
            await s.FlushAsync();
        });

        var op = new WebService().Get(server.Url);
        WaitDone(op);

        Assert.Equal(WebResult.DataProcessingError, op.Result);
    }

    [Fact]
    public void Post_sends_the_json_body_and_headers_in_order_and_logs_neither()
    {
        using var server = new LoopbackServer((_, s) => LoopbackServer.Respond(s, "200 OK", "", "{\"code\":0}"u8.ToArray()));
        var log = new MemoryLog();

        var op = new WebService(log: log).Post(server.Url + "user/login", "{\"phone\":\"13800000000\"}", new KeyValuePair<string, string>[]
        {
            new("Content-Type", "application/json"),
            new("QX-Appid", "app-1"),
            new("QX-Token", "tok-secret"),
            new("QX-Timestamp", "1767153600"),
            new("QX-Debug", "0"),
            new("QX-Sign", "sig-secret"),
        });
        WaitDone(op);

        Assert.Equal("{\"code\":0}", op.Text);
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("POST /user/login HTTP/1.1", request);
        Assert.EndsWith("{\"phone\":\"13800000000\"}", request);
        Assert.Contains("Content-Type: application/json", request);
        var order = new[] { "QX-Appid: app-1", "QX-Token: tok-secret", "QX-Timestamp:", "QX-Debug: 0", "QX-Sign: sig-secret" }
            .Select(h => request.IndexOf(h, StringComparison.Ordinal)).ToArray();
        Assert.All(order, i => Assert.True(i > 0));
        Assert.Equal(order.Order(), order);
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain("secret", line);
        Assert.DoesNotContain("13800000000", line);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void Addresses_that_are_not_web_addresses_fail_at_once(string url)
    {
        var op = new WebService().Get(url);
        Assert.True(op.IsDone);
        Assert.Equal(WebResult.ConnectionError, op.Result);
    }

    [Theory]
    [InlineData("https://example.com/agreement.html", true)]
    [InlineData("http://127.0.0.1:8080/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Browser_openers_accept_only_web_addresses(string url, bool allowed)
    {
        var recorder = new RecordingBrowserOpener();
        Assert.Equal(allowed, recorder.Open(url));
        Assert.Equal(allowed ? new[] { url } : Array.Empty<string>(), recorder.Opened);
        if (!allowed) Assert.False(new DesktopBrowserOpener().Open(url));
    }
}
