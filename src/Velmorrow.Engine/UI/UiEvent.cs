namespace Velmorrow.Engine.UI;

/// <summary>
/// A list of listeners called in the order added. Invoke calls a snapshot: listeners added or removed while it
/// runs take effect from the next invoke. A failing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>Where listener failures go; the owning component sets it, else the current runtime's log.</summary>
    public ILog? Log { get; set; }

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { (Log ?? Runtime.Current?.Log)?.Error($"Listener failed: {e}"); }
        }
    }
}
