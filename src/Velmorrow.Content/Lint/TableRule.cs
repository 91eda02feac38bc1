using System.Globalization;
using System.Text;

namespace Velmorrow.Content.Lint;

/// <summary>Every row of the tables with a known schema parses, keys are unique and named sprites exist.</summary>
public sealed class TableRule(IEnumerable<TableSchema> schemas) : ILintRule
{
    private readonly Dictionary<string, TableSchema> _schemas = schemas.ToDictionary(s => s.Table, StringComparer.Ordinal);

    public TableRule() : this(TableSchema.All) { }

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        foreach (var (bundle, assets) in context.Assets)
        {
            HashSet<string>? sprites = null;
            foreach (var table in assets.Where(a => a.Kind == ContentAssetKind.Text))
            {
                if (!_schemas.TryGetValue(table.Name, out var schema)) continue;
                sprites ??= context.AssetsOf(context.ResolutionSet(bundle)).Where(a => a.Kind == ContentAssetKind.Sprite)
                    .Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
                CheckTable($"{bundle}/{table.Entry}", Decode(table.Bytes), schema, sprites, problems);
            }
        }
    }

    internal static void CheckTable(string where, string text, TableSchema schema, HashSet<string> sprites, ICollection<LintProblem> problems)
    {
        var lines = text.Replace("\r", "").Split('\n');
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            var at = $"{where} line {i + 1}";
            if (line.Length == 0)
            {
                if (schema.EmptyLines == EmptyLineRule.EndsTable)
                {
                    var lost = Array.FindIndex(lines, i + 1, l => l.Length > 0);
                    if (lost > 0) problems.Add(new(at, $"empty line ends the table; line {lost + 1} and the rows after it are never read"));
                    break;
                }
                if (schema.EmptyLines == EmptyLineRule.NotAllowed) problems.Add(new(at, "empty line in a table that reads every line"));
                continue;
            }
            var fields = line.Split(schema.Separator);
            if (fields.Length < schema.FieldCount)
            {
                problems.Add(new(at, $"{fields.Length} fields, {schema.FieldCount} expected"));
                continue;
            }
            if (schema.MaxFieldCount > 0 && fields.Length > schema.MaxFieldCount)
                problems.Add(new(at, $"{fields.Length} fields, at most {schema.MaxFieldCount} expected"));
            foreach (var f in schema.OptionalNumbers ?? [])
                if (f < fields.Length && fields[f].Length > 0 && !IsNumber(fields[f])) problems.Add(new(at, $"field {f} '{fields[f]}' is not a number"));
            foreach (var f in schema.Integers ?? [])
                if (!IsInt(fields[f])) problems.Add(new(at, $"field {f} '{fields[f]}' is not an integer"));
            foreach (var f in schema.OptionalIntegers ?? [])
                if (f < fields.Length && fields[f].Length > 0 && !IsInt(fields[f])) problems.Add(new(at, $"field {f} '{fields[f]}' is not an integer"));
            foreach (var f in schema.IntegerLists ?? [])
                if (!IsIntList(fields[f], schema.ListSeparator)) problems.Add(new(at, $"field {f} '{fields[f]}' is not a list of integers"));
            foreach (var f in schema.OptionalIntegerLists ?? [])
                if (f < fields.Length && fields[f].Length > 0 && !IsIntList(fields[f], schema.ListSeparator))
                    problems.Add(new(at, $"field {f} '{fields[f]}' is not a list of integers"));
            foreach (var f in schema.SpriteNames ?? [])
                if (fields[f].Length > 0 && !sprites.Contains(fields[f])) problems.Add(new(at, $"field {f} names sprite '{fields[f]}', which is not loaded"));
            if (!keys.Add(fields[schema.KeyField])) problems.Add(new(at, $"duplicate key '{fields[schema.KeyField]}'"));
        }
    }

    private static bool IsIntList(string s, char separator) => s.Split(separator).All(IsInt);

    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static bool IsInt(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static string Decode(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
