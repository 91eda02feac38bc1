using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Bench;

/// <summary>
/// Whole window frames (input polled, engine stepped, drawn and presented) of a room at rest: a picture, rich and
/// bold text, a scrolled list under a mask and a pulsing tween, with a looping OGG streamed to the sound device.
/// Calm has no screen effect; Haunted shakes, tints and adds dizziness, noise and a flash (the scene-copy path).
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private OffscreenGame window = null!;
    private DesktopGame game = null!;
    private string? folder;

    [Params(false, true)]
    public bool Haunted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("velmorrow-bench-").FullName;
        var music = Tone(folder);
        window = new OffscreenGame(runtime => Build(runtime, music), pollDevices: true);
        game = window.Game;
        if (Haunted)
        {
            var fx = game.Runtime.Services.Get<ScreenEffects>()!;
            fx.Tint = Color.FromBytes(200, 180, 180);
            fx.ShakeOffset = new(6, -4);
            fx.DizzinessWeight = 0.5f;
            fx.NoiseStrength = 0.3f;
            fx.Flash = Color.FromBytes(255, 255, 255, 40);
        }
        for (var i = 0; i < 30; i++) game.RunOneFrame();
    }

    // A two-second looping tone, so the stream keeps asking for buffers.
    private static AudioClip? Tone(string dir)
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        if (ffmpeg == null) return null;
        var path = Path.Combine(dir, "loop.ogg");
        using var p = Process.Start(ffmpeg, ["-v", "error", "-f", "lavfi", "-i", "sine=frequency=220:sample_rate=44100:duration=2", "-c:a", "libvorbis", path])!;
        p.WaitForExit();
        return p.ExitCode == 0 ? new AudioClip("loop", AudioFormat.Ogg, File.ReadAllBytes(path), 2.0) : null;
    }

    private static void Build(Runtime runtime, AudioClip? music)
    {
        runtime.Scenes.Register("Room", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            root.AddComponent<CanvasScaler>();
            root.AddComponent<Canvas>();
            var back = new Node("Back", root);
            back.Rect.AnchorMin = System.Numerics.Vector2.Zero;
            back.Rect.AnchorMax = System.Numerics.Vector2.One;
            back.AddComponent<Image>().Sprite = Picture(runtime);
            var lamp = new Node("Lamp", root).AddComponent<Image>();
            lamp.Rect.SizeDelta = new(300, 300);
            lamp.Color = Color.FromBytes(255, 220, 150);
            lamp.FadeTo(0.2f, 1.5).WithLoops(-1, LoopKind.Yoyo);

            var view = new Node("View", root);
            view.Rect.AnchoredPosition = new(0, -700);
            view.Rect.SizeDelta = new(1000, 900);
            view.AddComponent<RectMask>();
            var content = new Node("Content", view);
            content.Rect.SizeDelta = new(1000, 100 * 120);
            content.Rect.AnchoredPosition = new(0, -4000);
            for (var i = 0; i < 100; i++)
            {
                var row = new Node("Row" + i, content);
                row.Rect.AnchoredPosition = new(0, 5940 - i * 120);
                row.Rect.SizeDelta = new(960, 100);
                row.AddComponent<Image>().Color = Color.FromBytes(40, 30, 30);
                var line = new Node("Line", row).AddComponent<Text>();
                line.Rect.SizeDelta = new(900, 90);
                line.Content = $"<b>林夕</b>：第{i}条消息，<color=#C04040>别回头</color>。";
                line.FontSize = 40;
            }

            var caption = new Node("Caption", root).AddComponent<Text>();
            caption.Rect.AnchoredPosition = new(0, 900);
            caption.Rect.SizeDelta = new(1000, 300);
            caption.Content = "楼道里的灯<b>一盏一盏</b>地灭了，<color=#B03030FF>只剩你门口这一盏</color>。";
            caption.FontSize = 48;

            if (music != null)
            {
                var voice = runtime.Services.Get<IAudioDevice>()!.CreateVoice(music);
                voice.Loop = true;
                voice.Play();
            }
        });
        runtime.Scenes.LoadNow("Room");
    }

    private static Sprite Picture(Runtime runtime)
    {
        var device = runtime.Services.Get<DesktopGame>()!.GraphicsDevice;
        using var texture = new Microsoft.Xna.Framework.Graphics.Texture2D(device, 64, 128);
        var pixels = new Microsoft.Xna.Framework.Color[64 * 128];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Microsoft.Xna.Framework.Color(20 + i % 64, 20, 30 + i / 64 % 50);
        texture.SetData(pixels);
        using var png = new MemoryStream();
        texture.SaveAsPng(png, 64, 128);
        return new Sprite("room", 64, 128, png.ToArray());
    }

    [Benchmark]
    public void SteadyFrame() => game.RunOneFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        if (folder != null) Directory.Delete(folder, true);
    }
}
