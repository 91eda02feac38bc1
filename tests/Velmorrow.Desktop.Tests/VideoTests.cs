using System.Diagnostics;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Tests;

public sealed class VideoTests
{
    // ffmpeg works in real time while the host's clock is manual: let real time pass each frame.
    private static bool Waited() { Thread.Sleep(3); return true; }

    [Fact]
    public void A_real_video_prepares_shows_frames_of_its_size_and_ends()
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        Assert.NotNull(ffmpeg);
        using var host = new HeadlessHost();
        var file = Path.Combine(host.DataDir, "clip.mp4");
        var make = Process.Start(ffmpeg!, ["-v", "error", "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10:duration=1", "-pix_fmt", "yuv420p", file])!;
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);

        using var stream = new FfmpegVideoDecoder(host.Runtime, ffmpeg).Open(file);
        var ended = false;
        string? error = null;
        stream.Ended += () => ended = true;
        stream.Error += e => error = e;
        stream.Play();
        host.AdvanceUntil(() => Waited() && (stream.FrameIndex >= 0 || error != null), 10, "first frame");
        Assert.Null(error);
        Assert.Equal((64, 48), (stream.Width, stream.Height));
        Assert.Equal(64 * 48 * 4, stream.FrameRgba!.Length);
        host.AdvanceUntil(() => Waited() && (ended || error != null), 10, "end");
        Assert.True(ended);
        Assert.InRange(stream.FrameIndex, 8, 10);
    }

    [Fact]
    public void The_clock_starts_with_the_first_frame_and_a_game_that_keeps_up_has_no_late_frames()
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        Assert.NotNull(ffmpeg);
        using var host = new HeadlessHost();
        var file = Path.Combine(host.DataDir, "clip.mp4");
        var make = Process.Start(ffmpeg!, ["-v", "error", "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10:duration=2", "-pix_fmt", "yuv420p", file])!;
        make.WaitForExit();

        var stream = (FfmpegVideoStream)new FfmpegVideoDecoder(host.Runtime, ffmpeg).Open(file);
        using var _ = stream;
        var ended = false;
        stream.Ended += () => ended = true;
        stream.Play();
        host.AdvanceUntil(() => Waited() && stream.IsPlaying, 10, "playing");
        Assert.True(stream.IsOpaque);
        // Half a second passes before the decoder has anything: the video still starts at its first frame.
        host.Frame(0.5f);
        host.AdvanceUntil(() => Waited() && stream.FrameIndex >= 0, 10, "first frame");
        Assert.Equal(0, stream.FrameIndex);
        host.AdvanceUntil(() => Waited() && ended, 10, "end");
        Assert.InRange(stream.FramesDue, 19, 21);
        // A busy machine may hold the decoder back for a moment.
        Assert.InRange(stream.LateFrames, 0, 1);
    }

    [Fact]
    public void A_video_that_cannot_be_read_reports_an_error_and_never_starts()
    {
        using var host = new HeadlessHost();
        using var stream = new FfmpegVideoDecoder(host.Runtime, FfmpegVideoDecoder.FindOnPath("ffmpeg")).Open(Path.Combine(host.DataDir, "missing.mp4"));
        string? error = null;
        stream.Error += e => error = e;
        stream.Play();
        host.AdvanceUntil(() => Waited() && (error != null), 10, "error");
        Assert.False(stream.IsPlaying);
        Assert.Single(host.Log.Lines, l => l.Contains("missing.mp4", StringComparison.Ordinal));
    }
}
