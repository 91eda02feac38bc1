namespace Velmorrow.Engine.Templates;

/// <summary>Marks a plain class that bundles may instantiate as a data asset, by its name or the one given.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataAssetAttribute : Attribute
{
    public DataAssetAttribute(string? name = null) { Name = name; }

    public string? Name { get; }
}
