using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// A channel's clip table, a data asset named after its channel. Content writes it as <c>clips</c>, pairs of a
/// caller's name and a clip asset name; a name given twice fails the asset at load.
/// </summary>
[DataAsset]
public sealed class BaseAudioObject
{
    public List<BaseAudioClip> listAudio = [];

    public Dictionary<string, AudioClip> clips
    {
        get => listAudio.Where(c => c.baseAudio != null).ToDictionary(c => c.baseName, c => c.baseAudio!, StringComparer.Ordinal);
        set => listAudio = value.Select(p => new BaseAudioClip { baseName = p.Key, baseAudio = p.Value }).ToList();
    }
}
