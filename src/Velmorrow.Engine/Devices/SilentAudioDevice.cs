namespace Velmorrow.Engine;

/// <summary>An audio device that makes no sound but keeps time on the game clock: a 1 s clip plays for 1 s.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly GameClock clock;

    public SilentAudioDevice(GameClock clock) { this.clock = clock; }

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip, clock);

    private sealed class SilentVoice(AudioClip clip, GameClock clock) : IAudioVoice
    {
        private bool playing;
        private bool paused;
        // Position at the anchor time; negative while a delay runs.
        private double anchorPosition;
        private double anchorTime;

        public AudioClip Clip { get; } = clip;
        public bool Loop { get; set; }
        public float Volume { get; set { field = Math.Clamp(value, 0f, 1f); } } = 1f;

        private double Elapsed => paused ? anchorPosition : anchorPosition + (clock.Time - anchorTime);
        private bool Ended => !Loop && Elapsed >= Clip.LengthSeconds;

        public void Play(double delaySeconds = 0)
        {
            playing = true;
            paused = false;
            anchorPosition = -Math.Max(0, delaySeconds);
            anchorTime = clock.Time;
        }

        public void Stop()
        {
            playing = false;
            paused = false;
            anchorPosition = 0;
        }

        public void Pause()
        {
            if (!playing || paused || Ended) return;
            anchorPosition = Elapsed;
            paused = true;
        }

        public void Resume()
        {
            if (!paused) return;
            paused = false;
            anchorTime = clock.Time;
        }

        public bool IsPlaying => playing && !paused && !Ended;
        public bool IsPaused => playing && paused;

        public double Time
        {
            get
            {
                if (!playing) return 0;
                var e = Math.Max(0, Elapsed);
                var length = Clip.LengthSeconds;
                if (length <= 0) return 0;
                return Loop ? e % length : Math.Min(e, length);
            }
        }

        public void Dispose() => Stop();
    }
}
