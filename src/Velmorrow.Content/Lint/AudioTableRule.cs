using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The channels' clip tables: the common channels' tables load with common, every chapter bundle carries the chapter
/// channels' tables (and the gear table, once any chapter has one) under the same names, and every clip a table names
/// is a clip of the bundles its scene loads.
/// </summary>
public sealed class AudioTableRule : ILintRule
{
    public static readonly string[] CommonTables = ["ExeamplesAudio", "Audio_sound", "Audio_mouse", "Audio_BGM", "Audio_Monologue", "Audio_MainSorround"];
    public static readonly string[] ChapterTables = ["Audio_ChapterSound", "Audio_ChapterSorround", "Audio_Question", "Audio_ChapterBGM"];
    public const string GearTable = "GearModelData";

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        var commonSet = context.WithDependencies(context.CommonBundle);
        var commonData = context.AssetsOf(commonSet).Where(a => a.Kind == ContentAssetKind.Data).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var table in CommonTables.Where(t => !commonData.Contains(t)))
            problems.Add(new(context.CommonBundle, $"clip table '{table}' is missing"));

        var chapters = context.ChapterBundles.ToList();
        var gearsUsed = chapters.Any(c => context.Assets[c].Any(a => a.Kind == ContentAssetKind.Text && a.Name == GearTable));
        foreach (var chapter in chapters)
        {
            var own = context.Assets[chapter];
            foreach (var table in ChapterTables.Where(t => !own.Any(a => a.Kind == ContentAssetKind.Data && a.Name == t)))
                problems.Add(new(chapter, $"clip table '{table}' is missing"));
            if (gearsUsed && !own.Any(a => a.Kind == ContentAssetKind.Text && a.Name == GearTable))
                problems.Add(new(chapter, $"table '{GearTable}' is missing"));
        }

        foreach (var (bundle, assets) in context.Assets)
        {
            HashSet<string>? clips = null;
            foreach (var table in assets.Where(a => a.Kind == ContentAssetKind.Data))
            {
                var named = ClipNames(table);
                if (named == null) continue;
                clips ??= context.AssetsOf(context.ResolutionSet(bundle)).Where(a => a.Kind == ContentAssetKind.Audio).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
                foreach (var clip in named.Where(c => !clips.Contains(c)))
                    problems.Add(new($"{bundle}/{table.Entry}", $"names clip '{clip}', which is not loaded"));
            }
        }
    }

    // The clip asset names of a clip table; null for other data assets and for unreadable ones, which TemplateRule reports.
    private static List<string>? ClipNames(ContentAsset asset)
    {
        try
        {
            using var doc = JsonDocument.Parse(asset.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                || type.GetString() != ClipTableSource.DataType) return null;
            var names = new List<string>();
            if (root.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                && fields.TryGetProperty("clips", out var pairs) && pairs.ValueKind == JsonValueKind.Array)
                foreach (var pair in pairs.EnumerateArray())
                    if (pair.ValueKind == JsonValueKind.Object && pair.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.String)
                        names.Add(v.GetString()!);
            return names;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
