using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>An audio device that keeps time like the silent one and records every voice it made.</summary>
public sealed class RecordingAudioDevice(GameClock clock) : IAudioDevice
{
    private readonly SilentAudioDevice timing = new(clock);

    public List<RecordingVoice> Voices { get; } = [];

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordingVoice(timing.CreateVoice(clip), clock);
        Voices.Add(voice);
        return voice;
    }

    /// <summary>Voices of the clip that are playing now.</summary>
    public List<RecordingVoice> Playing(string clip) => Voices.Where(v => v.Clip.Name == clip && v.IsPlaying && !v.Disposed).ToList();

    public sealed class RecordingVoice(IAudioVoice inner, GameClock clock) : IAudioVoice
    {
        public List<string> Calls { get; } = [];
        public bool Disposed { get; private set; }
        public double StartedAt { get; private set; } = double.NaN;
        public double Delay { get; private set; }

        public AudioClip Clip => inner.Clip;
        public bool Loop { get => inner.Loop; set => inner.Loop = value; }
        public float Volume { get => inner.Volume; set => inner.Volume = value; }
        public bool IsPlaying => inner.IsPlaying;
        public bool IsPaused => inner.IsPaused;
        public double Time => inner.Time;

        public void Play(double delaySeconds = 0)
        {
            Calls.Add($"play {delaySeconds:0.##}");
            StartedAt = clock.Time;
            Delay = delaySeconds;
            inner.Play(delaySeconds);
        }

        public void Stop() { Calls.Add("stop"); inner.Stop(); }
        public void Pause() { Calls.Add("pause"); inner.Pause(); }
        public void Resume() { Calls.Add("resume"); inner.Resume(); }

        public void Dispose()
        {
            Disposed = true;
            inner.Dispose();
        }
    }
}
