using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Content;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// Frames of the sample room composed off-screen at the reference size 1170 × 2532: plain (the baseline), with the
/// noise alone and with the dizziness at full weight and the noise on; and whole window frames while a 720 × 1280,
/// 30 fps video plays in a video graphic under its skip button.
/// </summary>
[MemoryDiagnoser]
public class PresentationBenchmarks
{
    private OffscreenGame window = null!;
    private DesktopGame game = null!;
    private ScreenEffects fx = null!;
    private string folder = null!;
    private string? videoFile;
    private VideoImage video = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("velmorrow-bench-video-").FullName;
        videoFile = SampleVideo(folder);
        window = new OffscreenGame(Build, windowSize: (1170, 2532));
        game = window.Game;
        fx = game.Runtime.Services.Get<ScreenEffects>()!;
        for (var i = 0; i < 10; i++) game.RunOneFrame();
    }

    internal DesktopGame Game => game;
    internal VideoImage Video => video;

    /// <summary>The sample video (null without ffmpeg).</summary>
    internal string? VideoFile => videoFile;

    private static string? SampleVideo(string dir)
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        if (ffmpeg == null) return null;
        var path = Path.Combine(dir, "video1_Review.mp4");
        using var p = Process.Start(ffmpeg, ["-v", "error", "-f", "lavfi", "-i", "testsrc=size=720x1280:rate=30:duration=20",
            "-pix_fmt", "yuv420p", path])!;
        p.WaitForExit();
        return p.ExitCode == 0 ? path : null;
    }

    private void Build(Runtime runtime)
    {
        var chapter = new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles()
            .Single(b => b.FileName == "chapter1" + AppConst.ABSuffix);
        var bundles = ABController.GetBundleRegistry(runtime);
        bundles.OpenFromBytes(chapter.FileName, chapter.Bytes);
        runtime.Scenes.Register("Room", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            root.AddComponent<CanvasScaler>();
            root.AddComponent<Canvas>();
            var room = new Node("Room", root);
            room.Rect.AnchorMin = System.Numerics.Vector2.Zero;
            room.Rect.AnchorMax = System.Numerics.Vector2.One;
            room.AddComponent<Image>().Sprite = bundles.LoadAsset<Sprite>("chapter1_room1_bg");
            var screen = new Node("Video", root);
            screen.Rect.AnchorMin = System.Numerics.Vector2.Zero;
            screen.Rect.AnchorMax = System.Numerics.Vector2.One;
            video = screen.AddComponent<VideoImage>();
            screen.SetActive(false);
            var skip = new Node("Skip", root);
            skip.Rect.SizeDelta = new(300, 110);
            skip.Rect.AnchoredPosition = new(400, -1100);
            skip.AddComponent<Image>().Color = Color.FromBytes(60, 50, 50);
        });
        runtime.Scenes.LoadNow("Room");
    }

    // Both wait for the software GL driver to finish drawing: the dizzy frame reads its own picture back as a texture,
    // which waits inside the frame, while a plain frame would otherwise leave its drawing queued for the next one.
    [Benchmark(Baseline = true)]
    public void PlainRoomFrame()
    {
        game.ComposeFrame(game.Frame!);
        Screenshot.FinishDrawing();
    }

    [Benchmark]
    public void DizzyNoisyRoomFrame()
    {
        fx.DizzinessWeight = 1;
        fx.NoiseStrength = 1;
        game.ComposeFrame(game.Frame!);
        Screenshot.FinishDrawing();
        fx.DizzinessWeight = 0;
        fx.NoiseStrength = 0;
    }

    /// <summary>The noise alone: one textured quad blended over the whole frame, as the dizzy frame's copy is once its
    /// small layer is drawn.</summary>
    [Benchmark]
    public void NoisyRoomFrame()
    {
        fx.NoiseStrength = 1;
        game.ComposeFrame(game.Frame!);
        Screenshot.FinishDrawing();
        fx.NoiseStrength = 0;
    }

    private long shownFrame = -1;

    // The decoder runs in real time: wait (outside the measure) until the stream has a frame the window has not drawn.
    [IterationSetup(Target = nameof(VideoFrame))]
    public void NextVideoFrame()
    {
        if (videoFile == null) return;
        if (video.Stream is not { HasEnded: false })
        {
            video.Stream?.Dispose();
            video.Stream = game.Runtime.Services.Get<IVideoDecoder>()!.Open(videoFile);
            video.Node.SetActive(true);
            video.Stream.Play();
            shownFrame = -1;
        }
        var stream = video.Stream;
        for (var i = 0; i < 2000 && stream.FrameIndex <= shownFrame + 1 && !stream.HasEnded; i++)
        {
            Thread.Sleep(1);
            game.Runtime.Step(0);
        }
        shownFrame = stream.FrameIndex;
    }

    /// <summary>A whole window frame that uploads and draws a new video frame (engine step, upload, draw, present).</summary>
    [Benchmark]
    public void VideoFrame() => game.RunOneFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        video.Stream?.Dispose();
        window.Dispose();
        Directory.Delete(folder, true);
    }
}
