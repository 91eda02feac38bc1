namespace Velmorrow.Game;

/// <summary>The tap sound's channel, played quietly.</summary>
public sealed class AudioMouse : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_mouse;
        BaseAudioVolume = 0.2f;
        base.Init(musicController);
    }
}
