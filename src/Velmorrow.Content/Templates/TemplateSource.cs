using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>A template written in C#: the bundle it ships in, its asset name and the node tree.</summary>
public abstract class TemplateSource
{
    /// <summary>Base bundle name, as in content.json ("common", "chapter1").</summary>
    public abstract string Bundle { get; }

    public abstract string Name { get; }

    public abstract TemplateBuilder Build();
}
