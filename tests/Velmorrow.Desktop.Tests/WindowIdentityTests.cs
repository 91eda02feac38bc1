using Velmorrow.Desktop.Boot;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Tests;

/// <summary>The window carries the game's name and its own icon, painted from the content sources.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class WindowIdentityTests
{
    private readonly RenderedScene scene;

    public WindowIdentityTests(RenderedScene scene) { this.scene = scene; }

    [Fact]
    public void The_window_takes_the_games_name_and_the_painted_icon()
    {
        var title = scene.Game.Window.Title;
        try
        {
            Assert.True(WindowIdentity.Apply(scene.Game, scene.Log), string.Join("\n", scene.Log.Lines));
            Assert.Equal(FirstScenePanels.GameTitle, scene.Game.Window.Title);
        }
        finally { scene.Game.Window.Title = title; }
    }

    [Fact]
    public void The_icon_is_a_dark_rounded_tile_with_a_lit_window()
    {
        var (rgba, size) = WindowIdentity.PaintIcon();
        Assert.Equal(128, size);
        Assert.Equal(size * size * 4, rgba.Length);
        (byte R, byte G, byte B, byte A) At(int x, int y) { var i = (y * size + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]); }
        Directory.CreateDirectory("visual");
        File.WriteAllBytes(Path.Combine("visual", "window-icon.png"), TestPng.Encode(size, size, At));

        Assert.Equal(0, At(0, 0).A); // rounded corner
        var tile = At(size / 2, size * 15 / 16);
        Assert.True(tile.A == 255 && tile.R < 40 && tile.G < 40, $"tile {tile}");
        var pane = At(size * 45 / 100, size * 55 / 100);
        Assert.True(pane.R > 180 && pane.R > pane.B + 60, $"lit pane {pane}");
    }
}
