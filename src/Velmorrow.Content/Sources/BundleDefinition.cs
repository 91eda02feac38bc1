namespace Velmorrow.Content;

/// <summary>A bundle by its base name ("common", "chapter1"); the file name adds the bundle suffix.</summary>
public sealed record BundleDefinition(string Name, IReadOnlyList<string>? Dependencies = null)
{
    public IReadOnlyList<string> DependsOn => Dependencies ?? [];
}
