namespace Velmorrow.Engine;

/// <summary>Keeps every line, for tests and for the headless host.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public IReadOnlyList<string> Lines { get { lock (gate) return lines.ToArray(); } }

    public void Info(string message) { lock (gate) lines.Add("info: " + message); }
    public void Warn(string message) { lock (gate) lines.Add("warn: " + message); }
    public void Error(string message) { lock (gate) lines.Add("error: " + message); }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (gate) lines.Clear(); }
}
