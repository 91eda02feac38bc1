using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework.Audio;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Video;

/// <summary>
/// One video: ffprobe reads its size and rate, one ffmpeg process writes raw RGBA frames on a pipe and a second
/// writes its soundtrack as PCM; frames are shown on the game clock. Events arrive on the main thread.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private const int AudioRate = 44100;
    private readonly Runtime runtime;
    private readonly string ffmpeg;
    private readonly BlockingCollection<byte[]> frames = new(boundedCapacity: 6);
    // Frames the game has moved past go back to the reader, so playback allocates no frame buffers once it runs.
    private readonly ConcurrentBag<byte[]> spare = new();
    private readonly CancellationTokenSource cancel = new();
    private Process? video;
    private Process? sound;
    private DynamicSoundEffectInstance? soundOut;
    private double fps = 30;
    private double playStart;
    private bool wantPlay;
    private bool failed;
    private volatile bool decodeDone;

    public FfmpegVideoStream(Runtime runtime, string ffmpeg, string source)
    {
        this.runtime = runtime;
        this.ffmpeg = ffmpeg;
        Source = source;
        Task.Run(Probe);
    }

    private FfmpegVideoStream(Runtime runtime, string source, string error, bool _)
    {
        this.runtime = runtime;
        ffmpeg = "";
        Source = source;
        failed = true;
        runtime.MainThread.Post(() => Error?.Invoke(error));
    }

    public static IVideoStream Failed(Runtime runtime, string source, string error) => new FfmpegVideoStream(runtime, source, error, false);

    public string Source { get; }
    public event Action? Prepared;
    public event Action? Started;
    public event Action? Ended;
    public event Action<string>? Error;
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool HasEnded { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public double Time => IsPlaying ? runtime.Clock.Time - playStart : 0;
    public byte[]? FrameRgba { get; private set; }
    public long FrameIndex { get; private set; } = -1;

    private void Probe()
    {
        try
        {
            var probe = Path.Combine(Path.GetDirectoryName(ffmpeg)!, "ffprobe");
            var psi = new ProcessStartInfo(probe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,r_frame_rate,pix_fmt", "-of", "default=noprint_wrappers=1", Source })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var fields = new Dictionary<string, string>();
            while (p.StandardOutput.ReadLine() is { } line)
                if (line.Split('=', 2) is [var key, var value]) fields[key] = value.Trim();
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0 || !int.TryParse(fields.GetValueOrDefault("width"), out var w) || !int.TryParse(fields.GetValueOrDefault("height"), out var h) || w <= 0 || h <= 0)
            {
                Fail("the video cannot be read: " + FirstLine(err));
                return;
            }
            var rate = fields.GetValueOrDefault("r_frame_rate", "").Split('/');
            if (rate.Length == 2 && double.TryParse(rate[0], CultureInfo.InvariantCulture, out var n) && double.TryParse(rate[1], CultureInfo.InvariantCulture, out var d) && n > 0 && d > 0)
                fps = n / d;
            var opaque = OpaquePixelFormats.Contains(fields.GetValueOrDefault("pix_fmt", ""));
            runtime.MainThread.Post(() =>
            {
                if (failed) return;
                Width = w;
                Height = h;
                IsOpaque = opaque;
                IsPrepared = true;
                Prepared?.Invoke();
                if (wantPlay) Play();
            });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Fail("ffprobe could not run: " + e.Message);
        }
    }

    // The usual camera and encoder formats, none with an alpha channel.
    private static readonly HashSet<string> OpaquePixelFormats =
        ["yuv420p", "yuvj420p", "yuv422p", "yuvj422p", "yuv444p", "yuvj444p", "nv12", "nv21", "yuv420p10le", "yuv422p10le",
         "yuv444p10le", "rgb24", "bgr24", "gbrp"];

    /// <summary>Whether the source has no alpha channel, so every decoded pixel is opaque (known once prepared).</summary>
    public bool IsOpaque { get; private set; }

    private static string FirstLine(string s) => s.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "no details";

    private void Fail(string message)
    {
        runtime.MainThread.Post(() =>
        {
            if (failed || HasEnded) return;
            failed = true;
            IsPlaying = false;
            Kill();
            runtime.Log.Warn($"Video '{Source}' failed: {message}");
            Error?.Invoke(message);
        });
    }

    public void Play()
    {
        if (failed || HasEnded) return;
        if (!IsPrepared) { wantPlay = true; return; }
        if (IsPlaying) return;
        if (video == null) StartDecoding();
        playStart = runtime.Clock.Time - Math.Max(0, FrameIndex + 1) / fps;
        IsPlaying = true;
        soundOut?.Resume();
        runtime.Scheduler.Start(Show(), null, "video");
        Started?.Invoke();
    }

    private void StartDecoding()
    {
        video = Spawn("-an", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1");
        var frameBytes = Width * Height * 4;
        var stdout = video.StandardOutput.BaseStream;
        Task.Run(() =>
        {
            try
            {
                while (!cancel.IsCancellationRequested)
                {
                    if (!spare.TryTake(out var buf) || buf.Length != frameBytes) buf = new byte[frameBytes];
                    var got = 0;
                    while (got < frameBytes)
                    {
                        var n = stdout.Read(buf, got, frameBytes - got);
                        if (n <= 0) break;
                        got += n;
                    }
                    if (got < frameBytes) break;
                    frames.Add(buf, cancel.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
            decodeDone = true;
        });
        StartSound();
    }

    private void StartSound()
    {
        try
        {
            soundOut = new DynamicSoundEffectInstance(AudioRate, AudioChannels.Stereo);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            return;
        }
        sound = Spawn("-vn", "-f", "s16le", "-ac", "2", "-ar", AudioRate.ToString(CultureInfo.InvariantCulture), "pipe:1");
        var pcm = sound.StandardOutput.BaseStream;
        var output = soundOut;
        Task.Run(() =>
        {
            var buf = new byte[8192];
            try
            {
                while (!cancel.IsCancellationRequested)
                {
                    var n = pcm.Read(buf, 0, buf.Length);
                    if (n <= 0) break;
                    n &= ~3;
                    while (output.PendingBufferCount > 4 && !cancel.IsCancellationRequested) Thread.Sleep(10);
                    output.SubmitBuffer(buf.AsSpan(0, n).ToArray());
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
        });
        output.Play();
    }

    private Process Spawn(params string[] output)
    {
        var psi = new ProcessStartInfo(ffmpeg) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-v", "error", "-nostdin", "-i", Source }) psi.ArgumentList.Add(a);
        foreach (var a in output) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    private IEnumerator Show()
    {
        while (IsPlaying && !failed)
        {
            // The video's clock starts with its first frame: until the decoder has one, the picture has nothing to
            // show and no frame falls due.
            if (FrameIndex < 0 && frames.Count == 0 && !decodeDone)
            {
                playStart = runtime.Clock.Time;
                yield return null;
                continue;
            }
            var due = (long)Math.Floor((runtime.Clock.Time - playStart) * fps);
            while (FrameIndex < due && frames.TryTake(out var f))
            {
                if (FrameRgba != null) spare.Add(FrameRgba);
                FrameRgba = f;
                FrameIndex++;
            }
            if (FrameIndex < due && decodeDone && frames.Count == 0)
            {
                if (FrameIndex < 0) { Fail("the video has no frames"); yield break; }
                IsPlaying = false;
                HasEnded = true;
                Kill();
                Ended?.Invoke();
                yield break;
            }
            // Of the frames that fell due since the last game frame, only the newest can be on screen now, and only if
            // it has arrived: the others are late (shown after their time, or never).
            if (due > judged)
            {
                LateFrames += due - judged - (FrameIndex == due ? 1 : 0);
                FramesDue += due - judged;
                judged = due;
            }
            yield return null;
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        soundOut?.Pause();
    }

    public void Stop()
    {
        IsPlaying = false;
        Kill();
    }

    private void Kill()
    {
        cancel.Cancel();
        foreach (var p in new[] { video, sound })
        {
            try { if (p is { HasExited: false }) p.Kill(); } catch (InvalidOperationException) { }
        }
        try { soundOut?.Stop(); } catch (ObjectDisposedException) { }
    }

    /// <summary>Frames whose time has come while playing.</summary>
    public long FramesDue { get; private set; }

    /// <summary>Frames of <see cref="FramesDue"/> not on screen in the first game frame of their time: the decoder had
    /// not delivered them yet, or a long game frame skipped past them.</summary>
    public long LateFrames { get; private set; }

    private long judged = -1;

    public bool IsDisposed { get; private set; }
    public bool IsFailed => failed;

    public void Dispose()
    {
        IsDisposed = true;
        Kill();
        video?.Dispose();
        sound?.Dispose();
        soundOut?.Dispose();
    }
}
