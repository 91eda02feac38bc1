using System.Text;
using System.Text.Json;
using Velmorrow.Content;
using Velmorrow.Content.Art;
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Fixtures;

/// <summary>
/// The sample content with chapter 1 replaced by the rooms fixture: the hall, the inner room and the attic that the
/// room, door, prop, book and dialogue-player tests were written against. Everything else is the sample's, so the
/// phone, the hub and the other chapters are as the game ships them. Built the same way the sample is.
/// </summary>
public static class RoomsFixture
{
    public const string Bundle = "chapter1";
    public const string DialogueTable = RoomsFixtureScene.DialogueTable;

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "RoomsFixture");

    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Bundles = new(() => Builder().BuildBundles());

    /// <summary>The fixture's bundles, built once per test process.</summary>
    public static IReadOnlyList<BuiltBundle> BuildBundles() => Bundles.Value;

    /// <summary>Writes the fixture's content-server tree under <paramref name="root"/>.</summary>
    public static void Build(string root) => Builder().Build(root);

    /// <summary>The game's component types plus the fixture's script, for a runtime that opens the fixture's bundles.</summary>
    public static void Register(Runtime runtime) =>
        runtime.Services.Set(ComponentRegistry.ForAssemblies(typeof(Velmorrow.Game.ABController).Assembly, typeof(RoomsFixtureScene).Assembly));

    private static ContentBuilder Builder()
    {
        var sample = ContentSources.Load(ContentLocator.FindSources());
        return new ContentBuilder(Sources(sample), ReplacingScene(Bundle, new RoomsFixtureTemplate()));
    }

    /// <summary>The sample's templates with <paramref name="bundle"/>'s "ChapterScene" left out and
    /// <paramref name="added"/> after them.</summary>
    public static List<TemplateSource> ReplacingScene(string bundle, params TemplateSource[] added) =>
        TemplateCatalog.All.Where(t => !(t.Bundle == bundle && t.Name == "ChapterScene")).Concat(added).ToList();

    private static ContentSources Sources(ContentSources sample)
    {
        var tables = sample.Tables.Select(t => (t.Bundle, t.Name) switch
        {
            ("common", DialogueTable) => t with { Bytes = File.ReadAllBytes(Path.Combine(Folder, DialogueTable + ".txt")) },
            (Bundle, "GearModelData") => t with { Bytes = File.ReadAllBytes(Path.Combine(Folder, "GearModelData.txt")) },
            ("common", "EventModelData") => t with { Bytes = WithRowOne(t.Bytes) },
            _ => t,
        }).ToList();
        var names = sample.Art.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        var art = JsonSerializer.Deserialize<List<ArtRecipe>>(File.ReadAllBytes(Path.Combine(Folder, "art.json")),
            new JsonSerializerOptions(JsonSerializerDefaults.Web) { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } })!;
        return Replacing(sample, art: sample.Art.Concat(art.Where(a => !names.Contains(a.Name))).ToList(), tables: tables);
    }

    /// <summary>The <paramref name="sample"/>'s sources with the lists given in place of its own.</summary>
    public static ContentSources Replacing(ContentSources sample, IReadOnlyList<ArtRecipe>? art = null,
        IReadOnlyList<TableSource>? tables = null, IReadOnlyList<ClipTableSource>? clipTables = null, string? versionLine = null,
        IReadOnlyList<Velmorrow.Content.Sound.SoundRecipe>? sounds = null) => new()
    {
        Root = sample.Root,
        Settings = sample.Settings,
        VersionLine = versionLine ?? sample.VersionLine,
        Notice = sample.Notice,
        Art = art ?? sample.Art,
        Sounds = sounds ?? sample.Sounds,
        Videos = sample.Videos,
        Tables = tables ?? sample.Tables,
        ClipTables = clipTables ?? sample.ClipTables,
        Expressions = sample.Expressions,
        Materials = sample.Materials,
    };

    // The fixture's chapter-1 event row (its begin and end titles) in place of the sample's.
    private static byte[] WithRowOne(byte[] table)
    {
        var row = File.ReadAllText(Path.Combine(Folder, "EventRow1.txt"), Encoding.UTF8).TrimEnd('\r', '\n');
        var lines = Encoding.UTF8.GetString(table).Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var at = lines.FindIndex(l => l.StartsWith("1%", StringComparison.Ordinal));
        if (at >= 0) lines[at] = row;
        else lines.Insert(1, row);
        return Encoding.UTF8.GetBytes(string.Join("\n", lines));
    }
}
