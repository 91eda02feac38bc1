using Velmorrow.Content;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Templates;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The meters bar with its San countdown over a room placeholder, an open refill panel and a "-1" popup,
/// all from the sample common bundle.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class MetersVisualTests
{
    private static readonly Color Room = Color.FromBytes(46, 58, 74);
    private readonly RenderedScene scene;

    public MetersVisualTests(RenderedScene scene) { this.scene = scene; }

    [Fact]
    public void The_meters_bar_a_refill_panel_and_a_cost_popup_draw_over_a_room()
    {
        var runtime = scene.Game.Runtime;
        var data = Directory.CreateTempSubdirectory("velmorrow-meters-");
        runtime.Services.Set(new DataFolder(data.FullName));
        var common = new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles()
            .Single(b => b.FileName == "common" + AppConst.ABSuffix);
        var bundles = ABController.GetBundleRegistry(runtime);
        if (!bundles.IsOpen(common.FileName)) bundles.OpenFromBytes(common.FileName, common.Bytes);

        var meters = SaveLoadController.GetInstance.SystemSaveGame.memberTopData;
        meters.San = 24;
        meters.QuenstionPoint = 12;
        meters.DialoguePoint = 4;
        meters.SanTime = AppDelegate.GetInstance.NowTime + 135;

        ConsumePanel? popup = null;
        MemberTop? bar = null;
        scene.Render("Meters", root =>
        {
            Paint(Box(root, "Room", 0, 0, 1170, 2532), Room);
            bar = Spawn(root, bundles, "MainUI").GetComponent<MainUIController>()!.memberTop;
            Spawn(root, bundles, "RechargePanel").GetComponent<RechargePanel>()!.ShowSanPanel(null);
            popup = Spawn(root, bundles, "ConsumePanel").GetComponent<ConsumePanel>();
        });
        popup!.ShowConsume_Dialogue(1, bar!.butZhiLi!.Node);
        var px = scene.Frames(3);
        Directory.CreateDirectory("visual");
        Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "meters.png"));

        // The countdown runs on the wall clock, so a slow frame may already have taken a second off.
        Assert.Contains(bar.sanTime!.Content, new[] { "02:15", "02:14" });
        Assert.Equal("24", bar.textSan!.Content);
        // The bar covers the room along the top edge.
        Assert.NotEqual(ToX(Room), At(px, 585, 2480));
        // The refill frame sits over the dimmed room in the middle.
        Assert.True(Count(px, 200, 1000, 970, 1500, c => !Near(c, ToX(Color.Lerp(Room, Color.Black, 0.72f)), 10)) > 5000);
        // The cost popup's red "-1" near the dialogue item.
        Assert.True(Count(px, 780, 2280, 1170, 2532, c => c.R > 180 && c.G < 90 && c.B < 90) > 20, "red cost text");
        // The San number is below the warning threshold, so it is drawn in the warning colour.
        Assert.Equal(bar.colorRed, bar.textSan.Color);
        data.Delete(recursive: true);
    }

    private static Node Spawn(Node root, Velmorrow.Engine.Bundles.BundleRegistry bundles, string name) =>
        bundles.LoadAsset<Template>(name)!.Instantiate(root, bundles);

    private static XColor ToX(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    private static bool Near(XColor a, XColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static int Count(XColor[] px, float x0, float y0, float x1, float y1, Func<XColor, bool> match)
    {
        var n = 0;
        for (var y = PixelY(y1); y < PixelY(y0); y++)
        for (var x = PixelX(x0); x < PixelX(x1); x++)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
            if (match(px[y * Width + x])) n++;
        }
        return n;
    }
}
