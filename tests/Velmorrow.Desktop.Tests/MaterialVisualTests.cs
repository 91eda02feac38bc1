using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>A material's look: "_Float" tears the image into strips shifted sideways, "_alpha" fades it.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class MaterialVisualTests
{
    private const float X = 300, Y = 800, W = 500, H = 720;
    private readonly RenderedScene scene;

    public MaterialVisualTests(RenderedScene scene) { this.scene = scene; }

    // A wall of vertical red and white bands, so a sideways shift shows in every strip.
    private static readonly Sprite Bands = new("bands", 20, 8, TestPng.Encode(20, 8, (x, _) =>
        x / 5 % 2 == 0 ? ((byte)220, (byte)30, (byte)30, (byte)255) : ((byte)240, (byte)240, (byte)240, (byte)255)));

    private XColor[] Wall(string file, float distortion, float alpha)
    {
        var material = new Material();
        material.SetFloat(Material.Distortion, distortion);
        material.SetFloat(Material.Alpha, alpha);
        scene.Render(file, root =>
        {
            var image = Paint(Box(root, "Wall", X, Y, W, H), Color.White);
            image.Sprite = Bands;
            image.Material = material;
        });
        return scene.Shot(file + ".png");
    }

    private static bool Red(XColor c) => c.R > 150 && c.G < 100;

    /// <summary>Where the first band's red starts, scanning the strip's middle row from the left of the image.</summary>
    private static float LeftEdge(XColor[] px, int strip)
    {
        var y = Y + (strip + 0.5f) * H / MaterialStrips.Strips;
        for (var x = X - 60; x < X + 60; x += 2)
            if (Red(At(px, x, y))) return x;
        return float.NaN;
    }

    [Fact]
    public void Distortion_shifts_the_strips_against_the_plain_image_by_the_wave()
    {
        var plain = Wall("material_plain", 0, 1);
        var torn = Wall("material_torn", 0.6f, 1);

        var shifts = new List<float>();
        for (var strip = 2; strip < MaterialStrips.Strips - 2; strip += 3)
        {
            Assert.Equal(X, LeftEdge(plain, strip), 2f);
            var expected = X + MaterialStrips.Offset(strip, 0.6f, W);
            Assert.Equal(expected, LeftEdge(torn, strip), 4f);
            shifts.Add(LeftEdge(torn, strip) - X);
        }
        Assert.True(shifts.Max() - shifts.Min() > 20, $"strips barely apart: {string.Join(", ", shifts)}");
    }

    [Fact]
    public void Alpha_fades_the_image_over_what_lies_below_and_zero_hides_it()
    {
        var half = Wall("material_half", 0, 0.5f);
        var white = At(half, X + 7, Y + H / 2); // inside the second (white) band
        // Half of (240, 240, 240) over the (30, 30, 30) background.
        Assert.InRange(white.R, 125, 145);
        var gone = Wall("material_hidden", 0.3f, 0);
        Assert.Equal(At(gone, 100, 300), At(gone, X + W / 2, Y + H / 2));
    }
}
