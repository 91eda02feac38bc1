using System.Text;
using System.Text.Json;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The dialogue tables of the common bundle (the chapters' plot tables named by "EventModelData", the chat and the
/// divination tables): every row parses, and nothing a row names dangles: its next line, a choice group closed
/// neither by "option2end" nor by a plain line, its portrait sprite, its expression and its sound clip.
/// </summary>
public sealed class DialogueTableRule : ILintRule
{
    public static readonly string[] FixedTables = ["ChatDialogue", "GuaDialogue"];
    public const int PlotTableField = 10;

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        if (!context.Assets.TryGetValue(context.CommonBundle, out var common)) return;
        var texts = common.Where(a => a.Kind == ContentAssetKind.Text).ToDictionary(a => a.Name, StringComparer.Ordinal);
        var names = new SortedSet<string>(FixedTables.Where(texts.ContainsKey), StringComparer.Ordinal);
        if (texts.TryGetValue("EventModelData", out var events))
            foreach (var row in Lines(events).Skip(1))
            {
                var fields = row.Split('%');
                if (fields.Length > PlotTableField && fields[PlotTableField].Length > 0)
                {
                    if (texts.ContainsKey(fields[PlotTableField])) names.Add(fields[PlotTableField]);
                    else problems.Add(new($"{context.CommonBundle}/{events.Entry}", $"plot table '{fields[PlotTableField]}' is not in the common bundle"));
                }
            }
        if (names.Count == 0) return;

        var commonSet = context.AssetsOf(context.ResolutionSet(context.CommonBundle)).ToList();
        var sprites = commonSet.Where(a => a.Kind == ContentAssetKind.Sprite).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        var all = context.Assets.Values.SelectMany(a => a).ToList();
        var clips = new HashSet<string>(StringComparer.Ordinal);
        var expressions = new HashSet<string>(StringComparer.Ordinal);
        foreach (var data in all.Where(a => a.Kind == ContentAssetKind.Data)) ReadData(data, clips, expressions);

        foreach (var name in names)
        {
            var table = texts[name];
            var where = $"{context.CommonBundle}/{table.Entry}";
            var text = Encoding.UTF8.GetString(table.Bytes).TrimStart('\uFEFF');
            var before = problems.Count;
            TableRule.CheckTable(where, text, TableSchema.Dialogue(name), sprites, problems);
            if (problems.Count > before) continue;
            CheckReferences(where, Lines(table), sprites, clips, expressions, problems);
        }
    }

    internal static void CheckReferences(string where, IReadOnlyList<string> lines, HashSet<string> sprites, HashSet<string> clips,
        HashSet<string> expressions, ICollection<LintProblem> problems)
    {
        var rows = PercentRows.ById(lines);
        static string Field(string[] f, int i) => PercentRows.Field(f, i);
        foreach (var (id, (line, f)) in rows)
        {
            var at = $"{where} line {line}";
            var type = Field(f, 1);
            if (int.TryParse(Field(f, 7), out var next) && next != 0 && !rows.ContainsKey(next))
                problems.Add(new(at, $"line {id} goes on to line {next}, which the table does not hold"));
            var face = Field(f, 5);
            if (face.Length > 0 && !sprites.Contains(face)) problems.Add(new(at, $"line {id} names portrait '{face}', which is not loaded"));
            var expression = Field(f, 12);
            if (expression.Length > 0 && !int.TryParse(expression, out _) && !expressions.Contains(expression))
                problems.Add(new(at, $"line {id} names expression '{expression}', which no expression asset draws"));
            var sound = Field(f, 8);
            if (sound.Length > 0 && sound != "-1" && !clips.Contains(sound))
                problems.Add(new(at, $"line {id} plays '{sound}', which no channel's clip table holds"));
            // A choice group starts at an option row whose previous id is not an option row of the same group.
            if (IsOption(type) && !(rows.TryGetValue(id - 1, out var previous) && IsOption(Field(previous.Fields, 1))))
                CheckGroup(at, id, rows, problems);
        }
    }

    private static bool IsOption(string type) => type is "option1" or "option2";

    private static void CheckGroup(string at, int first, Dictionary<int, (int Line, string[] Fields)> rows, ICollection<LintProblem> problems)
    {
        var id = first;
        var hasOption2 = false;
        while (rows.TryGetValue(id, out var row) && IsOption(row.Fields[1]))
        {
            hasOption2 |= row.Fields[1] == "option2";
            id++;
        }
        var closer = rows.TryGetValue(id, out var end) ? end.Fields[1] : null;
        if (closer == "option2end") return;
        // Once every "option2" row has been chosen only a closing row lets the dialogue go on.
        if (hasOption2)
            problems.Add(new(at, $"choice group at line {first} is closed by no option2end{(closer == null ? " and the table ends inside it" : "")}"));
    }

    private static void ReadData(ContentAsset data, HashSet<string> clips, HashSet<string> expressions)
    {
        try
        {
            using var doc = JsonDocument.Parse(data.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var type) || !root.TryGetProperty("fields", out var fields)) return;
            var (field, into) = type.GetString() switch
            {
                "BaseAudioObject" => ("clips", clips),
                "PlayerBiaoQing" => ("dicBiaoQing", expressions),
                _ => ("", null!),
            };
            if (into == null || !fields.TryGetProperty(field, out var pairs) || pairs.ValueKind != JsonValueKind.Array) return;
            foreach (var pair in pairs.EnumerateArray())
                if (pair.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String) into.Add(key.GetString()!);
        }
        catch (JsonException)
        {
            // The template rule reports data that does not parse.
        }
    }

    private static string[] Lines(ContentAsset text) => Encoding.UTF8.GetString(text.Bytes).TrimStart('\uFEFF').Replace("\r", "").Split('\n');
}
