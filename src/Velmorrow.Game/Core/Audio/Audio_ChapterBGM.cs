namespace Velmorrow.Game;

/// <summary>Chapter music, from the chapter's bundle; starting a piece fades out the main music.</summary>
public sealed class Audio_ChapterBGM : Audio_BGM
{
    public override void Init(MusicController musicController) => InitAs(Enum_AudioType.Audio_ChapterBGM, musicController);

    public override void StopOtherBGM() => FadeOutIfPlaying(Enum_AudioType.Audio_BGM);
}
