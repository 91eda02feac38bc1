namespace Velmorrow.Engine;

/// <summary>Work that finishes later (a web request, a file write, an asset load), polled each frame.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    /// <summary>0..1.</summary>
    float Progress { get; }
}
