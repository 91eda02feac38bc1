using System.Text;
using Velmorrow.Content.Art;
using Velmorrow.Content.Sound;
using Velmorrow.Content.Templates;
using Velmorrow.Content.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;

namespace Velmorrow.Content;

/// <summary>Turns the content sources into the content server's tree. Same sources, same bytes.</summary>
public sealed class ContentBuilder
{
    private readonly ContentSources _sources;
    private readonly IReadOnlyList<TemplateSource> _templates;

    public ContentBuilder(ContentSources sources, IReadOnlyList<TemplateSource>? templates = null)
    {
        _sources = sources;
        _templates = templates ?? TemplateCatalog.All;
    }

    /// <summary>Warnings such as a skipped video; never fatal.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Builds every bundle in memory; nothing is written.</summary>
    public IReadOnlyList<BuiltBundle> BuildBundles()
    {
        var settings = _sources.Settings;
        var known = settings.Bundles.Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        void RequireBundle(string bundle, string what)
        {
            if (!known.Contains(bundle)) throw new InvalidDataException($"{what} names bundle '{bundle}', which content.json does not list");
        }

        var writers = settings.Bundles.ToDictionary(b => b.Name, _ => new BundleWriter(), StringComparer.Ordinal);
        foreach (var t in _templates)
        {
            RequireBundle(t.Bundle, $"template '{t.Name}'");
            writers[t.Bundle].AddTemplate(t.Name, t.Build());
        }
        using (var fonts = new LabelFonts(_sources.FontsFolder))
        {
            if (!fonts.Available) Warnings.Add($"no fonts in {_sources.FontsFolder}: art labels are drawn as bars");
            var painter = new Painter(fonts);
            foreach (var art in _sources.Art.Concat(_sources.Expressions.SelectMany(e => e.Art())))
            {
                RequireBundle(art.Bundle, $"art '{art.Name}'");
                writers[art.Bundle].AddSprite(art.Name, painter.Paint(art));
            }
        }
        foreach (var sound in _sources.Sounds)
        {
            RequireBundle(sound.Bundle, $"sound '{sound.Name}'");
            writers[sound.Bundle].AddAudio(sound.Name, AudioFormat.Wav, Synth.Render(sound));
        }
        foreach (var table in _sources.Tables)
        {
            RequireBundle(table.Bundle, $"table '{table.Name}'");
            writers[table.Bundle].AddText(table.Name, table.Bytes);
        }
        foreach (var expressions in _sources.Expressions)
        {
            RequireBundle(expressions.Bundle, $"expression asset '{expressions.Asset}'");
            writers[expressions.Bundle].AddData(expressions.Asset, expressions.ToJson());
            if (expressions.Collection is { Length: > 0 } collection) writers[expressions.Bundle].AddData(collection, expressions.CollectionJson());
        }
        foreach (var material in _sources.Materials)
        {
            RequireBundle(material.Bundle, $"material '{material.Asset}'");
            writers[material.Bundle].AddData(material.Asset, material.ToJson());
        }
        foreach (var clips in _sources.ClipTables)
        {
            RequireBundle(clips.Bundle, $"clip table '{clips.Table}'");
            writers[clips.Bundle].AddData(clips.Table, clips.ToJson());
        }

        var manifest = new BundleManifest(settings.Bundles.Select(b =>
            new KeyValuePair<string, string[]>(settings.FileNameOf(b.Name), b.DependsOn.Select(d =>
            {
                RequireBundle(d, $"bundle '{b.Name}'");
                return settings.FileNameOf(d);
            }).ToArray())));
        var sealedBundles = settings.Bundles.Select(b => Seal(settings.FileNameOf(b.Name), writers[b.Name])).ToList();
        var manifestWriter = new BundleWriter().Add("manifest.json",
            ManifestWithMd5(manifest, sealedBundles.ToDictionary(b => b.FileName, b => BundleList.Md5(b.Bytes), StringComparer.Ordinal)));

        var built = new List<BuiltBundle> { Seal(ContentSettings.ManifestBundle, manifestWriter) };
        built.AddRange(sealedBundles);
        return built;
    }

    /// <summary>
    /// The manifest with each bundle's MD5 beside its dependencies, so the manifest bundle's own MD5 changes whenever
    /// any bundle does: a client that finds "Android" unchanged knows that nothing else changed either.
    /// </summary>
    public static byte[] ManifestWithMd5(BundleManifest manifest, IReadOnlyDictionary<string, string> md5ByBundle)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(manifest.ToJson())!.AsObject();
        foreach (var entry in root["bundles"]!.AsArray())
        {
            if (md5ByBundle.TryGetValue(entry!["name"]!.GetValue<string>(), out var md5)) entry["md5"] = md5;
        }
        var options = new System.Text.Json.JsonSerializerOptions
        {
            WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        return new UTF8Encoding(false).GetBytes(root.ToJsonString(options));
    }

    /// <summary>Writes the whole server tree under <paramref name="outputRoot"/>, replacing an earlier build there.</summary>
    public ServerTree Build(string outputRoot)
    {
        var tree = new ServerTree(outputRoot, _sources.Settings, _sources.DownloadVersion);
        var bundles = BuildBundles();

        var bookStore = Path.Combine(tree.Root, "BookStore");
        if (Directory.Exists(bookStore)) Directory.Delete(bookStore, recursive: true);
        Directory.CreateDirectory(tree.BundleFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(tree.VersionFile)!);
        Directory.CreateDirectory(Path.GetDirectoryName(tree.NoticeFile)!);
        Directory.CreateDirectory(tree.VideoFolder);

        foreach (var b in bundles) File.WriteAllBytes(tree.BundleFile(b.FileName), b.Bytes);
        var list = BundleList.Format(_sources.Settings.ListVersion,
            bundles.Select(b => new BundleListEntry(b.FileName, BundleList.Md5(b.Bytes), b.Bytes.LongLength)));
        File.WriteAllText(tree.FilesList, list, new UTF8Encoding(false));
        File.WriteAllText(tree.VersionFile, _sources.VersionLine, new UTF8Encoding(false));
        File.WriteAllBytes(tree.NoticeFile, _sources.Notice);
        MakeVideos(tree);
        return tree;
    }

    private void MakeVideos(ServerTree tree)
    {
        if (_sources.Videos.Count == 0) return;
        var maker = VideoMaker.FromPath();
        if (maker is null)
        {
            Warnings.Add("ffmpeg is not on PATH: videos skipped");
            return;
        }
        var font = Path.Combine(_sources.FontsFolder, "DroidSansFallbackFull.ttf");
        foreach (var video in _sources.Videos)
        {
            if (!ContentSources.IsPlainFileName(video.FileName)) throw new InvalidDataException($"video '{video.FileName}' is not a plain file name");
            try
            {
                maker.Make(video, Path.Combine(tree.VideoFolder, video.FileName), File.Exists(font) ? font : null);
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException)
            {
                Warnings.Add($"video '{video.FileName}' skipped: {e.Message}");
            }
        }
    }

    private static BuiltBundle Seal(string fileName, BundleWriter writer)
    {
        var bytes = writer.ToBytes();
        return new BuiltBundle(fileName, BuiltBundle.ReadEntries(bytes), bytes);
    }
}
