using System.Text.Json;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>{"code","msg","data"}: what every user-centre path answers, always with HTTP 200.</summary>
public sealed record UserCenterReply(int Code, string Msg, IReadOnlyList<KeyValuePair<string, object?>>? Data = null)
{
    public static UserCenterReply Fail(int code, string msg) => new(code, msg);

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("code", Code);
            w.WriteString("msg", Msg);
            if (Data == null) w.WriteNull("data");
            else
            {
                w.WriteStartObject("data");
                foreach (var (k, v) in Data)
                {
                    switch (v)
                    {
                        case null: w.WriteNull(k); break;
                        case string s: w.WriteString(k, s); break;
                        case int i: w.WriteNumber(k, i); break;
                        case long l: w.WriteNumber(k, l); break;
                        default: w.WriteString(k, v.ToString()); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
