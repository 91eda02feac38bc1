using System.IO.Compression;

namespace Velmorrow.Content;

/// <summary>A bundle as built: its file name, its entries by zip path and the zip bytes.</summary>
public sealed record BuiltBundle(string FileName, IReadOnlyDictionary<string, byte[]> Entries, byte[] Bytes)
{
    public static BuiltBundle FromFile(string path) => FromBytes(Path.GetFileName(path), File.ReadAllBytes(path));

    public static BuiltBundle FromBytes(string fileName, byte[] zip) => new(fileName, ReadEntries(zip), zip);

    internal static SortedDictionary<string, byte[]> ReadEntries(byte[] zip)
    {
        var entries = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        using var archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read);
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            if (!entries.TryAdd(entry.FullName, copy.ToArray())) throw new InvalidDataException($"entry '{entry.FullName}' appears twice");
        }
        return entries;
    }
}
