using System.Text;
using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The messenger's contact side in the common bundle: every contact a chapter adds and every hidden story's owner has
/// a row in the roster (an entry without one cannot be built); every key of a character's collection asset
/// ("FaceCollection_X") is an expression of the character's expression asset ("BiaoQing_X"); a story text's letters
/// "n" are its line breaks, so it holds no other Latin letter next to one (a Latin word would be split).
/// </summary>
public sealed class ContactRule : ILintRule
{
    /// <summary>The characters the chapter scripts add to the address book.</summary>
    public static readonly int[] ChapterContacts = [2, 10, 20, 30, 40, 45, 50, 70, 80, 90, 97, 100, 110, 120, 130];
    public const string RosterTable = "SpecialGuestModelData";
    public const string StoryTable = "StoryModelData";
    public const string CollectionPrefix = "FaceCollection_";
    public const string ExpressionPrefix = "BiaoQing_";

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        if (!context.Assets.TryGetValue(context.CommonBundle, out var common)) return;
        var texts = common.Where(a => a.Kind == ContentAssetKind.Text).ToDictionary(a => a.Name, StringComparer.Ordinal);
        if (!texts.TryGetValue(RosterTable, out var roster)) return;
        var where = $"{context.CommonBundle}/{roster.Entry}";
        // A roster that does not parse is the table rule's to report.
        var unread = new List<LintProblem>();
        TableRule.CheckTable(where, string.Join('\n', Lines(roster)), TableSchema.SpecialGuestModelData, new HashSet<string>(), unread);
        if (unread.Count > 0) return;
        var rows = PercentRows.ById(Lines(roster));
        foreach (var id in ChapterContacts.Where(id => !rows.ContainsKey(id)))
            problems.Add(new(where, $"contact {id}, whom a chapter adds, has no row"));

        if (texts.TryGetValue(StoryTable, out var stories))
            foreach (var (id, (line, f)) in PercentRows.ById(Lines(stories)))
            {
                var at = $"{context.CommonBundle}/{stories.Entry} line {line}";
                if (!int.TryParse(PercentRows.Field(f, 1), out var owner) || !rows.ContainsKey(owner))
                    problems.Add(new(at, $"story {id} belongs to character '{PercentRows.Field(f, 1)}', who has no row in {RosterTable}"));
                if (SplitsLatin(PercentRows.Field(f, 4)) is { } word)
                    problems.Add(new(at, $"story {id}'s text holds the Latin \"{word}\": its letter n would be shown as a line break"));
            }

        var data = common.Where(a => a.Kind == ContentAssetKind.Data).ToDictionary(a => a.Name, StringComparer.Ordinal);
        foreach (var (name, asset) in data)
        {
            if (!name.StartsWith(CollectionPrefix, StringComparison.Ordinal) || Keys(asset, "dicFaceCollectionSprite") is not { } keys) continue;
            var expressionsName = ExpressionPrefix + name[CollectionPrefix.Length..];
            var drawn = data.TryGetValue(expressionsName, out var expressions) ? Keys(expressions, "dicBiaoQing") : null;
            if (drawn == null)
            {
                problems.Add(new($"{context.CommonBundle}/{asset.Entry}", $"collection '{name}' has no expression asset '{expressionsName}'"));
                continue;
            }
            foreach (var key in keys.Where(k => !drawn.Contains(k)))
                problems.Add(new($"{context.CommonBundle}/{asset.Entry}", $"collection '{name}' holds '{key}', which '{expressionsName}' does not draw"));
        }
    }

    /// <summary>The Latin run around a letter "n" of the text, or none when every "n" stands among non-Latin text.</summary>
    internal static string? SplitsLatin(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != 'n') continue;
            var before = i > 0 && IsLatin(text[i - 1]);
            var after = i + 1 < text.Length && IsLatin(text[i + 1]);
            if (!before && !after) continue;
            int start = i, end = i;
            while (start > 0 && IsLatin(text[start - 1])) start--;
            while (end + 1 < text.Length && IsLatin(text[end + 1])) end++;
            return text[start..(end + 1)];
        }
        return null;
    }

    private static bool IsLatin(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    private static HashSet<string>? Keys(ContentAsset asset, string field)
    {
        try
        {
            using var doc = JsonDocument.Parse(asset.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("fields", out var fields) || !fields.TryGetProperty(field, out var pairs)
                || pairs.ValueKind != JsonValueKind.Array) return null;
            return pairs.EnumerateArray().Where(p => p.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String)
                .Select(p => p.GetProperty("key").GetString()!).ToHashSet(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // The template rule reports data that does not parse.
            return null;
        }
    }

    private static List<string> Lines(ContentAsset table) =>
        [.. new UTF8Encoding(false).GetString(table.Bytes).TrimStart('\uFEFF').Replace("\r", "").Split('\n')];
}
