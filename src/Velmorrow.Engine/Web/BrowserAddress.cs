namespace Velmorrow.Engine.Web;

/// <summary>The one check every browser opener makes: an absolute http or https address.</summary>
public static class BrowserAddress
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && !string.IsNullOrEmpty(uri.Host);
}
