namespace Velmorrow.Game;

public sealed class Audio_Question : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_Question;
        base.Init(musicController);
    }
}
