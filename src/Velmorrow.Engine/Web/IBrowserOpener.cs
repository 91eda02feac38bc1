namespace Velmorrow.Engine.Web;

/// <summary>Opens an http or https address in the system browser.</summary>
public interface IBrowserOpener
{
    /// <summary>False when the address is refused (not http/https) or the browser could not be started.</summary>
    bool Open(string url);
}
