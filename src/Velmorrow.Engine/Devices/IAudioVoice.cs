namespace Velmorrow.Engine;

/// <summary>One clip being played: started (after an optional delay), paused and resumed at its position, stopped.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    bool Loop { get; set; }
    /// <summary>0..1.</summary>
    float Volume { get; set; }

    /// <summary>Starts from the beginning after <paramref name="delaySeconds"/> of game time.</summary>
    void Play(double delaySeconds = 0);
    void Stop();
    void Pause();
    /// <summary>Continues from where <see cref="Pause"/> stopped.</summary>
    void Resume();

    /// <summary>True from Play (including its delay) until stopped or, unless looping, the clip's end; false while paused.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Playback position in seconds within the clip.</summary>
    double Time { get; }
}
