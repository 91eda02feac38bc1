namespace Velmorrow.Engine.Storage;

/// <summary>An atomic file write running on a background thread.</summary>
public sealed class FileWriteOperation : BackgroundOperation<object>
{
    private static readonly object Written = new();

    internal FileWriteOperation(Action write, MainThreadQueue? mainThread)
        : base(() => { write(); return Written; }, mainThread) { }

    /// <summary>True once done without error.</summary>
    public bool Succeeded => IsDone && Error == null;
}
