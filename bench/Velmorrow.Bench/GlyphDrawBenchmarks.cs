using BenchmarkDotNet.Attributes;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Desktop.Hosting;

namespace Velmorrow.Bench;

/// <summary>Filling a fresh glyph atlas with 3,500 Chinese characters, as the first screens of a chapter do.</summary>
[MemoryDiagnoser]
public class GlyphDrawBenchmarks
{
    private OffscreenGame window = null!;
    private DesktopGame game = null!;
    private FontLibrary? fresh;

    [GlobalSetup]
    public void Setup()
    {
        window = new OffscreenGame(_ => { });
        game = window.Game;
    }

    [IterationSetup(Target = nameof(GlyphWarmup3500))]
    public void FreshFonts()
    {
        fresh?.Dispose();
        fresh = FontLibrary.Load();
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
    public void Cleanup()
    {
        fresh?.Dispose();
        window.Dispose();
    }
}
