using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmorrow.Content.Art;
using Velmorrow.Content.Sound;
using Velmorrow.Content.Video;

namespace Velmorrow.Content;

/// <summary>Everything under content/ that the builder reads, loaded and checked for shape.</summary>
public sealed class ContentSources
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public required string Root { get; init; }
    public required ContentSettings Settings { get; init; }
    public required string VersionLine { get; init; }
    public required byte[] Notice { get; init; }
    public required IReadOnlyList<ArtRecipe> Art { get; init; }
    public required IReadOnlyList<SoundRecipe> Sounds { get; init; }
    public required IReadOnlyList<VideoRecipe> Videos { get; init; }
    public required IReadOnlyList<TableSource> Tables { get; init; }
    public IReadOnlyList<ClipTableSource> ClipTables { get; init; } = [];
    public IReadOnlyList<ExpressionSource> Expressions { get; init; } = [];
    public IReadOnlyList<MaterialSource> Materials { get; init; } = [];

    public string FontsFolder => Path.Combine(Root, "fonts");

    /// <summary>The bundle folder suffix: field 0 of the version line.</summary>
    public string DownloadVersion => VersionLine.Split(',')[0].Trim();

    public static ContentSources Load(string root)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"content sources not found: {root}");
        var settings = Read<ContentSettings>(root, "content.json");
        if (string.IsNullOrEmpty(settings.AbSuffix) || !settings.AbSuffix.StartsWith('.'))
            throw new InvalidDataException("content.json: abSuffix must begin with \".\"");
        foreach (var name in new[] { settings.VersionFile, settings.NoticeFile })
            if (!IsPlainFileName(name)) throw new InvalidDataException($"content.json: '{name}' is not a plain file name");

        var versionLine = File.ReadAllText(Path.Combine(root, "version.txt"), Encoding.UTF8).Trim();
        var fields = versionLine.Split(',');
        if (!IsPlainFileName("Android" + fields[0].Trim()) || fields.Skip(1).Any(f => !int.TryParse(f.Trim(), out _)))
            throw new InvalidDataException($"version.txt: '{versionLine}' is not \"<suffix>,<last chapter>,<daily videos>\"");

        var tables = new List<TableSource>();
        var tablesRoot = Path.Combine(root, "tables");
        if (Directory.Exists(tablesRoot))
            foreach (var dir in Directory.GetDirectories(tablesRoot).Order(StringComparer.Ordinal))
                foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
                    tables.Add(new TableSource(Path.GetFileName(dir), Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));

        return new ContentSources
        {
            Root = root,
            Settings = settings,
            VersionLine = versionLine,
            Notice = File.ReadAllBytes(Path.Combine(root, "notice.txt")),
            Art = Read<List<ArtRecipe>>(root, "art.json"),
            Sounds = Read<List<SoundRecipe>>(root, "sounds.json"),
            Videos = Read<List<VideoRecipe>>(root, "videos.json"),
            Tables = tables,
            ClipTables = File.Exists(Path.Combine(root, "cliptables.json")) ? Read<List<ClipTableSource>>(root, "cliptables.json") : [],
            Expressions = File.Exists(Path.Combine(root, "expressions.json")) ? Read<List<ExpressionSource>>(root, "expressions.json") : [],
            Materials = File.Exists(Path.Combine(root, "materials.json")) ? Read<List<MaterialSource>>(root, "materials.json") : [],
        };
    }

    internal static bool IsPlainFileName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not "." and not ".." && !name.Contains('/') && !name.Contains('\\');

    private static T Read<T>(string root, string file)
    {
        var path = Path.Combine(root, file);
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Json) ?? throw new InvalidDataException($"{file} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }
}
