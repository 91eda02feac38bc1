using System.Collections;
using System.Text.Json;

namespace Velmorrow.Game;

/// <summary>
/// The game's settings: read from "velmorrow.settings.json" (members named as the properties), each value
/// overridable by an environment variable VELMORROW_ followed by the property name in upper snake case
/// (ContentServerBase gives VELMORROW_CONTENT_SERVER_BASE). Missing file or members keep the defaults.
/// Secrets live here and nowhere else; nothing here is ever logged.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "velmorrow.settings.json";

    /// <summary>A server base that tells the host to start the local stand-in and point here at it.</summary>
    public const string Embedded = "embedded";

    /// <summary>The settings the game reads; the host replaces them at start.</summary>
    public static GameSettings Current { get; set; } = new();

    public string ContentServerBase { get; set; } = Embedded;

    /// <summary>Chapter videos; the content server when empty.</summary>
    public string VideoServerBase { get; set; } = "";

    /// <summary>Version file and notice; the content server when empty.</summary>
    public string TextServerBase { get; set; } = "";

    public string UserCenterBase { get; set; } = Embedded;
    public string VersionFileName { get; set; } = "version.txt";
    public string NoticeFileName { get; set; } = "notice.txt";
    public string PackageStem { get; set; } = "velmorrow";
    public string ABSuffix { get; set; } = ".bundle";
    /// <summary>The user-centre application id and secret; the defaults are the embedded stand-in's demo pair.</summary>
    public string AppId { get; set; } = "demoapp01";
    public string AppSecret { get; set; } = DemoAppSecret;

    /// <summary>The embedded stand-in's secret: good only for a user centre on this machine.</summary>
    public const string DemoAppSecret = "demo-secret-please-change";
    /// <summary>The WeChat application id; the default is the embedded stand-in's demo id.</summary>
    public string WeChatAppId { get; set; } = "wxdemo0001";

    /// <summary>Desktop platform side: whether WeChat counts as installed, the WeChat identity its login authorises
    /// (a stand-in identity) and the carrier it reports (none when empty).</summary>
    public string WeChatInstalled { get; set; } = "true";
    public string WeChatIdentity { get; set; } = "wx_demo_player";
    public string Carrier { get; set; } = "";
    public string StoreClientId { get; set; } = "";
    public string StoreClientToken { get; set; } = "";
    public string StoreServerUrl { get; set; } = "";
    public string AdAppId { get; set; } = "";
    public string AdUnitId { get; set; } = "";
    public double WebTimeoutSeconds { get; set; } = 10;

    /// <summary>How long one user-centre request may take before it ends as a failure reply.</summary>
    public double UserCenterTimeoutSeconds { get; set; } = 15;

    /// <summary>Replaces the per-user data folder when not empty.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The phone number the login panel starts with while no account is remembered; the host sets it to
    /// the stand-in's seeded account when it starts the embedded user centre, and it stays empty otherwise.</summary>
    public string LoginPhoneHint { get; set; } = "";

    /// <summary>The running stand-in's key for its dev endpoints (the desktop WeChat login asks one for a code); set
    /// by the host that started it, empty otherwise, never read from the file or the environment.</summary>
    public string UserCenterDevKey { get; set; } = "";

    /// <summary>Why the user-centre settings must not be used, or null: a base off this machine must be https and
    /// must come with a secret of its own (the demo secret is public).</summary>
    public string? UserCenterProblem()
    {
        if (UserCenterBase == Embedded) return null;
        if (!Uri.TryCreate(UserCenterBase, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return $"Setting '{nameof(UserCenterBase)}' must be \"{Embedded}\" or an http(s) address.";
        if (IsLoopback(uri)) return null;
        if (uri.Scheme != "https") return $"Setting '{nameof(UserCenterBase)}' must be an https address for a server off this machine.";
        if (AppSecret == DemoAppSecret) return $"Setting '{nameof(AppSecret)}' must be set for a user centre off this machine (the demo secret is only for a local one).";
        return null;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip));

    public string EffectiveVideoServerBase => VideoServerBase.Length > 0 ? VideoServerBase : ContentServerBase;
    public string EffectiveTextServerBase => TextServerBase.Length > 0 ? TextServerBase : ContentServerBase;

    /// <summary>
    /// Reads the file at <paramref name="path"/> (defaults when it is missing) and then the environment
    /// (<paramref name="environment"/>, or the process's own). A malformed file or value throws
    /// <see cref="FormatException"/> naming the setting, never its value.
    /// </summary>
    public static GameSettings Load(string? path, IDictionary? environment = null)
    {
        var s = new GameSettings();
        if (path != null && File.Exists(path))
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException e) { throw new FormatException($"{Path.GetFileName(path)} is not valid JSON (line {e.LineNumber + 1}).", e); }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"{Path.GetFileName(path)} must hold a JSON object.");
                foreach (var m in doc.RootElement.EnumerateObject())
                {
                    var text = m.Value.ValueKind switch
                    {
                        JsonValueKind.String => m.Value.GetString()!,
                        JsonValueKind.Number => m.Value.GetRawText(),
                        _ => throw new FormatException($"Setting '{m.Name}' must be a string or a number."),
                    };
                    s.Apply(m.Name, text);
                }
            }
        }
        environment ??= Environment.GetEnvironmentVariables();
        foreach (var name in Names)
        {
            if (environment[EnvironmentName(name)] is string value) s.Apply(name, value);
        }
        return s;
    }

    private static readonly string[] Names =
    {
        nameof(ContentServerBase), nameof(VideoServerBase), nameof(TextServerBase), nameof(UserCenterBase),
        nameof(VersionFileName), nameof(NoticeFileName), nameof(PackageStem), nameof(ABSuffix), nameof(AppId),
        nameof(AppSecret), nameof(WeChatAppId), nameof(WeChatInstalled), nameof(WeChatIdentity), nameof(Carrier), nameof(StoreClientId), nameof(StoreClientToken), nameof(StoreServerUrl),
        nameof(AdAppId), nameof(AdUnitId), nameof(WebTimeoutSeconds), nameof(UserCenterTimeoutSeconds), nameof(DataFolder),
    };

    /// <summary>"ContentServerBase" gives "VELMORROW_CONTENT_SERVER_BASE"; "ABSuffix" gives "VELMORROW_AB_SUFFIX".</summary>
    public static string EnvironmentName(string setting)
    {
        var sb = new System.Text.StringBuilder("VELMORROW_");
        for (var i = 0; i < setting.Length; i++)
        {
            var c = setting[i];
            var boundary = i > 0 && char.IsUpper(c)
                && (char.IsLower(setting[i - 1]) || (i + 1 < setting.Length && char.IsLower(setting[i + 1])));
            if (boundary) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    private void Apply(string name, string value)
    {
        switch (name)
        {
            case nameof(ContentServerBase): ContentServerBase = TrimBase(value); break;
            case nameof(VideoServerBase): VideoServerBase = TrimBase(value); break;
            case nameof(TextServerBase): TextServerBase = TrimBase(value); break;
            case nameof(UserCenterBase): UserCenterBase = TrimBase(value); break;
            case nameof(VersionFileName): VersionFileName = value; break;
            case nameof(NoticeFileName): NoticeFileName = value; break;
            case nameof(PackageStem): PackageStem = value; break;
            case nameof(ABSuffix): ABSuffix = value; break;
            case nameof(AppId): AppId = value; break;
            case nameof(AppSecret): AppSecret = value; break;
            case nameof(WeChatAppId): WeChatAppId = value; break;
            case nameof(WeChatInstalled): WeChatInstalled = value; break;
            case nameof(WeChatIdentity): WeChatIdentity = value; break;
            case nameof(Carrier): Carrier = value; break;
            case nameof(StoreClientId): StoreClientId = value; break;
            case nameof(StoreClientToken): StoreClientToken = value; break;
            case nameof(StoreServerUrl): StoreServerUrl = value; break;
            case nameof(AdAppId): AdAppId = value; break;
            case nameof(AdUnitId): AdUnitId = value; break;
            case nameof(DataFolder): DataFolder = value; break;
            case nameof(WebTimeoutSeconds): WebTimeoutSeconds = PositiveSeconds(name, value); break;
            case nameof(UserCenterTimeoutSeconds): UserCenterTimeoutSeconds = PositiveSeconds(name, value); break;
            default: break; // unknown members are ignored so older builds read newer files
        }
    }

    private static double PositiveSeconds(string name, string value)
    {
        if (!double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) || !(t > 0) || double.IsInfinity(t))
            throw new FormatException($"Setting '{name}' must be a positive number of seconds.");
        return t;
    }

    // "http://host/" and "http://host" name the same base; paths are appended with a leading "/".
    private static string TrimBase(string value) => value.TrimEnd('/');
}
