using System.Globalization;

namespace Velmorrow.Content.Lint;

/// <summary>Every chapter the version line releases (1 up to its second field) and chapter 0, where a story past the
/// last released chapter lands, has a bundle with its "ChapterScene". Without a version line nothing is checked.</summary>
public sealed class ReleasedChaptersRule : ILintRule
{
    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        if (context.VersionLine is not { } line) return;
        var fields = line.Split(',');
        if (fields.Length < 2 || !int.TryParse(fields[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var last))
        {
            problems.Add(new(VersionFile, $"names no last released chapter: \"{line.Trim()}\""));
            return;
        }
        for (var chapter = 0; chapter <= last; chapter++)
        {
            var bundle = "chapter" + chapter.ToString(CultureInfo.InvariantCulture) + context.AbSuffix;
            var what = chapter == 0 ? "chapter 0 (past the last released chapter)" : $"chapter {chapter} (released up to {last})";
            if (!context.Assets.TryGetValue(bundle, out var assets))
                problems.Add(new(bundle, $"{what} has no bundle"));
            else if (!assets.Any(a => a.Kind == ContentAssetKind.Template && a.Name == ManifestRule.ChapterScene))
                problems.Add(new(bundle, $"{what} has no \"{ManifestRule.ChapterScene}\" template"));
        }
    }

    private const string VersionFile = "version line";
}
