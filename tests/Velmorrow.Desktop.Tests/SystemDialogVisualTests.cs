using Velmorrow.Desktop.Hosting;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The system dialog with the texts of a refused login write and a damaged download: whole, inside its box.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class SystemDialogVisualTests
{
    private readonly RenderedScene scene;

    public SystemDialogVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Ink(XColor c) => c.R > 150 && c.G > 140;

    [Theory]
    [InlineData(SDKController.LoginNotStoredText, "dialog-login-not-stored.png")]
    [InlineData(DownLoadController.DamagedDownloadText, "dialog-damaged-download.png")]
    public void The_fault_texts_fit_the_system_dialog(string content, string file)
    {
        CatalogueTips? dialog = null;
        scene.Render("SystemDialog", root => dialog = FirstScenePanels.BuildCatalogueTips(root));
        dialog!.Node.SetActive(true);
        dialog.ShowTips("系统提示", content, _ => { }, "重试", "退出");
        var px = scene.Frames(2);
        Directory.CreateDirectory("visual");
        Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", file));

        var box = Bounds(dialog.text_Content!);
        var lines = (int)Math.Ceiling(content.Length / 21.0);
        Assert.True(Count(px, box, Ink) > 120 * lines, $"text ink: {Count(px, box, Ink)}");
        var face = Bounds(dialog.Node.Find("Frame/Face")!);
        Assert.Equal(0, Count(px, face.X, box.YMax + 2, face.XMax, face.YMax, Ink));
        Assert.True(Count(px, Bounds(dialog.btn_Define!), Ink) > 30, "重试 drawn");
        Assert.True(Count(px, Bounds(dialog.btn_Cancel!), Ink) > 30, "退出 drawn");
    }
}
