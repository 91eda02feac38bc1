using System.Text;
using System.Text.RegularExpressions;
using Velmorrow.Content;
using Velmorrow.Content.Lint;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>
/// Checks the method names a chapter's plot table calls against the chapter script that reads it, where the game
/// reads it: each chapter bundle's "ChapterScene" names a script, the script names its plot table in
/// <see cref="ChapterSceneBase.dialogueAssest"/>, and that table is a text asset of the common bundle whose column 11
/// holds the method name, whatever its header calls the column.
/// </summary>
public static partial class ChapterCallbackCheck
{
    public const int CallbackColumn = 11;

    /// <summary>The problems, and the plot tables read (so a run over no table shows as one).</summary>
    public sealed record Result(IReadOnlyList<string> Problems, IReadOnlyList<string> Tables);

    /// <param name="plotTableOf">The <c>dialogueAssest</c> a script of that type sets when it is created.</param>
    public static Result Run(IReadOnlyList<BuiltBundle> bundles, Func<Type, string> plotTableOf)
    {
        var problems = new List<string>();
        var tables = new List<string>();
        var common = bundles.FirstOrDefault(b => b.FileName == AppConst.CommonName);
        foreach (var bundle in bundles)
        {
            var script = ScriptOf(bundle);
            if (script == null) continue;
            var table = plotTableOf(script);
            if (string.IsNullOrEmpty(table)) continue;
            var asset = common?.Entries
                .Select(e => ContentAsset.FromEntry(common.FileName, e.Key, e.Value))
                .FirstOrDefault(a => a is { Kind: ContentAssetKind.Text } && a.Name == table);
            if (asset == null)
            {
                problems.Add($"{bundle.FileName}: {script.Name} reads plot table {table}, which {AppConst.CommonName} lacks");
                continue;
            }
            tables.Add(table);
            var lines = Encoding.UTF8.GetString(asset.Bytes).Replace("\r", "").Split('\n');
            for (var i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                var fields = lines[i].Split(DialogueModel.Separator);
                var name = CallbackColumn < fields.Length ? fields[CallbackColumn] : "";
                if (name.Length > 0 && ChapterMethods.Find(script, name) == null)
                    problems.Add($"{common!.FileName} {asset.Entry} line {i + 1}: {script.Name} has no method {name} that data can call");
            }
        }
        return new Result(problems, tables);
    }

    /// <summary>Creates a script of <paramref name="script"/> under <paramref name="scene"/>, reads the plot table it
    /// names and destroys it again.</summary>
    public static string PlotTableOf(Type script, Scene scene)
    {
        var node = new Node("PlotTableProbe");
        scene.Add(node);
        try { return ((ChapterSceneBase)node.AddComponent(script)).dialogueAssest; }
        finally { node.Destroy(); }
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
