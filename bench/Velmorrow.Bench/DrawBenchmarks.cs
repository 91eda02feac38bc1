using BenchmarkDotNet.Attributes;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Bench;

/// <summary>Composing a busy frame off-screen (2,000 images, 200 text lines) and filling the glyph atlas with 3,500 characters.</summary>
[MemoryDiagnoser]
[SimpleJob(BenchmarkDotNet.Jobs.RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 2, iterationCount: 5)]
public class DrawBenchmarks
{
    private DesktopGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "offscreen");
        game = new DesktopGame(new DesktopOptions { WindowSize = (585, 1266) }, Build, new MemoryLog()) { FixedStep = 1 / 60f, PollDevices = false };
        game.RunOneFrame();
    }

    private static void Build(Runtime runtime)
    {
        runtime.Scenes.Register("Busy", scene =>
        {
            var root = scene.CreateRoot("Canvas");
            root.AddComponent<CanvasScaler>();
            root.AddComponent<Canvas>();
            var rng = new Random(7);
            for (var i = 0; i < 2000; i++)
            {
                var n = new Node("S" + i, root);
                n.Rect.AnchoredPosition = new(rng.Next(-500, 500), rng.Next(-1200, 1200));
                n.Rect.SizeDelta = new(40, 40);
                n.AddComponent<Image>().Color = Color.FromBytes((byte)rng.Next(256), 40, 60);
            }
            for (var i = 0; i < 200; i++)
            {
                var n = new Node("T" + i, root);
                n.Rect.AnchoredPosition = new(0, 1200 - i * 12);
                n.Rect.SizeDelta = new(1100, 60);
                var t = n.AddComponent<Text>();
                t.Content = "走廊尽头的门虚掩着 <color=#B03030>" + i + "</color>";
                t.FontSize = 36;
            }
        });
        runtime.Scenes.LoadNow("Busy");
    }

    [Benchmark]
    public void BusyFrame() => game.ComposeFrame(game.Frame!);

    private Velmorrow.Desktop.Fonts.FontLibrary? fresh;

    [IterationSetup(Target = nameof(GlyphWarmup3500))]
    public void FreshFonts()
    {
        fresh?.Dispose();
        fresh = Velmorrow.Desktop.Fonts.FontLibrary.Load();
    }

    [Benchmark]
    public void GlyphWarmup3500()
    {
        var font = fresh!.At(32);
        using var sprites = new Microsoft.Xna.Framework.Graphics.SpriteBatch(game.GraphicsDevice);
        game.GraphicsDevice.SetRenderTarget(game.Frame);
        sprites.Begin();
        var chars = new char[50];
        for (var block = 0; block < 70; block++)
        {
            for (var i = 0; i < 50; i++) chars[i] = (char)(0x4E00 + block * 50 + i);
            font.DrawText(sprites, new string(chars), Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        }
        sprites.End();
        game.GraphicsDevice.SetRenderTarget(null);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
