using System.Collections;
using System.Globalization;
using System.Text;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Web;

namespace Velmorrow.Game;

/// <summary>
/// One signed POST to one user-centre endpoint, sent once. Headers are kept in the order they are set and
/// handed to the web layer in that order; nothing of them is logged.
/// </summary>
public sealed class SDKRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> headers = new();

    public SDKRequest(string url, bool isNeedDebug, bool isNeedToken, bool isShowMSG)
    {
        Url = url;
        IsShowMSG = isShowMSG;
        requestTime = AppDelegate.GetInstance.NowTime.ToString(CultureInfo.InvariantCulture);
        headers.Add(new("Content-Type", "application/json"));
        headers.Add(new("QX-Appid", SDKAPI.appid));
        if (isNeedToken) headers.Add(new("QX-Token", CurrentToken()));
        headers.Add(new("QX-Timestamp", requestTime));
        if (isNeedDebug) headers.Add(new("QX-Debug", "0"));
    }

    public string Url { get; }

    /// <summary>Decimal Unix seconds on the corrected clock when the request was made: the QX-Timestamp header and the signed "timestamp".</summary>
    public readonly string requestTime;

    public readonly bool IsShowMSG;

    /// <summary>Every signed entry, rebuilt by <see cref="Sign"/>.</summary>
    public Dictionary<string, string> dicSign { get; private set; } = new(StringComparer.Ordinal);

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>The request in flight, once sent.</summary>
    public WebRequestOperation? Operation { get; private set; }

    /// <summary>The reply text; empty until the request has finished or when no answer came.</summary>
    public string ResponseText => Operation is { IsDone: true, Result: not WebResult.ConnectionError } op ? op.Text : "";

    /// <summary>True when the wait gave up before the server answered.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The token header: the stored token while both preference keys exist, else the login data's, else empty.</summary>
    private static string CurrentToken()
    {
        var prefs = Runtime.Current?.Services.Get<PreferenceStore>();
        if (prefs != null && prefs.HasKey(AppConst.PlayerPrefsTokenKey) && prefs.HasKey(AppConst.PlayerPrefsTokenTimeKey))
            return prefs.GetString(AppConst.PlayerPrefsTokenKey);
        return SDKController.instance?.dicLoginData?.GetText("token") ?? "";
    }

    /// <summary>Signs <paramref name="body"/> (may be null) and sets the QX-Sign header.</summary>
    public void Sign(DicBody? body)
    {
        dicSign = SignedEntries(SDKAPI.appid, SDKAPI.appsecret, requestTime, body);
        headers.RemoveAll(h => h.Key == "QX-Sign");
        headers.Add(new("QX-Sign", SignatureOf(dicSign)));
    }

    /// <summary>The entries a request signs: appid, appsecret, timestamp and the body's, with "common_params" flattened
    /// and absent values and the text "null" left out.</summary>
    public static Dictionary<string, string> SignedEntries(string appid, string appsecret, string timestamp, DicBody? body)
    {
        var sign = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["appid"] = appid,
            ["appsecret"] = appsecret,
            ["timestamp"] = timestamp,
        };
        if (body == null) return sign;
        foreach (var (key, value) in body)
        {
            if (key == DicBody.CommonParamsKey && value is DicBody common)
            {
                foreach (var (k, v) in common) AddSigned(sign, k, v);
            }
            else AddSigned(sign, key, value);
        }
        return sign;
    }

    private static void AddSigned(Dictionary<string, string> sign, string key, object? value)
    {
        var text = value switch
        {
            null => null,
            string s => s,
            int i => i.ToString(CultureInfo.InvariantCulture),
            long l => l.ToString(CultureInfo.InvariantCulture),
            bool b => b ? "True" : "False",
            _ => null,
        };
        if (text == null || text == "null") return;
        sign.TryAdd(key, text);
    }

    /// <summary>MD5 (lowercase hex) of "k=v&amp;..." over the entries in ordinal key order.</summary>
    public static string SignatureOf(IReadOnlyDictionary<string, string> entries)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) sb.Append(k).Append('=').Append(v).Append('&');
        if (sb.Length > 0) sb.Length--;
        return AppDelegate.MD5Encrypt(sb.ToString());
    }

    /// <summary>Signs, sends the body (nothing when null) and waits until the reply is in or
    /// <paramref name="timeoutSeconds"/> of game time have passed.</summary>
    public IEnumerator SendSDKWebRequest(DicBody? body, double timeoutSeconds)
    {
        if (Operation != null) throw new InvalidOperationException("A user-centre request is sent once.");
        Sign(body);
        var web = new WebService(TimeSpan.FromSeconds(timeoutSeconds));
        Operation = web.Post(Url, body?.ToJson() ?? "", headers);
        var clock = Runtime.Current?.Clock;
        var deadline = (clock?.Time ?? 0) + timeoutSeconds;
        while (!Operation.IsDone)
        {
            if (clock != null && clock.Time >= deadline)
            {
                TimedOut = true;
                yield break;
            }
            yield return null;
        }
    }

    public void Dispose()
    {
        // The web layer owns the connection; a timed-out request is left to its own timeout.
        Operation = null;
    }
}
