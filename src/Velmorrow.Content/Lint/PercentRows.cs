namespace Velmorrow.Content.Lint;

/// <summary>The rows of a "%" table keyed by their leading integer id, with the 1-based line each stands on.</summary>
internal static class PercentRows
{
    /// <summary>Rows after the header; empty lines and rows without an integer id are passed over, the first of a repeated id kept.</summary>
    public static Dictionary<int, (int Line, string[] Fields)> ById(IReadOnlyList<string> lines)
    {
        var rows = new Dictionary<int, (int Line, string[] Fields)>();
        for (var i = 1; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var fields = lines[i].Split('%');
            if (int.TryParse(fields[0], out var id)) rows.TryAdd(id, (i + 1, fields));
        }
        return rows;
    }

    /// <summary>Field <paramref name="i"/>, or empty where the row stops short of it.</summary>
    public static string Field(string[] fields, int i) => i < fields.Length ? fields[i] : "";
}
