namespace Velmorrow.Engine;

/// <summary>Makes sound. Each voice plays one clip; many voices may play at once.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice(AudioClip clip);
}
