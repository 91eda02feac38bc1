using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Velmorrow.Bench;

/// <summary>
/// Composing a busy frame off-screen (2,000 images, 200 text lines with a colour tag) through the engine's draw
/// list and renderer, against the same picture drawn straight through SpriteBatch and FontStashSharp.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private OffscreenGame window = null!;
    private DesktopGame game = null!;
    private SpriteBatch sprites = null!;
    private Texture2D white = null!;
    private readonly List<(XRectangle Rect, XColor Color)> quads = new();
    private readonly List<(DynamicSpriteFont Font, string Text, XVector2 At, XColor Color, XVector2 Scale)> lines = new();

    [GlobalSetup]
    public void Setup()
    {
        window = new OffscreenGame(Build);
        game = window.Game;
        sprites = new SpriteBatch(game.GraphicsDevice);
        white = new Texture2D(game.GraphicsDevice, 1, 1);
        white.SetData(new[] { XColor.White });
        CapturePicture();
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

    // The busy scene's quads and text runs in target pixels, laid out once, as a game without an engine would hold them.
    private void CapturePicture()
    {
        var frame = game.Frame!;
        var toTarget = NodeRenderer.ScreenToTarget(Letterbox.Fit(frame.Width, frame.Height));
        var metrics = game.Runtime.Services.Get<ITextMeasurer>()!;
        foreach (var node in game.Runtime.Scenes.Active.Roots[0].Children)
        {
            var world = node.Rect.WorldMatrix * toTarget;
            if (node.GetComponent<Image>() is { } image)
            {
                var r = image.DrawRect;
                var a = System.Numerics.Vector2.Transform(new(r.X, r.YMax), world);
                var b = System.Numerics.Vector2.Transform(new(r.XMax, r.Y), world);
                quads.Add((new XRectangle((int)MathF.Round(a.X), (int)MathF.Round(a.Y), (int)MathF.Round(b.X - a.X), (int)MathF.Round(b.Y - a.Y)),
                    new XColor(image.Color.R, image.Color.G, image.Color.B)));
            }
            else if (node.GetComponent<Text>() is { } text)
            {
                var scale = text.Rect.LossyScale.Y;
                foreach (var run in text.Layout.Runs)
                {
                    var font = game.Fonts!.At(run.Size * scale);
                    var top = run.Top - (run.LineHeight - metrics.LineHeight(run.Size) * text.LineSpacing);
                    var at = System.Numerics.Vector2.Transform(new(run.X, top), world);
                    var k = run.Size * scale / font.FontSize;
                    lines.Add((font, run.Text, new XVector2(at.X, at.Y), new XColor(run.Color.R, run.Color.G, run.Color.B), new XVector2(k, k)));
                }
            }
        }
    }

    [Benchmark]
    public void BusyFrame() => game.ComposeFrame(game.Frame!);

    [Benchmark(Baseline = true)]
    public void BareBusyFrame()
    {
        var device = game.GraphicsDevice;
        device.SetRenderTarget(game.Frame);
        device.Clear(XColor.Black);
        sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var (rect, color) in quads) sprites.Draw(white, rect, color);
        foreach (var (font, text, at, color, scale) in lines) font.DrawText(sprites, text, at, color, scale: scale);
        sprites.End();
        device.SetRenderTarget(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        white.Dispose();
        sprites.Dispose();
        window.Dispose();
    }
}
