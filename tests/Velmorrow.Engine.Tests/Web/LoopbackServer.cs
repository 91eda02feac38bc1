using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmorrow.Engine.Tests.Web;

/// <summary>A raw HTTP/1.1 server on 127.0.0.1 whose handler writes exact response bytes.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> requests = new();

    public LoopbackServer(Func<string, Stream, Task> handler)
    {
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception) { return; }
                _ = Task.Run(async () =>
                {
                    using var _ = client;
                    var stream = client.GetStream();
                    var request = await ReadRequest(stream);
                    lock (requests) requests.Add(request);
                    try { await handler(request, stream); } catch (IOException) { }
                });
            }
        });
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyList<string> Requests { get { lock (requests) return requests.ToArray(); } }

    public static async Task Respond(Stream s, string status, string headers, byte[] body, bool close = true)
    {
        var head = $"HTTP/1.1 {status}\r\n{headers}Content-Length: {body.Length}\r\n{(close ? "Connection: close\r\n" : "")}\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head));
        await s.WriteAsync(body);
        await s.FlushAsync();
    }

    private static async Task<string> ReadRequest(Stream s)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer) && await s.ReadAsync(one) == 1) buffer.Add(one[0]);
        var head = Encoding.ASCII.GetString(buffer.ToArray());
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        if (lengthLine == null) return head;
        var body = new byte[int.Parse(lengthLine[15..].Trim())];
        await s.ReadExactlyAsync(body);
        return head + Encoding.UTF8.GetString(body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
