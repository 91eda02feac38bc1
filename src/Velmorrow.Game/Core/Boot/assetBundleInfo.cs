using System.Globalization;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// A bundle list ("files.txt"): lines split at "\n", fields at "|". "version|3.0" gives version 3; every other
/// line with a "|" is a row "name|md5|size in bytes" (size optional). Rows whose name is not a bare file name
/// are logged and skipped; a size that is not a number or a name given twice is a content error.
/// </summary>
public sealed class assetBundleInfo
{
    public int version;
    public Dictionary<string, assetBundleSetUp> dicSetUp = new(StringComparer.Ordinal);

    /// <exception cref="InvalidDataException">The text breaks the list's rules; the message says which line.</exception>
    public void SetInfoByStr(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (!line.Contains('|')) continue;
            var fields = line.Split('|');
            if (fields[0] == "version")
            {
                version = ParseVersion(fields[1], i + 1);
                continue;
            }
            var name = fields[0];
            if (!BundleFileName.IsBare(name))
            {
                Runtime.Current?.Log.Warn($"files.txt line {i + 1}: '{name}' is not a bare file name; skipped");
                continue;
            }
            long bytes = 0;
            if (fields.Length > 2 && fields[2].Trim().Length > 0
                && !long.TryParse(fields[2].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out bytes))
                throw new InvalidDataException($"files.txt line {i + 1}: the size of '{name}' is not a number");
            if (!dicSetUp.TryAdd(name, new assetBundleSetUp(name, fields[1].Trim(), assetBundleSetUp.SizeOf(bytes))))
                throw new InvalidDataException($"files.txt line {i + 1}: '{name}' is listed twice");
        }
    }

    /// <summary>Reads and parses the file.</summary>
    public void SetInfoByPath(string path) => SetInfoByStr(File.ReadAllText(path));

    /// <summary>The row of that name, or the empty row.</summary>
    public assetBundleSetUp GetABSetting(string ABName) =>
        dicSetUp.TryGetValue(ABName, out var row) ? row : assetBundleSetUp.Empty;

    private static int ParseVersion(string field, int line)
    {
        var whole = field.Trim().Split('.')[0];
        if (!int.TryParse(whole, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new InvalidDataException($"files.txt line {line}: the version '{field}' is not a number");
        return v;
    }
}
