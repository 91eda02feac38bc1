namespace Velmorrow.Content.Lint;

/// <summary>No asset name is used twice within the bundles one scene loads from.</summary>
public sealed class UniqueNamesRule : ILintRule
{
    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in context.SceneSets())
            foreach (var clash in context.AssetsOf(set).Where(a => a.Kind != ContentAssetKind.Manifest).GroupBy(a => a.Name).Where(g => g.Count() > 1))
            {
                var places = string.Join(", ", clash.Select(a => $"{a.Bundle}/{a.Entry}").Order(StringComparer.Ordinal));
                if (reported.Add(places))
                    problems.Add(new(string.Join(" + ", set), $"asset name '{clash.Key}' is used more than once: {places}"));
            }
    }
}
