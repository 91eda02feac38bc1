using System.Collections;

namespace Velmorrow.Engine;

/// <summary>A running iterator routine. Stop it through its <see cref="Scheduler"/> or its owner.</summary>
public sealed class Routine
{
    internal readonly IEnumerator body;
    internal Wait? wait;
    internal Routine? waitingOn;
    internal IAsyncOperation? waitingOp;
    internal Task? waitingTask;
    internal long lastStepFrame = -1;

    internal Routine(IEnumerator body, Component? owner, string name)
    {
        this.body = body;
        Owner = owner;
        Name = name;
    }

    public Component? Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }
    public bool IsRunning => !IsDone;

    /// <summary>A routine that has already finished (returned when a routine cannot be started).</summary>
    internal static Routine Finished(string name) => new(Array.Empty<object>().GetEnumerator(), null, name) { IsDone = true };

    /// <summary>The method name the C# compiler gave an iterator ("&lt;Name&gt;d__3" gives "Name").</summary>
    internal static string NameOf(IEnumerator e)
    {
        var n = e.GetType().Name;
        if (n.Length > 1 && n[0] == '<')
        {
            var end = n.IndexOf('>');
            if (end > 1) return n[1..end];
        }
        return n;
    }

    public override string ToString() => Name;
}
