using System.Text;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The messenger's chat tables in the common bundle: each is there and parses, every next id resolves, every menu
/// ("Option2" rows) is closed by an "Option2End" row right after its last option, every "dialogue" row starts at a
/// line of "ChatDialogue", every face and picture is a sprite, and the paragraphs the chapters queue exist. Every
/// chapter bundle's chapter-sound table carries the new-message clip.
/// </summary>
public sealed class ChatTableRule : ILintRule
{
    public const string DialogueTable = "ChatDialogue";
    public const string ChapterSoundTable = "Audio_ChapterSound";
    public const string NewMessageClip = "MessageOnClick";

    /// <summary>The chat tables by chat id, as the game maps them.</summary>
    public static readonly IReadOnlyDictionary<int, string> Tables = new Dictionary<int, string>
    {
        [1] = "Chat1_AdulterousWife", [3] = "Chat3_LiarPayBack", [4] = "Chat_JiuXun", [5] = "Chat5_JiuYue",
        [6] = "Chat6_GuQingHe", [7] = "Chat7_Qun_XiangQinXiangAiYiJiaRen", [20] = "Chat_ZhuLingYun",
        [40] = "Chat_XuNingYuan", [60] = "Chat_ZhangXiaoYu", [70] = "Chat_YangNaiNai",
    };

    /// <summary>The messages the chapters start paragraphs at (or name), by chat id.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> Paragraphs = new Dictionary<int, int[]>
    {
        [1] = [1], [3] = [1], [4] = [1, 10, 60], [5] = [1], [6] = [1], [7] = [5], [20] = [1, 20],
        [40] = [1, 2, 5, 10, 20, 30, 40], [70] = [1],
    };

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        CheckChapterSounds(context, problems);
        if (!context.Assets.TryGetValue(context.CommonBundle, out var common)) return;
        var texts = common.Where(a => a.Kind == ContentAssetKind.Text).ToDictionary(a => a.Name, StringComparer.Ordinal);
        var sprites = context.AssetsOf(context.ResolutionSet(context.CommonBundle)).Where(a => a.Kind == ContentAssetKind.Sprite)
            .Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        var dialogueLines = texts.TryGetValue(DialogueTable, out var dialogue) ? Keys(Decode(dialogue.Bytes)) : new HashSet<int>();
        foreach (var (chat, name) in Tables)
        {
            if (!texts.TryGetValue(name, out var table))
            {
                problems.Add(new(context.CommonBundle, $"chat table '{name}' of chat {chat} is missing"));
                continue;
            }
            var where = $"{context.CommonBundle}/{table.Entry}";
            var text = Decode(table.Bytes);
            var before = problems.Count;
            TableRule.CheckTable(where, text, TableSchema.Chat(name), sprites, problems);
            if (problems.Count > before) continue;
            CheckRows(where, text, sprites, dialogueLines, Paragraphs.GetValueOrDefault(chat) ?? [], problems);
        }
    }

    internal static void CheckRows(string where, string text, HashSet<string> sprites, HashSet<int> dialogueLines, int[] paragraphs,
        ICollection<LintProblem> problems)
    {
        var rows = PercentRows.ById(text.Replace("\r", "").Split('\n'));
        static string Field(string[] f, int i) => PercentRows.Field(f, i);
        foreach (var (id, (line, f)) in rows)
        {
            var at = $"{where} line {line}";
            if (int.TryParse(Field(f, 1), out var next) && next != 0 && !rows.ContainsKey(next))
                problems.Add(new(at, $"message {id} goes on to {next}, which the table does not hold"));
            foreach (var (index, what) in new[] { (3, "face"), (6, "picture") })
            {
                var sprite = Field(f, index);
                if (sprite.Length > 0 && !sprites.Contains(sprite)) problems.Add(new(at, $"message {id} names {what} '{sprite}', which is not loaded"));
            }
            var kind = Field(f, 4);
            if (kind == "Picture" && Field(f, 6).Length == 0) problems.Add(new(at, $"picture message {id} names no picture"));
            if (kind == "dialogue" && !(int.TryParse(Field(f, 5), out var first) && dialogueLines.Contains(first)))
                problems.Add(new(at, $"message {id} plays '{DialogueTable}' line '{Field(f, 5)}', which that table does not hold"));
            if (kind == "Option2" && !(rows.TryGetValue(id + 1, out var after) && Field(after.Fields, 4) is "Option2" or "Option2End"))
                problems.Add(new(at, $"menu option {id} is followed by no further option and no Option2End"));
        }
        foreach (var start in paragraphs.Where(p => !rows.ContainsKey(p)))
            problems.Add(new(where, $"the chapters use message {start}, which the table does not hold"));
    }

    private static void CheckChapterSounds(LintContext context, ICollection<LintProblem> problems)
    {
        foreach (var chapter in context.ChapterBundles)
        {
            var table = context.Assets[chapter].FirstOrDefault(a => a.Kind == ContentAssetKind.Data && a.Name == ChapterSoundTable);
            if (table != null && !Decode(table.Bytes).Contains('"' + NewMessageClip + '"', StringComparison.Ordinal))
                problems.Add(new($"{chapter}/{table.Entry}", $"'{ChapterSoundTable}' lacks the clip '{NewMessageClip}'"));
        }
    }

    private static HashSet<int> Keys(string text)
    {
        var keys = new HashSet<int>();
        foreach (var line in text.Replace("\r", "").Split('\n').Skip(1))
        {
            var cut = line.IndexOf('%');
            if (int.TryParse(cut < 0 ? line : line[..cut], out var id)) keys.Add(id);
        }
        return keys;
    }

    private static string Decode(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
