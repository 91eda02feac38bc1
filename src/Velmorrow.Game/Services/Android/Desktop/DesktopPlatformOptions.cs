namespace Velmorrow.Game;

/// <summary>What the desktop platform side answers: WeChat installed or not, the stand-in identity its WeChat login
/// authorises, the carrier, and where the stand-in's authorisation endpoint lives.</summary>
public sealed record DesktopPlatformOptions(
    bool WeChatInstalled, string WeChatIdentity, string? Carrier, string UserCenterBase, string WeChatAppId, TimeSpan Timeout,
    string UserCenterDevKey = "")
{
    public static DesktopPlatformOptions FromSettings(GameSettings s) => new(
        !string.Equals(s.WeChatInstalled, "false", StringComparison.OrdinalIgnoreCase) && s.WeChatInstalled != "0",
        s.WeChatIdentity,
        s.Carrier.Length > 0 ? s.Carrier : null,
        s.UserCenterBase,
        s.WeChatAppId,
        TimeSpan.FromSeconds(s.WebTimeoutSeconds),
        s.UserCenterDevKey);
}
