using System.Numerics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The game manager's shared panels made from the sample common bundle: the progress bar, a popup with
/// Chinese text over it and a hint banner on top.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ManagerVisualTests
{
    private const string Question = "门后的脚步声停了。\n要打开这扇门吗？";
    private const string Hint = "楼上传来拖动椅子的声音";
    private readonly RenderedScene scene;

    public ManagerVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Light(XColor c) => c.R > 150 && c.G > 140 && c.B > 110;

    [Fact]
    public void A_popup_the_progress_bar_at_forty_percent_and_a_hint_banner_draw_from_the_common_bundle()
    {
        var runtime = scene.Game.Runtime;
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-manager-");
        runtime.Services.Set(new DataFolder(data.FullName));

        ABController? assets = null;
        GameManager? manager = null;
        scene.Render("Manager", root =>
        {
            assets = new Node("ABController", root).AddComponent<ABController>();
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        try
        {
            SampleCommon.WriteToCache();
            assets!.canGetAsset = true;
            var bar = manager!.loading_ProgressBar!;
            bar.SetBarSize(0.4f);
            var popup = manager.popupTips!;
            popup.ShowTips("提示信息", Question, null, "开门", "别动");
            var banner = manager.AddNewHint(Hint)!;
            // Above the popup, where the rises of later banners would take it.
            banner.Rect.LocalPosition = new Vector2(0, 700);
            // Past the banner's pop, well inside its hold.
            var px = scene.Frames(30);
            Directory.CreateDirectory("visual");
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "manager.png"));

            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
            Assert.Equal("40%", bar.textSpeed!.Content);
            Assert.Equal(Question, popup.text_Content!.Content);

            // The question's glyphs fill part of its box, and none of the box's light pixels lie outside the frame.
            var frame = Bounds(popup.Node.FindChild("Frame")!);
            var question = Bounds(popup.text_Content);
            Assert.True(Count(px, question, Light) > 400, $"question glyph pixels: {Count(px, question, Light)}");
            Assert.True(question.X >= frame.X && question.XMax <= frame.XMax && question.Y >= frame.Y && question.YMax <= frame.YMax);
            Assert.True(Count(px, Bounds(popup.text_Title!), c => c.R > 150 && c.G > 110) > 150, "the template's title");
            Assert.True(Count(px, Middle(Bounds(popup.btn_Define!), 0.6f), Light) > 50, "confirm caption");
            Assert.True(Count(px, Middle(Bounds(popup.btn_Cancel!), 0.6f), Light) > 50, "cancel caption");

            // The bar's fill ends at 40% of its length: reddish pixels along its middle row up to there, none after.
            var fill = Bounds(bar.barImage!);
            var row = PixelY(fill.Center.Y);
            int Reddish(float from, float to)
            {
                var n = 0;
                for (var x = PixelX(from); x < PixelX(to); x++)
                {
                    var c = px[row * Width + x];
                    if (c.R > c.G + 12 && c.R > c.B + 12) n++;
                }
                return n;
            }
            var span = PixelX(fill.XMax) - PixelX(fill.X);
            var red = Reddish(fill.X, fill.XMax);
            Assert.InRange(red, (int)(span * 0.37f), (int)(span * 0.43f) + 1);
            Assert.Equal(0, Reddish(fill.X + fill.Width * 0.45f, fill.XMax));

            // The banner's paper strip stands out from the dimmed screen across its width, with its dark text on it.
            var strip = Bounds(banner);
            var paper = Count(px, strip, c => c.R + c.G + c.B > 300);
            var area = (PixelX(strip.XMax) - PixelX(strip.X)) * (PixelY(strip.Y) - PixelY(strip.YMax));
            Assert.True(paper > area * 0.5f, $"strip pixels {paper} of {area}");
            var ink = Count(px, Bounds(banner.GetComponentInChildren<Text>()!), c => Near(c, ToX(textfade.TextColor), 40));
            Assert.True(ink > 300, $"banner text pixels: {ink}");
        }
        finally
        {
            scene.Render("ManagerDone", _ => { });
            data.Delete(recursive: true);
        }
    }
}
