namespace Velmorrow.Engine;

/// <summary>
/// One video: prepared after opening, then played. Events are raised on the main thread. A renderer reads
/// <see cref="FrameRgba"/> whenever <see cref="FrameIndex"/> changes.
/// </summary>
public interface IVideoStream : IDisposable
{
    string Source { get; }
    event Action? Prepared;
    event Action? Started;
    event Action? Ended;
    /// <summary>The message says what failed; the stream plays no further.</summary>
    event Action<string>? Error;

    bool IsPrepared { get; }
    bool IsPlaying { get; }
    bool HasEnded { get; }
    int Width { get; }
    int Height { get; }
    double Time { get; }

    /// <summary>The current frame, Width × Height × 4 bytes (RGBA), or null before the first frame.</summary>
    byte[]? FrameRgba { get; }
    /// <summary>Counts up with each new frame; -1 before the first.</summary>
    long FrameIndex { get; }

    /// <summary>Starts playing (once prepared, if called earlier).</summary>
    void Play();
    void Pause();
    void Stop();
}
