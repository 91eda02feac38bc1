using System.Security.Cryptography;
using System.Text;
using Velmorrow.Content;
using Velmorrow.DevHost;
using Velmorrow.Engine.Bundles;

namespace Velmorrow.Game.Tests.Delivery;

/// <summary>
/// A small content server tree written by hand (version file, notice, "files.txt", the manifest bundle and bundle
/// files of chosen sizes) and served by the real content host on loopback. Change it and call <see cref="Write"/> again.
/// </summary>
public sealed class ServedContent : IAsyncDisposable
{
    public const string Suffix = "_v1";

    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string[]>> dependencies = new();

    private ServedContent(string root, DevHostServer server)
    {
        Root = root;
        Server = server;
    }

    public string Root { get; }
    public DevHostServer Server { get; }
    public ContentFaults Faults => Server.Faults;
    public string BaseUrl => Server.BaseUrl;

    public string VersionLine { get; set; } = Suffix + ",8,15";
    public string Notice { get; set; } = "今夜有雾，早些回家。";
    public string ListVersion { get; set; } = "1";

    /// <summary>Extra raw text appended to "files.txt".</summary>
    public string ExtraListLines { get; set; } = "";

    public string BundleFolder => Path.Combine(Root, "BookStore", "Update", "Android", "Android" + Suffix);

    public static async Task<ServedContent> StartAsync()
    {
        var root = Directory.CreateTempSubdirectory("velmorrow-served-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "BookStore"));
        return new ServedContent(root, await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = root }));
    }

    /// <summary>A bundle file of exactly <paramref name="kb"/> KB of bytes fixed by the seed (it need not open as a bundle).</summary>
    public ServedContent Raw(string name, int kb, int seed = 1, params string[] dependsOn)
    {
        var bytes = new byte[kb * 1024];
        new Random(seed).NextBytes(bytes);
        return Put(name, bytes, dependsOn);
    }

    /// <summary>A real bundle holding one text asset.</summary>
    public ServedContent Text(string name, string asset, string text, params string[] dependsOn) =>
        Put(name, new BundleWriter().AddText(asset, text).ToBytes(), dependsOn);

    public ServedContent Put(string name, byte[] bytes, params string[] dependsOn)
    {
        files[name] = bytes;
        dependencies.RemoveAll(d => d.Key == name);
        dependencies.Add(new(name, dependsOn));
        return this;
    }

    public byte[] Bytes(string name) => files[name];

    /// <summary>A manifest entry without a file on the server.</summary>
    public ServedContent ManifestOnly(string name)
    {
        dependencies.Add(new(name, []));
        return this;
    }

    /// <summary>The manifest bundle as the content builder writes it: each bundle's MD5 beside its dependencies.</summary>
    public byte[] ManifestBytes() => new BundleWriter().Add("manifest.json", ContentBuilder.ManifestWithMd5(
        new BundleManifest(dependencies), files.ToDictionary(f => f.Key, f => Md5(f.Value), StringComparer.Ordinal))).ToBytes();

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>The "files.txt" text for the current files and the manifest bundle.</summary>
    public string ListText()
    {
        var text = new StringBuilder("version|" + ListVersion + "\n");
        var all = files.ToDictionary(f => f.Key, f => f.Value);
        all[AppConst.MainABName] = ManifestBytes();
        foreach (var (name, bytes) in all.OrderBy(f => f.Key, StringComparer.Ordinal))
            text.Append(name).Append('|').Append(Md5(bytes)).Append('|').Append(bytes.Length).Append('\n');
        return text.Append(ExtraListLines).ToString();
    }

    public ServedContent Write()
    {
        var bookStore = Path.Combine(Root, "BookStore");
        Directory.CreateDirectory(BundleFolder);
        Directory.CreateDirectory(Path.Combine(bookStore, "Version"));
        Directory.CreateDirectory(Path.Combine(bookStore, "Update", "Notice"));
        File.WriteAllText(Path.Combine(bookStore, "Version", "version.txt"), VersionLine);
        File.WriteAllText(Path.Combine(bookStore, "Update", "Notice", "notice.txt"), Notice);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(BundleFolder, name), bytes);
        File.WriteAllBytes(Path.Combine(BundleFolder, AppConst.MainABName), ManifestBytes());
        File.WriteAllText(Path.Combine(BundleFolder, "files.txt"), ListText());
        return this;
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
