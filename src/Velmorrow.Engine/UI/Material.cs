using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.UI;

/// <summary>
/// A data asset of named float properties that changes how the images using it are drawn. Templates name it like
/// any data asset; every image set to the same asset shares its values, so a script setting a property changes them
/// all. The renderer reads <see cref="Distortion"/> (a strip-offset wave, 0 none to 1 full) and <see cref="Alpha"/>
/// (an opacity multiplied into the image's colour); other names are kept for the scripts that read them back.
/// </summary>
[DataAsset]
public sealed class Material
{
    public const string Distortion = "_Float";
    public const string Alpha = "_alpha";

    /// <summary>The properties and their values; content writes them as pairs of a name and a number.</summary>
    public Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Counts the changes, so a frame whose materials moved is drawn again.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => floats.ContainsKey(name);

    /// <summary>The property's value; 0 for a name the material does not have.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The property's value, or <paramref name="fallback"/> for a name the material does not have.</summary>
    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets (or adds) the property. A value that is not a number is refused and the old one stays.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(value) || float.IsInfinity(value)) return;
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        Version++;
    }
}
