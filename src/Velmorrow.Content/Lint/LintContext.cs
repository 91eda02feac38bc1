using System.Text.RegularExpressions;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Lint;

/// <summary>
/// The built bundles, their manifest and the type registry, with the bundle sets a scene loads from:
/// the common bundle and its dependencies, plus one chapter bundle and its dependencies.
/// </summary>
public sealed partial class LintContext
{
    public LintContext(IEnumerable<BuiltBundle> bundles, string abSuffix, ComponentRegistry registry, string? versionLine = null)
    {
        AbSuffix = abSuffix;
        VersionLine = versionLine;
        Registry = registry;
        foreach (var b in bundles)
        {
            Bundles[b.FileName] = b;
            Assets[b.FileName] = b.Entries
                .Select(e => ContentAsset.FromEntry(b.FileName, e.Key, e.Value))
                .OfType<ContentAsset>()
                .ToList();
        }
        if (Bundles.TryGetValue(ContentSettings.ManifestBundle, out var manifestBundle)
            && manifestBundle.Entries.TryGetValue("manifest.json", out var json))
        {
            try { Manifest = BundleManifest.Parse(System.Text.Encoding.UTF8.GetString(json)); }
            catch (InvalidDataException e) { ManifestError = e.Message; }
        }
    }

    /// <summary>Reads every bundle of a built bundle folder (the one holding "files.txt").</summary>
    public static LintContext FromFolder(string bundleFolder, string abSuffix, ComponentRegistry registry, string? versionLine = null) =>
        new(Directory.GetFiles(bundleFolder)
                .Where(f => Path.GetFileName(f) == ContentSettings.ManifestBundle || f.EndsWith(abSuffix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .Select(BuiltBundle.FromFile),
            abSuffix, registry, versionLine);

    public string AbSuffix { get; }
    /// <summary>The content's version line ("suffix,last released chapter,daily videos"), when the lint is given one.</summary>
    public string? VersionLine { get; }
    public ComponentRegistry Registry { get; }
    public Dictionary<string, BuiltBundle> Bundles { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<ContentAsset>> Assets { get; } = new(StringComparer.Ordinal);
    public BundleManifest? Manifest { get; }
    public string? ManifestError { get; }

    public string CommonBundle => "common" + AbSuffix;

    public bool IsChapterBundle(string fileName) =>
        fileName.EndsWith(AbSuffix, StringComparison.Ordinal) && ChapterStem().IsMatch(fileName[..^AbSuffix.Length]);

    public IEnumerable<string> ChapterBundles => Bundles.Keys.Where(IsChapterBundle).Order(StringComparer.Ordinal);

    /// <summary>A bundle with its dependencies from the manifest, itself first.</summary>
    public IReadOnlyList<string> WithDependencies(string bundle) =>
        [bundle, .. Manifest?.GetAllDependencies(bundle) ?? []];

    /// <summary>Every set of bundles one scene loads from: common's alone, and common's with each chapter's.</summary>
    public IEnumerable<IReadOnlyList<string>> SceneSets()
    {
        var common = WithDependencies(CommonBundle);
        yield return common;
        foreach (var chapter in ChapterBundles)
            yield return common.Concat(WithDependencies(chapter)).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The set a bundle's own assets resolve against: for a chapter bundle, its scene set; otherwise itself, its dependencies and common's.</summary>
    public IReadOnlyList<string> ResolutionSet(string bundle) =>
        WithDependencies(CommonBundle).Concat(WithDependencies(bundle)).Distinct(StringComparer.Ordinal).ToList();

    public IEnumerable<ContentAsset> AssetsOf(IEnumerable<string> bundles) =>
        bundles.SelectMany(b => Assets.TryGetValue(b, out var list) ? list : []);

    [GeneratedRegex("^chapter[0-9]+$")]
    private static partial Regex ChapterStem();
}
