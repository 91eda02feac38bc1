using System.Text;
using System.Text.Json;
using Velmorrow.DevHost.UserCenter;

namespace Velmorrow.DevHost.Tests.UserCenter;

/// <summary>A request as the client signs it, read as the stand-in reads one, for calling the service directly.</summary>
public static class TestSigner
{
    public static SignedRequest Sign(string json, string secret, long timestamp, string? token = null)
    {
        var ts = timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fields = JsonDocument.Parse(json).RootElement.EnumerateObject()
            .ToDictionary(p => p.Name, p => (string?)(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
        var headers = new Dictionary<string, string?>
        {
            ["QX-Appid"] = UserCenterOptions.DemoAppId, ["QX-Timestamp"] = ts, ["QX-Token"] = token,
            ["QX-Sign"] = SignedRequest.ExpectedSign(UserCenterOptions.DemoAppId, secret, ts, fields),
        };
        return SignedRequest.Read(Encoding.UTF8.GetBytes(json), name => headers.GetValueOrDefault(name))!;
    }
}
