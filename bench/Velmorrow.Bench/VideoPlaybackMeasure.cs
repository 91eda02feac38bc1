using System.Diagnostics;
using System.Globalization;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;

namespace Velmorrow.Bench;

/// <summary>
/// Plays the 720 × 1280, 30 fps sample video in the off-screen window at 1170 × 2532 in real time, the way the game's
/// loop runs (a frame every 1/60 s, each stepped by the time since the last), and prints the share of the video's
/// frames that were late (not on screen in the first game frame of their time) and the game frames' times (engine
/// step, upload, draw until finished, present).
/// </summary>
public static class VideoPlaybackMeasure
{
    public static int Run(double seconds)
    {
        var bench = new PresentationBenchmarks();
        bench.Setup();
        try
        {
            if (bench.VideoFile == null)
            {
                Console.Error.WriteLine("ffmpeg is not installed: no video to play");
                return 1;
            }
            var game = bench.Game;
            var stream = game.Runtime.Services.Require<IVideoDecoder>().Open(bench.VideoFile);
            bench.Video.Stream = stream;
            bench.Video.Node.SetActive(true);
            stream.Play();
            var frameTimes = new List<double>();
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed;
            var interval = TimeSpan.FromSeconds(1 / 60.0);
            var next = clock.Elapsed;
            while (!stream.HasEnded && stream.Time < seconds && clock.Elapsed.TotalSeconds < seconds + 10)
            {
                var now = clock.Elapsed;
                game.FixedStep = (float)Math.Min((now - last).TotalSeconds, 0.1);
                last = now;
                var start = clock.Elapsed;
                game.RunOneFrame();
                Screenshot.FinishDrawing();
                if (stream.IsPlaying) frameTimes.Add((clock.Elapsed - start).TotalMilliseconds);
                next += interval;
                var rest = next - clock.Elapsed;
                if (rest > TimeSpan.Zero) Thread.Sleep(rest);
                else next = clock.Elapsed;
            }
            var ffmpeg = (FfmpegVideoStream)stream;
            frameTimes.Sort();
            double At(double q) => frameTimes.Count == 0 ? 0 : frameTimes[Math.Min(frameTimes.Count - 1, (int)(q * frameTimes.Count))];
            var share = ffmpeg.FramesDue == 0 ? 0 : 100.0 * ffmpeg.LateFrames / ffmpeg.FramesDue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"video frames due {ffmpeg.FramesDue}, late {ffmpeg.LateFrames} ({share:F2} %)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game frames {frameTimes.Count}: median {At(0.5):F2} ms, 95th {At(0.95):F2} ms, 99th {At(0.99):F2} ms, longest {At(1):F2} ms"));
            stream.Dispose();
            return 0;
        }
        finally { bench.Cleanup(); }
    }
}
