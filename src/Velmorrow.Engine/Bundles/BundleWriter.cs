/*
 * Collects entries in memory by path and turns them into a zip on request. The typed helpers
 * choose a folder and extension and then go through Add, so its path and duplicate checks cover
 * them all. WriteTo builds the complete archive before it touches the file, so a failure while
 * zipping leaves the target as it was.
 */
using System.IO.Compression;
using System.Text;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.Bundles;

/// <summary>
/// Writes a bundle zip. Entries go in ordinal name order with a fixed timestamp and fixed compression,
/// so identical input gives identical bytes (and the same MD5).
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Sorting by ordinal path makes the output independent of the order of Add calls and of the
    /// culture.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>Adds a raw entry; the path uses forward slashes and stays inside the archive.</summary>
    public BundleWriter Add(string entryPath, byte[] bytes)
    {
        // Splitting also catches empty segments: "a//b" and "a/" both contain one, and "a/../b"
        // fails on its middle part.
        if (string.IsNullOrEmpty(entryPath) || entryPath.StartsWith('/') || entryPath.Contains('\\')
            || entryPath.Split('/').Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{entryPath}' is not a valid entry path.", nameof(entryPath));
        // The array is stored without copying, so the caller must not change it until the zip has
        // been built.
        if (!entries.TryAdd(entryPath, bytes)) throw new ArgumentException($"Entry '{entryPath}' was already added.", nameof(entryPath));
        return this;
    }

    /// <summary>
    /// A name may contain slashes: "ui/menu" becomes "templates/ui/menu.json".
    /// </summary>
    public BundleWriter AddTemplate(string name, string json) => Add($"templates/{name}.json", Utf8(json));
    public BundleWriter AddTemplate(string name, TemplateBuilder template) => Add($"templates/{name}.json", template.ToUtf8());
    public BundleWriter AddSprite(string name, byte[] png) => Add($"sprites/{name}.png", png);
    public BundleWriter AddAudio(string name, AudioFormat format, byte[] data) =>
        Add($"audio/{name}.{(format == AudioFormat.Ogg ? "ogg" : "wav")}", data);
    public BundleWriter AddText(string name, string text, string extension = "txt") => Add($"text/{name}.{extension}", Utf8(text));
    public BundleWriter AddText(string name, byte[] bytes, string extension = "txt") => Add($"text/{name}.{extension}", bytes);
    public BundleWriter AddData(string name, string json) => Add($"data/{name}.json", Utf8(json));
    public BundleWriter AddManifest(BundleManifest manifest) => Add("manifest.json", Utf8(manifest.ToJson()));

    public byte[] ToBytes()
    {
        var output = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // ToArray; leaveOpen keeps the stream usable until then.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach (var (path, bytes) in entries)
            {
                // PNG and Ogg are compressed already.
                var level = path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".ogg", StringComparison.Ordinal)
                    ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(path, level);
                // Must be set before Open, because in create mode an entry's time cannot change
                // once writing has begun.
                entry.LastWriteTime = FixedTime;
                entry.ExternalAttributes = 0;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return output.ToArray();
    }

    /// <summary>Writes the zip to a file atomically.</summary>
    public void WriteTo(string path) => AtomicFile.WriteAllBytes(path, ToBytes());

    private static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);
}
