using System.Net;
using System.Net.Sockets;

namespace Velmorrow.Game.Tests.UserCenter;

public sealed class SenderTests : UserCenterTest
{
    [Fact]
    public void A_second_request_while_one_is_in_flight_fails_at_once_and_the_first_goes_through()
    {
        SDKCallBackData? first = null, second = null;
        Sender.ConnectPost(new SDKRequest(SDKAPI.urlCheckToken, false, true, true), null, r => first = r);
        Sender.ConnectPost(new SDKRequest(SDKAPI.urlCheckToken, false, true, true), null, r => second = r);
        Assert.NotNull(second);
        Assert.True(second!.code < 0);
        Assert.Null(second.data);
        PumpUntil(() => first != null, "first reply");
        Assert.Equal(1105, first!.code); // no token: refused by the server, and that code hides the popup
        Assert.Equal(1, Panels.Hides);
        Assert.Empty(Panels.Tips);
        Assert.False(Sender.isConnect);
        Assert.Equal(1, Panels.FlashShown);
        Assert.Equal(1, Panels.FlashHidden);
    }

    [Fact]
    public void An_html_page_is_a_failure_with_no_popup_and_the_sender_is_free_again()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            ctx.Response.StatusCode = 502;
            var bytes = "<html><body>Bad gateway</body></html>"u8.ToArray();
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        });
        var reply = Send($"http://127.0.0.1:{port}/api/usersys/checkToken", false, false, null);
        Assert.True(reply.code < 0);
        Assert.Empty(Panels.Tips);
        Assert.Equal(0, Panels.Hides);
        Assert.Equal(1105, Send(SDKAPI.urlCheckToken, false, true, null).code);
    }

    [Fact]
    public void A_hung_server_ends_as_a_failure_after_the_timeout_and_frees_the_sender()
    {
        var hung = new TcpListener(IPAddress.Loopback, 0);
        hung.Start();
        var accepted = new List<TcpClient>();
        _ = Task.Run(async () => { while (true) accepted.Add(await hung.AcceptTcpClientAsync()); });
        try
        {
            SDKCallBackData? reply = null;
            var port = ((IPEndPoint)hung.LocalEndpoint).Port;
            var started = Host.Runtime.Clock.Time;
            Sender.ConnectPost(new SDKRequest($"http://127.0.0.1:{port}/api/usersys/checkToken", false, false, true), null, r => reply = r);
            Host.Advance(GameSettings.Current.UserCenterTimeoutSeconds - 1);
            Assert.Null(reply);
            Assert.True(Sender.isConnect);
            Host.Advance(1.1);
            Assert.NotNull(reply);
            Assert.True(reply!.code < 0);
            Assert.False(Sender.isConnect);
            Assert.Equal(1, Panels.FlashHidden);
            Assert.InRange(Host.Runtime.Clock.Time - started, 15, 16.2);
        }
        finally { hung.Stop(); }
    }

    [Theory]
    [InlineData("demo-secret-please-change", 0)]
    [InlineData("another-secret", 1)]
    public void The_stand_in_accepts_only_requests_signed_with_its_secret(string secret, int code)
    {
        GameSettings.Current.AppSecret = secret;
        var reply = Send(SDKAPI.urlGetVerifyCode, false, false, Body(("phone_number", "13900000001"), ("scene", 0)));
        Assert.Equal(code, reply.code);
        Assert.Equal(code == 0 ? 0 : 1, Panels.Tips.Count);
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
