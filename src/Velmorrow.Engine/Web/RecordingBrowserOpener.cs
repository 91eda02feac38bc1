namespace Velmorrow.Engine.Web;

/// <summary>Remembers the addresses it was asked to open, for tests and the headless host.</summary>
public sealed class RecordingBrowserOpener : IBrowserOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened { get { lock (opened) return opened.ToArray(); } }

    public bool Open(string url)
    {
        if (!BrowserAddress.IsAllowed(url)) return false;
        lock (opened) opened.Add(url);
        return true;
    }
}
