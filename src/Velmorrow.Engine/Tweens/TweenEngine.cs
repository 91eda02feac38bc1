namespace Velmorrow.Engine;

/// <summary>Runs every tween on the shared game clock.</summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;

    internal TweenEngine(Runtime runtime) { this.runtime = runtime; }

    internal void Update() { _ = runtime; }
}
