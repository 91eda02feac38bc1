using System.Text;
using System.Text.RegularExpressions;
using Velmorrow.Content;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>
/// Lists every method name the dialogue tables of a chapter bundle call (their "CallBackName" column) against the
/// chapter script that bundle's "ChapterScene" carries; a name the script cannot answer is a problem.
/// </summary>
public static partial class ChapterCallbackCheck
{
    public const string CallbackColumn = "CallBackName";

    public static List<string> Problems(IEnumerable<BuiltBundle> bundles)
    {
        var problems = new List<string>();
        foreach (var bundle in bundles)
        {
            var tables = bundle.Entries.Where(e => e.Key.StartsWith("text/", StringComparison.Ordinal)).ToList();
            var callers = tables.Select(t => (t.Key, Lines: Encoding.UTF8.GetString(t.Value).Replace("\r", "").Split('\n')))
                .Where(t => t.Lines.Length > 0 && t.Lines[0].Split('%').Contains(CallbackColumn)).ToList();
            if (callers.Count == 0) continue;
            var script = ScriptOf(bundle);
            if (script == null)
            {
                problems.Add($"{bundle.FileName}: dialogue tables call chapter methods but the bundle carries no chapter script");
                continue;
            }
            foreach (var (entry, lines) in callers)
            {
                var column = Array.IndexOf(lines[0].Split('%'), CallbackColumn);
                for (var i = 1; i < lines.Length; i++)
                {
                    var fields = lines[i].Split('%');
                    var name = column < fields.Length ? fields[column].Trim() : "";
                    if (name.Length > 0 && ChapterMethods.Find(script, name) == null)
                        problems.Add($"{bundle.FileName} {entry} line {i + 1}: {script.Name} has no method {name} that data can call");
                }
            }
        }
        return problems;
    }

    /// <summary>The chapter script type named by the bundle's "ChapterScene" template, if any.</summary>
    public static Type? ScriptOf(BuiltBundle bundle)
    {
        if (!bundle.Entries.TryGetValue("templates/ChapterScene.json", out var json)) return null;
        foreach (Match m in TypeName().Matches(Encoding.UTF8.GetString(json)))
        {
            var type = typeof(ChapterSceneBase).Assembly.GetType("Velmorrow.Game." + m.Groups[1].Value);
            if (type != null && type.IsSubclassOf(typeof(ChapterSceneBase))) return type;
        }
        return null;
    }

    [GeneratedRegex("\"type\"\\s*:\\s*\"([A-Za-z_][A-Za-z0-9_]*)\"")]
    private static partial Regex TypeName();
}
