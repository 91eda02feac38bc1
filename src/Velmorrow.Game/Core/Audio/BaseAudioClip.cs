using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>A clip table entry: the name callers play it by and the clip.</summary>
public sealed class BaseAudioClip
{
    public string baseName = "";
    public AudioClip? baseAudio;
}
