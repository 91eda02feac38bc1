using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Velmorrow.Engine.Web;

/// <summary>
/// GET and POST on one shared <see cref="HttpClient"/>, returning operations that routines poll. The timeout
/// (a setting) limits each wait for the server: for the response headers and for each piece of the body,
/// so a long download that keeps flowing is not cut off, while a hung server fails as a connection error.
/// The log gets the address (without its query) and the result; never headers or bodies.
/// </summary>
public sealed class WebService
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    })
    { Timeout = System.Threading.Timeout.InfiniteTimeSpan });

    private readonly HttpClient client;
    private readonly ILog? log;

    public WebService(TimeSpan? timeout = null, ILog? log = null, HttpClient? client = null)
    {
        Timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        this.log = log;
        this.client = client ?? SharedClient.Value;
    }

    public TimeSpan Timeout { get; set; }

    public WebRequestOperation Get(string url) => Send(HttpMethod.Get, url, null, null);

    /// <summary>POSTs a JSON body with the headers in the order given ("Content-Type" among them sets the body's type).</summary>
    public WebRequestOperation Post(string url, string jsonBody, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(HttpMethod.Post, url, jsonBody, headers);

    private WebRequestOperation Send(HttpMethod method, string url, string? body, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        var op = new WebRequestOperation(method.Method, url);
        HttpRequestMessage request;
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                throw new ArgumentException("not an http or https address");
            request = new HttpRequestMessage(method, uri);
            if (body != null) request.Content = new ByteArrayContent(new UTF8Encoding(false).GetBytes(body));
            request.Content?.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            foreach (var (name, value) in headers ?? [])
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase) && request.Content != null)
                {
                    request.Content.Headers.Remove("Content-Type");
                    if (!request.Content.Headers.TryAddWithoutValidation("Content-Type", value)) throw new ArgumentException("bad Content-Type");
                }
                else if (!request.Headers.TryAddWithoutValidation(name, value)) throw new ArgumentException($"header '{name}' cannot be sent");
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            Complete(op, WebResult.ConnectionError, 0, null, "bad request: " + e.Message);
            return op;
        }
        _ = Task.Run(() => RunAsync(op, request));
        return op;
    }

    private async Task RunAsync(WebRequestOperation op, HttpRequestMessage request)
    {
        using var _ = request;
        using var timer = new CancellationTokenSource(Timeout);
        var gotHeaders = false;
        var code = 0;
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            gotHeaders = true;
            code = (int)response.StatusCode;
            foreach (var h in response.Headers.NonValidated) foreach (var v in h.Value) op.AddHeader(h.Key, v);
            foreach (var h in response.Content.Headers.NonValidated) foreach (var v in h.Value) op.AddHeader(h.Key, v);
            var length = response.Content.Headers.ContentLength ?? -1;
            op.SetExpected(length);

            using var buffer = length is >= 0 and <= int.MaxValue ? new MemoryStream((int)length) : new MemoryStream();
            await using (var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false))
            {
                var chunk = new byte[16 * 1024];
                while (true)
                {
                    timer.CancelAfter(Timeout);
                    var n = await stream.ReadAsync(chunk, timer.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    buffer.Write(chunk, 0, n);
                    op.AddReceived(n);
                }
            }
            if (length >= 0 && buffer.Length != length)
            {
                Complete(op, WebResult.DataProcessingError, code, buffer.ToArray(), $"body ended after {buffer.Length} of {length} bytes");
                return;
            }
            if (code >= 400) Complete(op, WebResult.ProtocolError, code, buffer.ToArray(), $"HTTP {code} {response.ReasonPhrase}");
            else Complete(op, WebResult.Success, code, buffer.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            Complete(op, WebResult.ConnectionError, gotHeaders ? code : 0, null, $"timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpIOException e) when (gotHeaders && e.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            Complete(op, WebResult.DataProcessingError, code, null, "body ended early");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            Complete(op, WebResult.ConnectionError, gotHeaders ? code : 0, null, e.Message);
        }
        catch (Exception e)
        {
            Complete(op, WebResult.ConnectionError, 0, null, e.GetType().Name);
        }
    }

    private void Complete(WebRequestOperation op, WebResult result, int code, byte[]? body, string? error)
    {
        op.Finish(result, code, body, error);
        if (log == null) return;
        var line = $"{op.Method} {StripQuery(op.Url)} -> {result}" + (code > 0 ? $" {code}" : "");
        if (result == WebResult.Success) log.Info(line); else log.Warn(line + (error != null ? $" ({error})" : ""));
    }

    private static string StripQuery(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }
}
