using System.ComponentModel;
using System.Diagnostics;

namespace Velmorrow.Engine.Web;

/// <summary>Starts xdg-open with the address as its one argument; no shell is involved.</summary>
public sealed class DesktopBrowserOpener : IBrowserOpener
{
    private readonly ILog? log;

    public DesktopBrowserOpener(ILog? log = null) { this.log = log; }

    public bool Open(string url)
    {
        if (!BrowserAddress.IsAllowed(url))
        {
            log?.Warn("refused to open a non-web address in the browser");
            return false;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log?.Warn("could not start the browser: " + e.Message);
            return false;
        }
    }
}
