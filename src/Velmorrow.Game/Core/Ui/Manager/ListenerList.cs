using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Listeners called in the order added, each notification over the list as it was when it began: adding or
/// removing during a call takes effect from the next one. The same listener may be added twice and one removal
/// takes out one occurrence. A failing listener is logged and the rest still run.
/// </summary>
public sealed class ListenerList<T>
{
    private readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action<T>? listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void Remove(Action<T>? listener)
    {
        if (listener != null) listeners.Remove(listener);
    }

    public void Clear() => listeners.Clear();

    public void Invoke(T item)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(item); }
            catch (Exception e) { Runtime.Current?.Log.Error($"Listener failed: {e}"); }
        }
    }
}
