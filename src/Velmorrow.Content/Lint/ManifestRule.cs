namespace Velmorrow.Content.Lint;

/// <summary>The manifest lists exactly the bundles that exist, the common bundle is there, and every chapter bundle has its "ChapterScene".</summary>
public sealed class ManifestRule : ILintRule
{
    public const string ChapterScene = "ChapterScene";

    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        if (context.Manifest is not { } manifest)
        {
            problems.Add(new(Manifests, context.ManifestError ?? "the manifest bundle or its manifest is missing"));
            return;
        }
        foreach (var listed in manifest.GetAllBundles().Where(b => !context.Bundles.ContainsKey(b)))
            problems.Add(new(Manifests, $"lists '{listed}', which was not built"));
        foreach (var built in context.Bundles.Keys.Where(b => b != ContentSettings.ManifestBundle && !manifest.Contains(b)))
            problems.Add(new(Manifests, $"does not list the bundle '{built}'"));
        if (!context.Bundles.ContainsKey(context.CommonBundle))
            problems.Add(new(context.CommonBundle, "the common bundle is missing"));
        foreach (var chapter in context.ChapterBundles)
            if (!context.Assets[chapter].Any(a => a.Kind == ContentAssetKind.Template && a.Name == ChapterScene))
                problems.Add(new(chapter, $"has no \"{ChapterScene}\" template"));
    }

    private const string Manifests = ContentSettings.ManifestBundle + "/manifest";
}
