namespace Velmorrow.Game;

public sealed class Audio_ChapterSound : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_ChapterSound;
        base.Init(musicController);
    }
}
