using System.Text;
using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// Books and talisman drawings: every page id in a book's spreads is a spell-page row (type 1) of the common
/// "PropModelData"; every drawing template has at least two dots, named "DrawPoint_0", "DrawPoint_1", ... in order.
/// </summary>
public sealed class BookRule : ILintRule
{
    private const string PropTable = "PropModelData";
    private const string BookType = "Gear_Books";
    private const string DrawingType = "DrawConnect";
    private const string DotType = "Point";
    private const string DotPrefix = "DrawPoint_";
    private const int SpellPageType = 1;
    // A book's own pages (cover, preface) are numbered below the spell pages.
    private const int SpellPageIdStart = 1000;

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        var spellPages = SpellPages(context);
        foreach (var (bundle, assets) in context.Assets)
            foreach (var asset in assets.Where(a => a.Kind == ContentAssetKind.Template))
            {
                JsonDocument doc;
                try { doc = JsonDocument.Parse(asset.Bytes); }
                catch (JsonException) { continue; } // the template rule reports unreadable templates
                using (doc)
                {
                    var at = $"{bundle}/{asset.Entry}";
                    Walk(doc.RootElement, node =>
                    {
                        foreach (var fields in Components(context, node, BookType))
                            foreach (var page in PageIds(fields).Where(p => p >= SpellPageIdStart && spellPages != null && !spellPages.Contains(p)))
                                problems.Add(new(at, $"a book spread names page {page}, which is not a spell-page row of {PropTable}"));
                        if (Components(context, node, DrawingType).Any()) CheckDots(context, node, at, problems);
                    });
                }
            }
    }

    private static void CheckDots(LintContext context, JsonElement drawing, string at, ICollection<LintProblem> problems)
    {
        var names = new List<string>();
        if (drawing.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                if (child.TryGetProperty("name", out var name) && name.GetString() is { } n && n.StartsWith(DotPrefix, StringComparison.Ordinal))
                {
                    names.Add(n);
                    if (!Components(context, child, DotType).Any()) problems.Add(new(at, $"dot '{n}' has no {DotType}"));
                }
        var count = 0;
        while (names.Contains(DotPrefix + count)) count++;
        if (count < 2) problems.Add(new(at, "A drawing template needs at least two dots"));
        if (count != names.Count) problems.Add(new(at, $"the dots are not named {DotPrefix}0 to {DotPrefix}{names.Count - 1} in order"));
    }

    private static HashSet<int>? SpellPages(LintContext context)
    {
        var table = context.Assets.GetValueOrDefault(context.CommonBundle)?.FirstOrDefault(a => a.Kind == ContentAssetKind.Text && a.Name == PropTable);
        if (table == null) return null;
        var pages = new HashSet<int>();
        var lines = new UTF8Encoding(false).GetString(table.Bytes).TrimStart('\uFEFF').Replace("\r", "").Split('\n');
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(',');
            if (f.Length > 8 && int.TryParse(f[0], out var id) && int.TryParse(f[8], out var type) && type == SpellPageType) pages.Add(id);
        }
        return pages;
    }

    private static IEnumerable<int> PageIds(JsonElement fields)
    {
        if (!fields.TryGetProperty("listBookPageInfo", out var spreads) || spreads.ValueKind != JsonValueKind.Array) yield break;
        foreach (var spread in spreads.EnumerateArray())
            foreach (var side in new[] { "RightPageId", "LeftPageId" })
                if (spread.ValueKind == JsonValueKind.Object && spread.TryGetProperty(side, out var id) && id.TryGetInt32(out var value))
                    yield return value;
    }

    /// <summary>The fields of the node's components of the named type or one derived from it.</summary>
    internal static IEnumerable<JsonElement> Components(LintContext context, JsonElement node, string baseType)
    {
        if (!node.TryGetProperty("components", out var components)) yield break;
        foreach (var c in components.EnumerateArray())
            if (c.TryGetProperty("type", out var type) && IsA(context, type.GetString(), baseType))
                yield return c.TryGetProperty("fields", out var fields) ? fields : default;
    }

    internal static bool IsA(LintContext context, string? typeName, string baseType)
    {
        for (var t = typeName == null ? null : context.Registry.FindComponent(typeName); t != null; t = t.BaseType)
            if (t.Name == baseType) return true;
        return false;
    }

    internal static void Walk(JsonElement node, Action<JsonElement> visit)
    {
        visit(node);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Walk(child, visit);
    }
}
