using Velmorrow.Engine;

namespace Velmorrow.Desktop.Video;

/// <summary>Decodes videos with the system's ffmpeg. Without ffmpeg on PATH every stream reports an error at once.</summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    private readonly Runtime runtime;
    private bool reportedMissing;

    public FfmpegVideoDecoder(Runtime runtime, string? ffmpegPath = null)
    {
        this.runtime = runtime;
        FfmpegPath = ffmpegPath ?? FindOnPath("ffmpeg");
    }

    /// <summary>The ffmpeg executable, or null when none was found.</summary>
    public string? FfmpegPath { get; }

    public IVideoStream Open(string urlOrPath)
    {
        if (FfmpegPath == null)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                runtime.Log.Warn("ffmpeg was not found on PATH: videos cannot play and are skipped.");
            }
            return FfmpegVideoStream.Failed(runtime, urlOrPath, "ffmpeg is not installed");
        }
        var stream = new FfmpegVideoStream(runtime, FfmpegPath, urlOrPath);
        opened.RemoveAll(s => s.IsDisposed || s.HasEnded);
        opened.Add(stream);
        return stream;
    }

    private readonly List<FfmpegVideoStream> opened = new();

    /// <summary>The most recently opened stream that has a frame to show and has neither ended nor been disposed.</summary>
    public IVideoStream? Showing
    {
        get
        {
            for (var i = opened.Count - 1; i >= 0; i--)
                if (opened[i] is { IsDisposed: false, HasEnded: false, IsFailed: false, FrameRgba: not null } s) return s;
            return null;
        }
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
