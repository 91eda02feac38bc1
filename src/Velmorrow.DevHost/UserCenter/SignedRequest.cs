using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>
/// A request read strictly: its headers and a flat JSON object body (only "common_params" may nest), with the
/// signature recomputed the way the client signs it. Values are kept as the text the signature used.
/// </summary>
public sealed class SignedRequest
{
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>The device entries the client sends as null or "null" when it has no value (and so does not sign).
    /// Any other entry valued so would ride along unsigned, and the request is refused.</summary>
    public static readonly IReadOnlySet<string> UnsignedWhenAbsent = new HashSet<string>(StringComparer.Ordinal) { "carrier", "device_id", "manufacturer" };

    private SignedRequest(Dictionary<string, string?> fields, string? appId, string? timestamp, string? sign, string? token, bool hasBody)
    {
        Fields = fields;
        AppId = appId;
        Timestamp = timestamp;
        Sign = sign;
        Token = token;
        HasBody = hasBody;
    }

    /// <summary>Body entries, "common_params" flattened; a JSON null is a null value.</summary>
    public IReadOnlyDictionary<string, string?> Fields { get; }
    public string? AppId { get; }
    public string? Timestamp { get; }
    public string? Sign { get; }
    public string? Token { get; }
    public bool HasBody { get; }

    public string? Text(string key) => Fields.TryGetValue(key, out var v) ? v : null;

    public long? Number(string key) =>
        Text(key) is { } t && long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The request, or null when the body is not one the client could have sent.</summary>
    public static SignedRequest? Read(ReadOnlySpan<byte> body, Func<string, string?> header)
    {
        var fields = new Dictionary<string, string?>(StringComparer.Ordinal);
        var hasBody = !body.IsEmpty;
        // The reader leaves string contents unchecked until they are read; refuse bad UTF-8 up front.
        if (!System.Text.Unicode.Utf8.IsValid(body)) return null;
        if (hasBody)
        {
            try
            {
                var reader = new Utf8JsonReader(body, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 3 });
                using var doc = JsonDocument.ParseValue(ref reader);
                if (reader.BytesConsumed != body.Length && !IsTrailingSpace(body[(int)reader.BytesConsumed..])) return null;
                if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Object)
                    {
                        if (p.Name != "common_params") return null;
                        foreach (var c in p.Value.EnumerateObject())
                            if (!TryAdd(fields, c.Name, c.Value)) return null;
                    }
                    else if (!TryAdd(fields, p.Name, p.Value)) return null;
                }
            }
            catch (JsonException) { return null; }
        }
        return new SignedRequest(fields, header("QX-Appid"), header("QX-Timestamp"), header("QX-Sign"), header("QX-Token"), hasBody);
    }

    private static bool IsTrailingSpace(ReadOnlySpan<byte> rest)
    {
        foreach (var b in rest) if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    private static bool TryAdd(Dictionary<string, string?> fields, string key, JsonElement value)
    {
        string? text;
        switch (value.ValueKind)
        {
            case JsonValueKind.String: text = value.GetString(); break;
            case JsonValueKind.Null: text = null; break;
            case JsonValueKind.Number:
                if (!value.TryGetInt64(out var n)) return false;
                text = n.ToString(CultureInfo.InvariantCulture);
                break;
            default: return false;
        }
        if (text is null or "null" && !UnsignedWhenAbsent.Contains(key)) return false;
        // A repeated key (also across the nesting) would make the signed text ambiguous.
        return fields.TryAdd(key, text) && key is not ("appid" or "appsecret" or "timestamp");
    }

    /// <summary>The signature the client computes: MD5 hex of the entries in ordinal key order, nulls and "null" skipped.</summary>
    public static string ExpectedSign(string appId, string secret, string timestamp, IReadOnlyDictionary<string, string?> fields)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["appid"] = appId,
            ["appsecret"] = secret,
            ["timestamp"] = timestamp,
        };
        foreach (var (k, v) in fields)
            if (v != null && v != "null") entries[k] = v;
        var text = string.Join("&", entries.Select(e => e.Key + "=" + e.Value));
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Whether the QX-Sign header matches, compared in constant time.</summary>
    public bool SignatureMatches(string appId, string secret)
    {
        if (Sign is not { Length: 32 } || Timestamp == null) return false;
        var expected = Encoding.ASCII.GetBytes(ExpectedSign(appId, secret, Timestamp, Fields));
        var actual = Encoding.ASCII.GetBytes(Sign);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
