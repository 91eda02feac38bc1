using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The first scene's own panels in the window: the start-up bar and the waiting screen both carry the
/// game's name.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class FirstSceneVisualTests
{
    private readonly RenderedScene scene;

    public FirstSceneVisualTests(RenderedScene scene) { this.scene = scene; }

    // The name's dim bronze over the dark backdrop (or the black behind a hidden one).
    private static bool NameInk(XColor c) => c.R > 45 && c.R > c.B + 15;

    private static int NamePixels(XColor[] px, Node panel) => Count(px, Bounds(panel.FindChild("Title")!), NameInk);

    [Fact]
    public void The_start_up_bar_shows_the_name_without_its_backdrop()
    {
        Loading_ProgressBar? bar = null;
        scene.Render("StartupBar", root => bar = FirstScenePanels.BuildProgressBar(root));
        bar!.Node.SetActive(true);
        bar.ShowBG(false);
        bar.SetBarSize(0.5f);
        var px = scene.Shot("delivery-bar.png");
        Assert.True(NamePixels(px, bar.Node) > 1500, $"name pixels: {NamePixels(px, bar.Node)}");
        Assert.Equal("50%", bar.textSpeed!.Content);
    }

    [Fact]
    public void The_waiting_screen_shows_the_name_the_status_line_and_quit()
    {
        ServerWaitPanel? wait = null;
        scene.Render("ServerWait", root => wait = FirstScenePanels.BuildServerWait(root));
        wait!.ShowTry(ServerWaitPanel.CountFromTry);
        wait.btn_Quit!.Node.SetActive(true);
        var px = scene.Shot("server-wait.png");
        Assert.True(NamePixels(px, wait.Node) > 1500, $"name pixels: {NamePixels(px, wait.Node)}");
        Assert.True(Count(px, Bounds(wait.text_Status!), NameInk) > 500, "status line drawn");
        Assert.True(Count(px, Bounds(wait.btn_Quit.Node), c => c.R > 150 && c.G > 150) > 30, "退出 drawn");
    }
}
