using System.Security.Cryptography;
using System.Text;
using Velmorrow.Content.Templates;

namespace Velmorrow.Content;

/// <summary>
/// A built tree kept in a cache folder and rebuilt only when the sources or the builder change
/// (a hash of every source file and of this assembly's build).
/// </summary>
public static class ContentCache
{
    private const string StampFile = "build.stamp";
    private const string TreeFolder = "tree";

    /// <summary>Where <see cref="EnsureBuilt"/> keeps the served root; a rebuild replaces the folder at this path.</summary>
    public static string TreeOf(string cacheFolder) => Path.Combine(cacheFolder, TreeFolder);

    /// <summary>Whether a built tree is there (up to date or not).</summary>
    public static bool HasTree(string cacheFolder) => Directory.Exists(Path.Combine(TreeOf(cacheFolder), "BookStore"));

    /// <summary>The served root under <paramref name="cacheFolder"/>, built first when missing or out of date.</summary>
    public static string EnsureBuilt(string sourcesFolder, string cacheFolder, Action<string>? warn = null)
    {
        Directory.CreateDirectory(cacheFolder);
        var tree = TreeOf(cacheFolder);
        var stampPath = Path.Combine(cacheFolder, StampFile);
        var hash = SourceHash(sourcesFolder);

        // Another process building the same cache waits here rather than racing the swap.
        using var _ = AcquireLock(Path.Combine(cacheFolder, "build.lock"));
        if (File.Exists(stampPath) && File.ReadAllText(stampPath).Trim() == hash && HasTree(cacheFolder))
            return tree;

        var staging = Path.Combine(cacheFolder, "staging-" + Guid.NewGuid().ToString("N"));
        try
        {
            var builder = new ContentBuilder(ContentSources.Load(sourcesFolder));
            builder.Build(staging);
            foreach (var w in builder.Warnings) warn?.Invoke(w);
            if (File.Exists(stampPath)) File.Delete(stampPath);
            if (Directory.Exists(tree)) Directory.Delete(tree, recursive: true);
            Directory.Move(staging, tree);
            File.WriteAllText(stampPath, hash);
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
        return tree;
    }

    /// <summary>SHA-256 over the builder's identity and every source file (path and bytes), in ordinal path order.</summary>
    public static string SourceHash(string sourcesFolder)
    {
        var root = Path.GetFullPath(sourcesFolder);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(TemplateSource).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(Engine.Bundles.BundleWriter).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                     .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                     .Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file + "\n"));
            hash.AppendData(File.ReadAllBytes(Path.Combine(root, file)));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static FileStream AcquireLock(string path)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 600)
            {
                Thread.Sleep(100);
            }
        }
    }
}
