using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Text keys to texts, whole numbers or nested bodies, in insertion order: a request body, a reply's data and the
/// login data. <see cref="AddParameter"/> keeps the first value of a key.
/// </summary>
public sealed class DicBody : IReadOnlyDictionary<string, object?>
{
    public const string CommonParamsKey = "common_params";

    private readonly List<string> order = new();
    private readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);

    public int Count => order.Count;
    public IEnumerable<string> Keys => order;
    public IEnumerable<object?> Values => order.Select(k => values[k]);
    public object? this[string key] => values[key];
    public bool ContainsKey(string key) => values.ContainsKey(key);
    public bool TryGetValue(string key, out object? value) => values.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        foreach (var k in order) yield return new KeyValuePair<string, object?>(k, values[k]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Adds the entry unless the key is present. A null value is kept and written as JSON null.</summary>
    public void AddParameter(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.ContainsKey(key)) return;
        if (value is not (null or string or int or long or bool or DicBody))
            throw new ArgumentException($"'{key}' holds a {value.GetType().Name}; a body holds texts, whole numbers and bodies.", nameof(value));
        order.Add(key);
        values[key] = value;
    }

    /// <summary>Overwrites the value of a key that is present; false when it is not.</summary>
    public bool Replace(string key, object? value)
    {
        if (!values.ContainsKey(key)) return false;
        values[key] = value;
        return true;
    }

    /// <summary>The text of an entry, or null when it is missing or not a text.</summary>
    public string? GetText(string key) => values.TryGetValue(key, out var v) ? v as string : null;

    /// <summary>The whole number of an entry read as <see cref="Base.GetIntNum"/> does, or null when it is missing or not a number.</summary>
    public int? GetInt(string key) => values.TryGetValue(key, out var v) && v is int or long ? Base.GetIntNum(v!) : null;

    /// <summary>Adds the device's common parameters under <paramref name="key"/> unless the key is present.</summary>
    public void AddCommonParams(string key, string? app_account = null, string? app_role_id = null)
    {
        if (values.ContainsKey(key)) return;
        var runtime = Runtime.Current;
        var device = runtime?.Services.Get<IDeviceInfo>();
        var screen = runtime != null ? Velmorrow.Engine.UI.ScreenInfo.Of(runtime) : null;
        var os = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        var common = new DicBody();
        common.AddParameter("app_version", AppConst.GameVersion.ToString(CultureInfo.InvariantCulture));
        common.AddParameter("carrier", Getcarrier());
        common.AddParameter("device_id", GetAdvertisingId());
        common.AddParameter("device_model", device?.Model ?? "");
        common.AddParameter("manufacturer", GetMANUFACTURER());
        common.AddParameter("network_type", NetworkType());
        var blank = os.IndexOf(' ');
        common.AddParameter("os", blank < 0 ? os : os[..blank]);
        common.AddParameter("os_version", os);
        common.AddParameter("screen_height", (int)(screen?.Height ?? 0));
        common.AddParameter("screen_width", (int)(screen?.Width ?? 0));
        common.AddParameter("channel_id", AppConst.channelID_AndroidOfficial);
        if (!string.IsNullOrEmpty(app_account)) common.AddParameter("app_account", app_account);
        if (!string.IsNullOrEmpty(app_role_id)) common.AddParameter("app_role_id", app_role_id);
        AddParameter(key, common);
    }

    /// <summary>The carrier from the platform side's "CheckSIM"; null (sent as JSON null, not signed) when it gives none.</summary>
    public static string? Getcarrier() => CallBridge("CheckSIM");

    /// <summary>The device id; the text "null" (not signed) when the engine has none ("n/a").</summary>
    public static string GetAdvertisingId()
    {
        var id = Runtime.Current?.Services.Get<IDeviceInfo>()?.DeviceId;
        return string.IsNullOrEmpty(id) || id == "n/a" ? "null" : id;
    }

    public static string? GetMANUFACTURER() => CallBridge("GetMANUFACTURER");

    private static string? CallBridge(string method)
    {
        var bridge = Runtime.Current?.Services.Get<IAndroidBridge>();
        if (bridge == null) return null;
        try { return bridge.CallString(method); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or IOException) { return null; }
    }

    private static string NetworkType()
    {
        try
        {
            foreach (var nic in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up
                    && nic.NetworkInterfaceType is System.Net.NetworkInformation.NetworkInterfaceType.Ethernet
                        or System.Net.NetworkInformation.NetworkInterfaceType.Wireless80211
                        or System.Net.NetworkInformation.NetworkInterfaceType.GigabitEthernet)
                    return "WIFI";
            }
        }
        catch (System.Net.NetworkInformation.NetworkInformationException) { }
        return "移动数据";
    }

    /// <summary>The body as JSON: keys in insertion order, nested bodies as objects, numbers as numbers.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var k in order)
        {
            w.WritePropertyName(k);
            switch (values[k])
            {
                case null: w.WriteNullValue(); break;
                case string s: w.WriteStringValue(s); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                case bool b: w.WriteBooleanValue(b); break;
                case DicBody d: d.Write(w); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>A JSON object as a body: numbers that fit an int as int, larger whole numbers as long, other
    /// numbers as their text; arrays are dropped, since no reply the game reads carries one.</summary>
    public static DicBody FromJson(JsonElement obj)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new ArgumentException("not a JSON object", nameof(obj));
        var body = new DicBody();
        foreach (var p in obj.EnumerateObject())
        {
            object? value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Number => p.Value.TryGetInt32(out var i) ? i : p.Value.TryGetInt64(out var l) ? l : p.Value.GetRawText(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Object => FromJson(p.Value),
                _ => null,
            };
            if (p.Value.ValueKind == JsonValueKind.Array) continue;
            body.AddParameter(p.Name, value);
        }
        return body;
    }
}
