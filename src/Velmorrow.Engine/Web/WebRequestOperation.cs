using System.Text;

namespace Velmorrow.Engine.Web;

/// <summary>
/// A request in flight, polled each frame. The worker fills the response and only then sets
/// <see cref="IsDone"/>, so a routine that sees it done reads a complete result.
/// </summary>
public sealed class WebRequestOperation : IAsyncOperation
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private volatile bool done;
    private long received;
    private long expected = -1;
    private byte[] bytes = Array.Empty<byte>();
    private string? text;

    internal WebRequestOperation(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone => done;

    /// <summary>Download progress 0..1; stays 0 until done when the server sends no length.</summary>
    public float Progress
    {
        get
        {
            if (done) return 1f;
            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp((float)Interlocked.Read(ref received) / total, 0f, 1f) : 0f;
        }
    }

    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    public bool IsSuccess => done && Result == WebResult.Success;

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    public byte[] Bytes => done ? bytes : Array.Empty<byte>();

    /// <summary>The body as UTF-8.</summary>
    public string Text => done ? text ??= new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF') : "";

    /// <summary>A response header's raw text, found without regard to case ("DATE" finds "Date"), or null.</summary>
    public string? GetResponseHeader(string name) => done && headers.TryGetValue(name, out var v) ? v : null;

    public IReadOnlyDictionary<string, string> ResponseHeaders => done ? headers : new Dictionary<string, string>();

    internal void SetExpected(long length) => Interlocked.Exchange(ref expected, length);
    internal void AddReceived(long count) => Interlocked.Add(ref received, count);
    internal void AddHeader(string name, string value) =>
        headers[name] = headers.TryGetValue(name, out var old) ? old + ", " + value : value;

    internal void Finish(WebResult result, int code, byte[]? body, string? error)
    {
        Result = result;
        ResponseCode = code;
        bytes = body ?? Array.Empty<byte>();
        Error = error;
        done = true;
    }
}
