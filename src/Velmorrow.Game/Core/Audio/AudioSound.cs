namespace Velmorrow.Game;

public sealed class AudioSound : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_sound;
        base.Init(musicController);
    }
}
