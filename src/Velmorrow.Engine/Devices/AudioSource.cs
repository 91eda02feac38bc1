namespace Velmorrow.Engine;

/// <summary>
/// Plays a clip on its node through the runtime's <see cref="IAudioDevice"/> (silent when there is none).
/// Disabling the node stops it; destroying it releases the voice.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            ReleaseVoice();
        }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (voice != null) voice.Loop = value; }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); if (voice != null) voice.Volume = volume; }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;
    public bool IsPaused => voice?.IsPaused ?? false;
    public double Time => voice?.Time ?? 0;

    public void Play() => PlayDelayed(0);

    public void PlayDelayed(double seconds)
    {
        var v = Voice();
        v?.Play(seconds);
    }

    public void Stop() => voice?.Stop();
    public void Pause() => voice?.Pause();
    public void UnPause() => voice?.Resume();

    protected internal override void OnDisabled() => voice?.Stop();

    protected internal override void OnDestroyed() => ReleaseVoice();

    private IAudioVoice? Voice()
    {
        if (voice != null || clip == null) return voice;
        var device = (runtime ?? Runtime.Current)?.Services.Get<IAudioDevice>();
        if (device == null) return null;
        voice = device.CreateVoice(clip);
        voice.Loop = loop;
        voice.Volume = volume;
        return voice;
    }

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }
}
