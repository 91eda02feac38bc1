namespace Velmorrow.Engine.Templates;

/// <summary>Finds assets by name for templates and data assets: sprites, clips, text, templates, data assets.</summary>
public interface IAssetResolver
{
    /// <summary>The asset of that name and type, or null when there is none.</summary>
    object? Resolve(string name, Type type);
}
