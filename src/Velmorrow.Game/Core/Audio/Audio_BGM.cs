namespace Velmorrow.Game;

/// <summary>
/// Music: loops, and a new piece cross-fades (the playing one fades out over 1 s, the new one fades in over 1 s)
/// while the other music channel fades out. A piece waiting for its cross-fade is remembered through a pause
/// and dropped by a stop.
/// </summary>
public class Audio_BGM : BaseAudio
{
    private string? pendingPiece;
    private float pendingWait;

    public override void Init(MusicController musicController) => InitAs(Enum_AudioType.Audio_BGM, musicController);

    public override void GetAudioCallBack(BaseAudioObject? audioObject)
    {
        base.GetAudioCallBack(audioObject);
        if (nowAudioSource != null) nowAudioSource.Loop = true;
    }

    public override void PlayAudio(string audioName, float waitTime = 0)
    {
        if (dicAudioClip == null)
        {
            if (firstAudioName.Length == 0)
            {
                firstAudioName = audioName;
                this.waitTime = waitTime;
            }
            return;
        }
        if (!dicAudioClip.TryGetValue(audioName, out var entry) || entry.baseAudio == null || nowAudioSource == null) return;
        var player = nowAudioSource;
        if (player.IsPlaying && player.Clip == entry.baseAudio && pendingPiece == null) return;
        StopOtherBGM();
        if (player.IsPlaying)
        {
            pendingPiece = audioName;
            pendingWait = waitTime;
            FadeOutAudioVolume(1, PlayPending);
        }
        else
        {
            pendingPiece = null;
            FadeInAudioVolume(1);
            base.PlayAudio(audioName, waitTime);
        }
    }

    public override void StopAudio()
    {
        pendingPiece = null;
        base.StopAudio();
    }

    public override void PauseAudio(bool isPause)
    {
        if (isPause || pendingPiece == null || nowAudioSource == null)
        {
            base.PauseAudio(isPause);
            return;
        }
        // The pause cut a cross-fade short: resuming plays the piece that was asked for.
        KillVolumeTween();
        nowAudioSource.Stop();
        PlayPending();
    }

    /// <summary>Fades out the other music channel when it is playing.</summary>
    public virtual void StopOtherBGM() => FadeOutIfPlaying(Enum_AudioType.Audio_ChapterBGM);

    protected void FadeOutIfPlaying(Enum_AudioType other)
    {
        var channel = musicContro?.GetChannel(other);
        if (channel?.GetAudioSource is { IsPlaying: true }) channel.FadeOutAudioVolume(1);
    }

    private void PlayPending()
    {
        var piece = pendingPiece;
        pendingPiece = null;
        if (piece == null) return;
        FadeInAudioVolume(1);
        base.PlayAudio(piece, pendingWait);
    }
}
