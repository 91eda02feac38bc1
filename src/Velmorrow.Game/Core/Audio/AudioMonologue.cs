namespace Velmorrow.Game;

public sealed class AudioMonologue : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_Monologue;
        base.Init(musicController);
    }
}
