using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine.Bundles;

/// <summary>A bundle being opened on a background thread.</summary>
public sealed class BundleOpenOperation : BackgroundOperation<Bundle>
{
    internal BundleOpenOperation(Func<Bundle> work, MainThreadQueue? mainThread) : base(work, mainThread) { }

    internal BundleOpenOperation(Bundle opened) : base(opened) { }

    /// <summary>The bundle once done, or null if opening failed (see <see cref="BackgroundOperation{T}.Error"/>).</summary>
    public Bundle? Bundle => ResultValue;
}
