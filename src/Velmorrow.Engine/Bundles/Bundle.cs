using System.IO.Compression;
using System.Text;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.Bundles;

/// <summary>
/// A zip of named assets (see docs/bundles.md), read whole at open. Assets are decoded on first load and
/// cached by name until the bundle is unloaded. Loading is safe from any thread.
/// </summary>
public sealed class Bundle : IAssetResolver
{
    private const string ManifestEntry = "manifest.json";
    private static readonly AssetKind[] UntypedOrder = { AssetKind.Template, AssetKind.Sprite, AssetKind.Audio, AssetKind.Text, AssetKind.Data, AssetKind.Manifest };

    private readonly Dictionary<(AssetKind, string), string> index = new();
    private readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly ComponentRegistry registry;

    private Bundle(string name, byte[] zip, ComponentRegistry registry)
    {
        Name = name;
        this.registry = registry;
        try
        {
            using var archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read);
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var s = entry.Open();
                var bytes = new byte[entry.Length];
                s.ReadExactly(bytes);
                if (!entries.TryAdd(entry.FullName, bytes)) throw new InvalidDataException($"entry '{entry.FullName}' appears twice.");
                if (Classify(entry.FullName) is var (kind, assetName) && !index.TryAdd((kind, assetName), entry.FullName))
                    throw new InvalidDataException($"two entries name the asset '{assetName}': '{index[(kind, assetName)]}' and '{entry.FullName}'.");
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw new InvalidDataException($"Bundle '{name}' is not a readable bundle: {e.Message}", e);
        }
        AssetNames = index.Keys.Where(k => k.Item1 != AssetKind.Manifest).Select(k => k.Item2).Distinct().Order(StringComparer.Ordinal).ToArray();
    }

    public string Name { get; }

    /// <summary>Every asset name in the bundle, in ordinal order.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Where templates and data assets of this bundle find assets they name; this bundle when unset.</summary>
    public IAssetResolver? Resolver { get; set; }

    /// <summary>Where asynchronous loads publish their completion; the current runtime's queue when unset.</summary>
    public MainThreadQueue? MainThread { get; set; }

    public static Bundle FromBytes(string name, byte[] zip, ComponentRegistry registry) => new(name, zip, registry);

    /// <summary>Opens a bundle file; its name is the file name unless given.</summary>
    public static Bundle FromFile(string path, ComponentRegistry registry, string? name = null) =>
        new(name ?? Path.GetFileName(path), File.ReadAllBytes(path), registry);

    public static BundleOpenOperation FromFileAsync(string path, ComponentRegistry registry, string? name = null, MainThreadQueue? mainThread = null) =>
        new(() => FromFile(path, registry, name), mainThread ?? Runtime.Current?.MainThread);

    public static BundleOpenOperation FromBytesAsync(string name, byte[] zip, ComponentRegistry registry, MainThreadQueue? mainThread = null) =>
        new(() => FromBytes(name, zip, registry), mainThread ?? Runtime.Current?.MainThread);

    public bool Contains(string name) => AssetNames.Contains(name, StringComparer.Ordinal);

    public T? LoadAsset<T>(string name) where T : class => (T?)LoadAsset(name, typeof(T));

    /// <summary>The asset of any kind with this name (templates, then sprites, clips, text, data), or null.</summary>
    public object? LoadAsset(string name) => LoadAsset(name, typeof(object));

    /// <summary>The asset of this name whose kind fits <paramref name="type"/>, or null if there is none.</summary>
    public object? LoadAsset(string name, Type type)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Bundle '{Name}' is unloaded.");
        foreach (var kind in KindsFor(type))
        {
            if (!index.TryGetValue((kind, name), out var entry)) continue;
            var asset = LoadEntry(kind, name, entry);
            if (type.IsInstanceOfType(asset)) return asset;
        }
        return null;
    }

    public AssetLoadOperation LoadAssetAsync<T>(string name) where T : class => LoadAssetAsync(name, typeof(T));

    public AssetLoadOperation LoadAssetAsync(string name, Type? type = null, MainThreadQueue? mainThread = null) =>
        new(() => LoadAsset(name, type ?? typeof(object)), mainThread ?? MainThread ?? Runtime.Current?.MainThread);

    /// <summary>The manifest, when this is the manifest bundle.</summary>
    public BundleManifest? LoadManifest() => LoadAsset<BundleManifest>("manifest");

    object? IAssetResolver.Resolve(string name, Type type) => LoadAsset(name, type);

    /// <summary>Drops the cache; with <paramref name="unloadAssets"/>, loaded assets also release their device data.</summary>
    public void Unload(bool unloadAssets)
    {
        object[] loaded;
        lock (gate)
        {
            loaded = cache.Values.ToArray();
            cache.Clear();
            IsUnloaded = true;
        }
        if (!unloadAssets) return;
        foreach (var asset in loaded)
        {
            switch (asset)
            {
                case Sprite s:
                    (s.RendererData as IDisposable)?.Dispose();
                    s.RendererData = null;
                    break;
                case AudioClip c:
                    (c.DeviceData as IDisposable)?.Dispose();
                    c.DeviceData = null;
                    break;
            }
        }
    }

    public override string ToString() => Name;

    private object LoadEntry(AssetKind kind, string name, string entry)
    {
        lock (gate)
            if (cache.TryGetValue(entry, out var hit)) return hit;
        var asset = Decode(kind, name, entries[entry], entry);
        lock (gate)
        {
            if (cache.TryGetValue(entry, out var raced)) return raced;
            if (!IsUnloaded) cache[entry] = asset;
            return asset;
        }
    }

    private object Decode(AssetKind kind, string name, byte[] bytes, string entry)
    {
        switch (kind)
        {
            case AssetKind.Template:
                return Template.Parse(name, bytes, registry);
            case AssetKind.Sprite:
                if (!PngHeader.TryReadSize(bytes, out var w, out var h))
                    throw new InvalidDataException($"Bundle '{Name}': '{entry}' is not a PNG image.");
                return new Sprite(name, w, h, bytes);
            case AssetKind.Audio:
                var ogg = entry.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
                var ok = ogg ? OggHeader.TryReadLength(bytes, out var seconds) : WavHeader.TryReadLength(bytes, out seconds);
                if (!ok) throw new InvalidDataException($"Bundle '{Name}': '{entry}' is not a readable {(ogg ? "Ogg" : "WAV")} file.");
                return new AudioClip(name, ogg ? AudioFormat.Ogg : AudioFormat.Wav, bytes, seconds);
            case AssetKind.Text:
                return new TextAsset(name, bytes);
            case AssetKind.Data:
                return DataAssetDefinition.Parse(name, bytes, registry).Create(Resolver ?? this);
            default:
                return BundleManifest.Parse(Encoding.UTF8.GetString(bytes));
        }
    }

    private IEnumerable<AssetKind> KindsFor(Type type)
    {
        if (type == typeof(Template)) return [AssetKind.Template];
        if (type == typeof(Sprite)) return [AssetKind.Sprite];
        if (type == typeof(AudioClip)) return [AssetKind.Audio];
        if (type == typeof(TextAsset)) return [AssetKind.Text];
        if (type == typeof(BundleManifest)) return [AssetKind.Manifest];
        if (type == typeof(object)) return UntypedOrder;
        return [AssetKind.Data];
    }

    private static (AssetKind, string)? Classify(string entry)
    {
        if (entry == ManifestEntry) return (AssetKind.Manifest, "manifest");
        var slash = entry.IndexOf('/');
        if (slash <= 0) return null;
        var folder = entry[..slash];
        var file = entry[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        if (dot <= 0) return null;
        var name = file[..dot];
        var ext = file[(dot + 1)..].ToLowerInvariant();
        return folder switch
        {
            "templates" when ext == "json" => (AssetKind.Template, name),
            "sprites" when ext == "png" => (AssetKind.Sprite, name),
            "audio" when ext is "wav" or "ogg" => (AssetKind.Audio, name),
            "text" => (AssetKind.Text, name),
            "data" when ext == "json" => (AssetKind.Data, name),
            _ => null,
        };
    }
}
