namespace Velmorrow.Content.Lint;

/// <summary>Runs the lint rules over built content. <see cref="Rules"/> is open for later checks.</summary>
public sealed class ContentLint
{
    public List<ILintRule> Rules { get; } = [new ManifestRule(), new UniqueNamesRule(), new TemplateRule(), new TableRule(), new DialogueTableRule(), new ChatTableRule(), new AudioTableRule(), new PropRule(), new BookRule(), new RoomRule(), new PhoneTableRule(), new ContactRule(), new ReleasedChaptersRule()];

    public IReadOnlyList<LintProblem> Run(LintContext context)
    {
        var problems = new List<LintProblem>();
        foreach (var rule in Rules) rule.Check(context, problems);
        return problems;
    }
}
