using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>A page arrow's sparks: drawn as fading squares while the arrow shows, gone when it hides.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ParticleVisualTests
{
    private readonly RenderedScene scene;

    public ParticleVisualTests(RenderedScene scene) { this.scene = scene; }

    // Gold at any opacity over the dark background: red well above blue.
    private static bool Gold(XColor c) => c.R > 60 && c.R > c.B + 30 && c.G > c.B + 15;

    [Fact]
    public void An_arrows_sparks_draw_while_it_shows_and_fade_towards_their_end()
    {
        Node? arrow = null;
        ParticleEmitter? sparks = null;
        scene.Render("Sparks", root =>
        {
            arrow = Box(root, "Arrow", 500, 1000, 170, 170);
            Paint(arrow, Color.FromBytes(200, 200, 210)).Color = Color.Clear;
            arrow.AddComponent<Button>();
            var image = Paint(Box(arrow, "Image", 35, 35, 100, 100), Color.White);
            // Hidden until the arrow shows, as on a template.
            var node = Box(arrow, "Sparks", 0, 0, 170, 170);
            node.SetActive(false);
            sparks = node.AddComponent<ParticleEmitter>();
            sparks.Color = Color.FromBytes(255, 200, 80);
            sparks.Rate = 12;
            arrow.AddComponent<ButArrow>().imageArrow = image;
        });
        var px = scene.Frames(60);
        Directory.CreateDirectory("visual");
        Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "arrow-sparks.png"));
        var area = new RectF(400, 900, 370, 600);
        var lit = Count(px, area, Gold);
        Assert.True(sparks!.Particles.Count >= 8, $"particles: {sparks.Particles.Count}");
        Assert.True(lit > 150, $"gold pixels: {lit}");
        // Fading: some spark pixels are dimmer than the full colour.
        Assert.True(Count(px, area, c => Gold(c) && c.R < 200) > 10, "no faded spark");

        arrow!.SetActive(false);
        Assert.Equal(0, Count(scene.Frames(2), area, Gold));
    }
}
