using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>A user-centre reply: result code (0 success, above 0 the server's), message and data.</summary>
public sealed class SDKCallBackData
{
    /// <summary>The code of a reply made on this side: no request was sent or no usable answer came.</summary>
    public const int LocalFailureCode = -1;

    public int code;
    public string msg = "";
    public DicBody? data;

    public bool IsSuccess => code == 0;

    public static SDKCallBackData Failure() => new() { code = LocalFailureCode };

    /// <summary>The reply in <paramref name="text"/>, or null when it is empty, not JSON or not an object.</summary>
    public static SDKCallBackData? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var reply = new SDKCallBackData();
            if (root.TryGetProperty("code", out var c))
            {
                if (c.ValueKind == JsonValueKind.Number && c.TryGetInt64(out var n)) reply.code = Base.GetIntNum(n);
                else if (c.ValueKind == JsonValueKind.String && int.TryParse(c.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var t)) reply.code = t;
                else return null;
            }
            else return null;
            if (root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String) reply.msg = m.GetString() ?? "";
            if (root.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.Object) reply.data = DicBody.FromJson(d);
            return reply;
        }
        catch (JsonException) { return null; }
    }
}
