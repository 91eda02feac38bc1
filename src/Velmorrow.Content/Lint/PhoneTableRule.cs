using System.Text;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The phone apps' tables of the common bundle: every collectible has one of the three types and award types (else
/// its new mark never clears); the fortune sticks run from 1 to their count without gaps and keep line breaks out of
/// <c>tag</c> (the reopened card shows it as stored); every glossary term a dialogue or chat row unlocks has a row.
/// </summary>
public sealed class PhoneTableRule : ILintRule
{
    public static readonly string[] CollectionTypes = ["萌宠", "花", "甜甜圈"];
    public static readonly string[] AwardTypes = ["San", "Option", "Question"];
    public const int EntryField = 13;
    /// <summary>A chat row's glossary names ("&amp;"-separated).</summary>
    public const int ChatEntryField = 9;

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        if (!context.Assets.TryGetValue(context.CommonBundle, out var common)) return;
        var texts = common.Where(a => a.Kind == ContentAssetKind.Text).ToDictionary(a => a.Name, StringComparer.Ordinal);
        string At(ContentAsset table, int line) => $"{context.CommonBundle}/{table.Entry} line {line}";

        if (texts.TryGetValue("CollectionModelData", out var collections))
            foreach (var (line, f) in Rows(collections))
            {
                if (f.Length > 1 && !CollectionTypes.Contains(f[1]))
                    problems.Add(new(At(collections, line), $"collectible {f[0]} has type '{f[1]}', not one of {string.Join("/", CollectionTypes)}"));
                if (f.Length > 4 && !AwardTypes.Contains(f[4]))
                    problems.Add(new(At(collections, line), $"collectible {f[0]} has award type '{f[4]}', not one of {string.Join("/", AwardTypes)}"));
            }

        if (texts.TryGetValue("GuaModelData", out var sticks))
        {
            var rows = Rows(sticks).ToList();
            if (rows.Count == 0) problems.Add(new($"{context.CommonBundle}/{sticks.Entry}", "has no stick"));
            for (var i = 0; i < rows.Count; i++)
            {
                var (line, f) = rows[i];
                if (f[0] != (i + 1).ToString())
                    problems.Add(new(At(sticks, line), $"stick id '{f[0]}' should be {i + 1}: the ids run from 1 to the row count"));
                if (f.Length > 1 && f[1].Contains("\\n"))
                    problems.Add(new(At(sticks, line), "tag holds a line break, which the reopened card shows as stored"));
            }
        }

        if (!texts.TryGetValue("ExplanationModelData", out var glossary)) return;
        var terms = Rows(glossary).Where(r => r.Fields.Length > 2).Select(r => r.Fields[2]).ToHashSet(StringComparer.Ordinal);
        var dialogues = new HashSet<string>(DialogueTableRule.FixedTables, StringComparer.Ordinal);
        if (texts.TryGetValue("EventModelData", out var events))
            foreach (var (_, f) in Rows(events))
                if (f.Length > DialogueTableRule.PlotTableField) dialogues.Add(f[DialogueTableRule.PlotTableField]);
        var chats = ChatTableRule.Tables.Values.ToHashSet(StringComparer.Ordinal);
        foreach (var table in common.Where(a => a.Kind == ContentAssetKind.Text))
        {
            var lines = Lines(table);
            var field = chats.Contains(table.Name) ? ChatEntryField
                : dialogues.Contains(table.Name) || (lines.Count > 0 && lines[0].StartsWith("id%dialogueType%", StringComparison.Ordinal)) ? EntryField
                : -1;
            if (field < 0) continue;
            foreach (var (line, f) in Rows(table))
                if (f.Length > field)
                    foreach (var term in f[field].Split('&', StringSplitOptions.RemoveEmptyEntries).Where(t => !terms.Contains(t)))
                        problems.Add(new(At(table, line), $"unlocks glossary term '{term}', which has no row in ExplanationModelData"));
        }
    }

    private static List<string> Lines(ContentAsset table) =>
        [.. new UTF8Encoding(false).GetString(table.Bytes).TrimStart('\uFEFF').Replace("\r", "").Split('\n')];

    private static IEnumerable<(int Line, string[] Fields)> Rows(ContentAsset table)
    {
        var lines = Lines(table);
        for (var i = 1; i < lines.Count; i++)
            if (lines[i].Length > 0) yield return (i + 1, lines[i].Split('%'));
    }
}
