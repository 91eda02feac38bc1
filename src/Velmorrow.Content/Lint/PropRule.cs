using System.Text;
using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// Every prop id that content names has a row in the common "PropModelData": the props placed in templates (prop
/// objects, the props search spots hand out, door keys), the props a chapter's gear rows take and the combination
/// partners and results of the prop rows. Every row's icon exists
/// where its row says, since it is loaded from that bundle alone: in the common bundle when field 7 is "1", else in a
/// chapter bundle.
/// </summary>
public sealed class PropRule : ILintRule
{
    private const string PropTable = "PropModelData";
    private const string GearTable = "GearModelData";
    private const string PropComponentBase = "BasePropItem";
    /// <summary>Template fields, at any depth, that hold prop ids.</summary>
    private static readonly string[] PropFields = ["keyID", "listPickUpPropID"];

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        var table = context.Assets.GetValueOrDefault(context.CommonBundle)?.FirstOrDefault(a => a.Kind == ContentAssetKind.Text && a.Name == PropTable);
        if (table == null) return;
        var where = $"{context.CommonBundle}/{table.Entry}";
        var rows = ReadRows(Decode(table.Bytes));
        var ids = rows.Select(r => r.Id).ToHashSet();

        var commonSprites = SpritesOf(context, [context.CommonBundle]);
        var chapterSprites = SpritesOf(context, context.ChapterBundles);
        foreach (var row in rows)
        {
            foreach (var partner in row.Partners.Where(p => p != 0 && !ids.Contains(p)))
                problems.Add(new($"{where} line {row.Line}", $"prop {row.Id} names prop {partner}, which has no row"));
            if (row.Sprite.Length == 0) continue;
            var found = (row.IsCommon ? commonSprites : chapterSprites).Contains(row.Sprite);
            if (!found)
                problems.Add(new($"{where} line {row.Line}", $"prop {row.Id} icon '{row.Sprite}' is not in the {(row.IsCommon ? "common bundle" : "chapter bundles")}"));
        }

        foreach (var (bundle, assets) in context.Assets)
            foreach (var asset in assets)
            {
                var at = $"{bundle}/{asset.Entry}";
                if (asset.Kind == ContentAssetKind.Text && asset.Name == GearTable)
                    foreach (var (line, prop) in GearProps(Decode(asset.Bytes)))
                        if (!ids.Contains(prop)) problems.Add(new($"{at} line {line}", $"gear takes prop {prop}, which has no row in {PropTable}"));
                if (asset.Kind == ContentAssetKind.Template)
                    foreach (var prop in TemplateProps(context, asset.Bytes))
                        if (!ids.Contains(prop)) problems.Add(new(at, $"places prop {prop}, which has no row in {PropTable}"));
            }
    }

    private sealed record PropRow(int Line, int Id, string Sprite, bool IsCommon, List<int> Partners);

    private static List<PropRow> ReadRows(string text)
    {
        var rows = new List<PropRow>();
        var lines = text.Replace("\r", "").Split('\n');
        for (var i = 1; i < lines.Length && lines[i].Length > 0; i++)
        {
            var f = lines[i].Split(',');
            if (f.Length < 8 || !int.TryParse(f[0], out var id)) continue; // the table rule reports these
            rows.Add(new(i + 1, id, f[3], f[7] == "1", [.. Ints(f[4]), .. Ints(f[5])]));
        }
        return rows;
    }

    private static IEnumerable<(int Line, int Prop)> GearProps(string text)
    {
        var lines = text.Replace("\r", "").Split('\n');
        for (var i = 1; i < lines.Length && lines[i].Length > 0; i++)
        {
            var f = lines[i].Split(',');
            if (f.Length < 5) continue;
            foreach (var prop in Ints(f[4])) yield return (i + 1, prop);
        }
    }

    private static IEnumerable<int> Ints(string field) =>
        field.Split('%').Select(p => int.TryParse(p, out var v) ? v : 0).Where(v => v != 0);

    /// <summary>The ids set on components derived from the prop base and in the prop-id fields, anywhere in the template.</summary>
    private static List<int> TemplateProps(LintContext context, byte[] json)
    {
        var props = new List<int>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            Walk(doc.RootElement);
        }
        catch (JsonException) { } // the template rule reports unreadable templates
        return props;

        void Walk(JsonElement node)
        {
            if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in node.EnumerateArray()) Walk(item);
                return;
            }
            if (node.ValueKind != JsonValueKind.Object) return;
            if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && IsProp(context, type.GetString())
                && node.TryGetProperty("fields", out var fields) && fields.TryGetProperty("ID", out var id) && id.TryGetInt32(out var value))
                props.Add(value);
            foreach (var property in node.EnumerateObject())
            {
                if (PropFields.Contains(property.Name)) Ids(property.Value);
                else Walk(property.Value);
            }
        }

        void Ids(JsonElement value)
        {
            if (value.ValueKind == JsonValueKind.Array) foreach (var item in value.EnumerateArray()) Ids(item);
            else if (value.TryGetInt32(out var id) && id > 0) props.Add(id);
        }
    }

    private static bool IsProp(LintContext context, string? typeName)
    {
        for (var t = typeName == null ? null : context.Registry.FindComponent(typeName); t != null; t = t.BaseType)
            if (t.Name == PropComponentBase) return true;
        return false;
    }

    private static HashSet<string> SpritesOf(LintContext context, IEnumerable<string> bundles) =>
        context.AssetsOf(bundles).Where(a => a.Kind == ContentAssetKind.Sprite).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);

    private static string Decode(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
