using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmorrow.Content;

/// <summary>"files.txt": a "version|N" line, then one "name|md5|size" line per bundle, in ordinal name order.</summary>
public static class BundleList
{
    public static string Format(string version, IEnumerable<BundleListEntry> entries)
    {
        var text = new StringBuilder();
        text.Append("version|").Append(version).Append('\n');
        foreach (var e in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            if (e.Name.Contains('|') || e.Name.Contains('\n')) throw new ArgumentException($"bundle name '{e.Name}' cannot go in files.txt");
            text.Append(e.Name).Append('|').Append(e.Md5).Append('|').Append(e.Size.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads a list the way the game does: lines without "|" are skipped; a missing size is 0.</summary>
    public static (int Version, IReadOnlyList<BundleListEntry> Entries) Parse(string text)
    {
        var version = 0;
        var entries = new List<BundleListEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (!line.Contains('|')) continue;
            var fields = line.Split('|');
            if (fields[0] == "version")
            {
                version = int.Parse(fields[1].Split('.')[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                continue;
            }
            var size = fields.Length > 2 && fields[2].Length > 0
                ? long.Parse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture)
                : 0;
            if (!seen.Add(fields[0])) throw new InvalidDataException($"files.txt names '{fields[0]}' twice");
            entries.Add(new BundleListEntry(fields[0], fields[1], size));
        }
        return (version, entries);
    }

    /// <summary>32 lowercase hex digits.</summary>
    public static string Md5(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
