namespace Velmorrow.Game;

/// <summary>An ambience channel: its player loops.</summary>
public sealed class Audio_ChapterSorround : BaseAudio
{
    public override void Init(MusicController musicController)
    {
        AudioType = Enum_AudioType.Audio_ChapterSorround;
        base.Init(musicController);
    }

    public override void GetAudioCallBack(BaseAudioObject? audioObject)
    {
        base.GetAudioCallBack(audioObject);
        if (nowAudioSource != null) nowAudioSource.Loop = true;
    }
}
