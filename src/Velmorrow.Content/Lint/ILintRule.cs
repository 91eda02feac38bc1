namespace Velmorrow.Content.Lint;

/// <summary>One check over the built content. Later areas add their own (ids their scripts and tables name).</summary>
public interface ILintRule
{
    void Check(LintContext context, ICollection<LintProblem> problems);
}
