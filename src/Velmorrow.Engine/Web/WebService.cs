using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Velmorrow.Engine.Web;

/// <summary>
/// GET and POST on one shared <see cref="HttpClient"/>, returning operations that routines poll. The timeout
/// (a setting) limits each wait for the server: for the response headers and for each piece of the body,
/// so a long download that keeps flowing is not cut off, while a hung server fails as a connection error. A body
/// larger than the request's cap is refused before it is buffered, and one that trickles in below
/// <see cref="MinimumBytesPerSecond"/> for longer than the timeout fails as a data error.
/// The log gets the address (without its query) and the result; never headers or bodies.
/// </summary>
public sealed class WebService
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The cap of a <see cref="Get"/> given none: small text files and the like.</summary>
    public const long DefaultMaxBytes = 4 << 20;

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

    /// <summary>The slowest a body may arrive, measured over each span of <see cref="Timeout"/>.</summary>
    public long MinimumBytesPerSecond { get; set; } = 1024;

    /// <summary>GETs a body of at most <paramref name="maxBytes"/> into memory.</summary>
    public WebRequestOperation Get(string url, long maxBytes = DefaultMaxBytes) => Send(HttpMethod.Get, url, null, null, maxBytes, null);

    /// <summary>GETs a body of at most <paramref name="maxBytes"/> straight into a new file at <paramref name="filePath"/>
    /// (flushed to disk), leaving <see cref="WebRequestOperation.Bytes"/> empty. The file is deleted when the request fails.</summary>
    public WebRequestOperation Download(string url, string filePath, long maxBytes) =>
        Send(HttpMethod.Get, url, null, null, maxBytes, filePath);

    /// <summary>POSTs a JSON body with the headers in the order given ("Content-Type" among them sets the body's type).</summary>
    public WebRequestOperation Post(string url, string jsonBody, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(HttpMethod.Post, url, jsonBody, headers, DefaultMaxBytes, null);

    private WebRequestOperation Send(HttpMethod method, string url, string? body, IEnumerable<KeyValuePair<string, string>>? headers,
        long maxBytes, string? filePath)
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
        _ = Task.Run(() => RunAsync(op, request, maxBytes, filePath));
        return op;
    }

    private async Task RunAsync(WebRequestOperation op, HttpRequestMessage request, long maxBytes, string? filePath)
    {
        var (result, code, body, error) = await FetchAsync(op, request, maxBytes, filePath).ConfigureAwait(false);
        // Gone before the operation reads as done, so a caller never sees a half download.
        if (filePath != null && result != WebResult.Success) TryDelete(filePath);
        Complete(op, result, code, body, error);
    }

    private async Task<(WebResult Result, int Code, byte[]? Body, string? Error)> FetchAsync(WebRequestOperation op, HttpRequestMessage request,
        long maxBytes, string? filePath)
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
            if (length > maxBytes) return (WebResult.DataProcessingError, code, null, $"the body of {length} bytes is over the cap of {maxBytes}");
            op.SetExpected(length);

            var toFile = filePath != null && code < 400;
            await using Stream sink = toFile ? OpenNewFile(filePath!) : length is >= 0 and <= int.MaxValue ? new MemoryStream((int)length) : new MemoryStream();
            long total = 0;
            await using (var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false))
            {
                var chunk = new byte[16 * 1024];
                var rate = new RateFloor(Timeout, MinimumBytesPerSecond);
                while (true)
                {
                    timer.CancelAfter(Timeout);
                    var n = await stream.ReadAsync(chunk, timer.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    total += n;
                    if (total > maxBytes) return (WebResult.DataProcessingError, code, null, $"the body is over the cap of {maxBytes} bytes");
                    if (!rate.Add(n))
                        return (WebResult.DataProcessingError, code, null,
                            $"the body came slower than {MinimumBytesPerSecond} bytes/s for {Timeout.TotalSeconds:0.###} s ({total} bytes so far)");
                    await sink.WriteAsync(chunk.AsMemory(0, n), timer.Token).ConfigureAwait(false);
                    op.AddReceived(n);
                }
            }
            if (length >= 0 && total != length) return (WebResult.DataProcessingError, code, BodyOf(sink), $"body ended after {total} of {length} bytes");
            if (sink is FileStream file) file.Flush(flushToDisk: true);
            if (code >= 400) return (WebResult.ProtocolError, code, BodyOf(sink), $"HTTP {code} {response.ReasonPhrase}");
            return (WebResult.Success, code, BodyOf(sink), null);
        }
        catch (OperationCanceledException)
        {
            return (WebResult.ConnectionError, gotHeaders ? code : 0, null, $"timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpIOException e) when (gotHeaders && e.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            return (WebResult.DataProcessingError, code, null, "body ended early");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return (WebResult.ConnectionError, gotHeaders ? code : 0, null, e.Message);
        }
        catch (Exception e)
        {
            return (WebResult.ConnectionError, 0, null, e.GetType().Name);
        }
    }

    private static FileStream OpenNewFile(string path) =>
        new(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, Options = FileOptions.Asynchronous });

    private static byte[]? BodyOf(Stream sink) => sink is MemoryStream m ? m.ToArray() : null;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Logged first, so whoever sees the operation done also finds its line.
    private void Complete(WebRequestOperation op, WebResult result, int code, byte[]? body, string? error)
    {
        if (log != null)
        {
            var line = $"{op.Method} {StripQuery(op.Url)} -> {result}" + (code > 0 ? $" {code}" : "");
            if (result == WebResult.Success) log.Info(line); else log.Warn(line + (error != null ? $" ({error})" : ""));
        }
        op.Finish(result, code, body, error);
    }

    private static string StripQuery(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }
}
