namespace Velmorrow.Engine.Templates;

/// <summary>A template or data asset that cannot be loaded or instantiated; the message names where.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string templateName, string? nodePath, string? field, string problem, Exception? inner = null)
        : base(Format(templateName, nodePath, field, problem), inner)
    {
        TemplateName = templateName;
        NodePath = nodePath;
        Field = field;
        Problem = problem;
    }

    public string TemplateName { get; }
    public string? NodePath { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Format(string template, string? path, string? field, string problem)
    {
        var where = $"template '{template}'";
        if (path != null) where += $", node '{path}'";
        if (field != null) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
