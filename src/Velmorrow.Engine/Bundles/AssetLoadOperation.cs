using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine.Bundles;

/// <summary>An asset being decoded on a background thread.</summary>
public sealed class AssetLoadOperation : BackgroundOperation<object>
{
    private static readonly object Missing = new();

    internal AssetLoadOperation(Func<object?> work, MainThreadQueue? mainThread) : base(() => work() ?? Missing, mainThread) { }

    /// <summary>The asset once done; null if there is none of that name or loading failed.</summary>
    public object? Asset => ResultValue is var r && r == Missing ? null : r;

    public T? GetAsset<T>() where T : class => Asset as T;
}
