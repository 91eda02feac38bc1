namespace Velmorrow.Content.Lint;

/// <summary>One thing wrong with the content: where (bundle, asset) and what.</summary>
public sealed record LintProblem(string Where, string Message)
{
    public override string ToString() => $"{Where}: {Message}";
}
