/*
 * Tracks open bundles in a list and asynchronous opens in a dictionary, with one lock guarding
 * both. Synchronous and asynchronous opens first look for the name in these, then load outside the
 * lock and meet in Add, which decides which bundle is kept. Asset lookups walk a snapshot of the
 * list, so no asset is loaded while the lock is held.
 */
using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.Bundles;

/// <summary>
/// The open bundles, keyed by bundle name. Opening a name that is already open (or opening) gives the same
/// bundle. As a resolver it finds assets across the open bundles in the order they were opened.
/// </summary>
public sealed class BundleRegistry : IAssetResolver
{
    private readonly List<Bundle> open = new();
    private readonly Dictionary<string, BundleOpenOperation> pending = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public BundleRegistry(ComponentRegistry registry, MainThreadQueue? mainThread = null)
    {
        Registry = registry;
        MainThread = mainThread;
    }

    public ComponentRegistry Registry { get; }
    public MainThreadQueue? MainThread { get; }

    /// <summary>
    /// Copied under the lock, so a caller can iterate while another thread opens or closes bundles.
    /// </summary>
    public IReadOnlyList<Bundle> Bundles { get { lock (gate) return open.ToArray(); } }

    public Bundle? Get(string name)
    {
        lock (gate) return open.Find(b => b.Name == name);
    }

    public bool IsOpen(string name) => Get(name) != null;

    /// <summary>Opens a bundle file; its name is the file name unless given.</summary>
    public Bundle Open(string path, string? name = null) =>
        OpenCore(name ?? Path.GetFileName(path), () => Bundle.FromFile(path, Registry, name));

    public Bundle OpenFromBytes(string name, byte[] zip) => OpenCore(name, () => Bundle.FromBytes(name, zip, Registry));

    public BundleOpenOperation OpenAsync(string path, string? name = null) =>
        OpenAsyncCore(name ?? Path.GetFileName(path), () => Bundle.FromFile(path, Registry, name));

    public BundleOpenOperation OpenFromBytesAsync(string name, byte[] zip) =>
        OpenAsyncCore(name, () => Bundle.FromBytes(name, zip, Registry));

    /// <summary>Closes the bundle of this name; false when none is open.</summary>
    public bool Unload(string name, bool unloadAssets)
    {
        Bundle? bundle;
        lock (gate)
        {
            bundle = open.Find(b => b.Name == name);
            if (bundle == null) return false;
            open.Remove(bundle);
        }
        // Called after the lock is released; by then the bundle is off the list and lookups that
        // start now no longer find it.
        bundle.Unload(unloadAssets);
        return true;
    }

    public void UnloadAll(bool unloadAssets)
    {
        Bundle[] all;
        lock (gate)
        {
            all = open.ToArray();
            open.Clear();
        }
        foreach (var b in all) b.Unload(unloadAssets);
    }

    public T? LoadAsset<T>(string name) where T : class => (T?)Resolve(name, typeof(T));

    /// <summary>
    /// The first bundle to return an asset wins, so when two hold the same name and type, the one
    /// opened earlier hides the other.
    /// </summary>
    public object? Resolve(string name, Type type)
    {
        foreach (var b in Bundles)
        {
            var asset = b.LoadAsset(name, type);
            if (asset != null) return asset;
        }
        return null;
    }

    private Bundle OpenCore(string name, Func<Bundle> openBundle)
    {
        BundleOpenOperation? inFlight;
        lock (gate)
        {
            var existing = open.Find(b => b.Name == name);
            if (existing != null) return existing;
            pending.TryGetValue(name, out inFlight);
        }
        // Joins the asynchronous open of this name instead of loading the file a second time. The
        // wait happens outside the lock because that open needs the lock to finish.
        if (inFlight != null) return inFlight.Wait();
        return Add(openBundle());
    }

    private BundleOpenOperation OpenAsyncCore(string name, Func<Bundle> openBundle)
    {
        lock (gate)
        {
            var existing = open.Find(b => b.Name == name);
            if (existing != null) return new BundleOpenOperation(existing);
            if (pending.TryGetValue(name, out var inFlight)) return inFlight;
            var op = new BundleOpenOperation(() =>
            {
                // Add runs before the pending entry goes, so after a successful load there is no
                // moment when the name is neither open nor pending. On failure the entry is
                // removed too, and a later call can try again.
                try { return Add(openBundle()); }
                finally { lock (gate) pending.Remove(name); }
            }, MainThread ?? Runtime.Current?.MainThread);
            // Stored while the lock is still held, so the cleanup on a background thread cannot
            // remove the entry before it exists.
            pending[name] = op;
            return op;
        }
    }

    private Bundle Add(Bundle bundle)
    {
        lock (gate)
        {
            // A synchronous open may have overtaken an asynchronous one of the same name.
            var existing = open.Find(b => b.Name == bundle.Name);
            if (existing != null) return existing;
            bundle.Resolver = this;
            // Fills in the queue just when the bundle has none of its own.
            bundle.MainThread ??= MainThread;
            open.Add(bundle);
            return bundle;
        }
    }
}
