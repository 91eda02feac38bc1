using System.Numerics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Input;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The inventory bar in the window over a room: opened from the bottom bar, six props scrolled, one chosen
/// with its frame and look button, its detail page, and an obtained card whose picture is flying into the bar.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class InventoryVisualTests
{
    private static readonly Color Room = Color.FromBytes(46, 58, 74);
    private static readonly int[] Owned = [1, 2, 3, 4, 7, 10];
    private readonly RenderedScene scene;

    public InventoryVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Light(XColor c) => c.R > 150 && c.G > 150 && c.B > 150;
    private static bool Ink(XColor c) => Light(c) || (c.R > 170 && c.G > 140);
    private static bool Gold(XColor c) => c.R > 170 && c.G > 120 && c.B < 140 && c.R - c.B > 70;

    private void Tap(Component target)
    {
        var centre = Bounds(target).Center;
        scene.MouseTap(Window(centre.X, centre.Y));
    }

    private XColor[] Seconds(double seconds) => scene.Frames((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void The_open_bar_a_chosen_prop_its_detail_page_and_a_card_in_flight()
    {
        var data = Directory.CreateTempSubdirectory("velmorrow-inventory-");
        var runtime = scene.Game.Runtime;
        runtime.Services.Set(new DataFolder(data.FullName));
        SampleCommon.WriteToCache();
        SampleCommon.Open(runtime);
        var story = SaveLoadController.GetInstance.NowSaveGame;
        foreach (var id in Owned)
        {
            story.dicPropSaveData[id] = new PropClassData(id, true, 1);
            story.listInventoryItemPost.Add(id);
        }
        try
        {
            GameManager? manager = null;
            scene.Render("Inventory", root =>
            {
                Paint(Box(root, "Room", 0, 0, 1170, 2532), Room);
                new Node("ABController", root).AddComponent<ABController>().canGetAsset = true;
                var canvas = new Node("GameManager", root);
                canvas.Rect.AnchorMin = Vector2.Zero;
                canvas.Rect.AnchorMax = Vector2.One;
                manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
            });
            var hub = manager!.GetMainUiController!;
            var bar = manager.GetInventory!;
            scene.Frames(2);
            Assert.Equal(6, bar.listSlot.Count);

            Tap(hub.BtnInventory!);
            Seconds(0.6);
            Assert.Equal(MainUIController.PageInventory, hub.nowOpenPage);

            // Wheel notches away from the player scroll the strip towards its oldest props.
            var view = Bounds(bar.ItemScroll!).Center;
            var at = Window(view.X, view.Y);
            scene.Game.Input.Mouse(MouseAt(at, false, 0));
            scene.Frames();
            scene.Game.Input.Mouse(MouseAt(at, false, 3 * (int)DesktopInput.WheelNotch));
            scene.Frames();
            // The window's taps send a wheel value of 0: bring it back over the room, where nothing scrolls.
            scene.Game.Input.Mouse(MouseAt(Window(585, 1900), false, 3 * (int)DesktopInput.WheelNotch));
            scene.Frames();
            scene.Game.Input.Mouse(MouseAt(Window(585, 1900), false, 0));
            scene.Frames();
            var scrolled = bar.ItemScroll!.Content!.AnchoredPosition.X;
            Assert.True(scrolled < -100, $"the strip scrolled: {scrolled}");

            var chosen = bar.listSlot.First(s => s.Item?.ID == 3);
            Tap(chosen);
            Assert.Same(chosen, bar.NowChooseItem);
            Tap(bar.button_Look!);
            var page = manager.checkPropPage!;
            Assert.True(page.pageParent!.ActiveInHierarchy);
            var px = scene.Frames(2);
            Directory.CreateDirectory("visual");
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "inventory.png"));

            // Every filled slot in view holds its icon: more than its flat frame inside the middle of the slot.
            foreach (var slot in bar.listSlot)
            {
                var box = Bounds(slot);
                if (box.X < 20 || box.XMax > 1150) continue;
                var colours = new HashSet<XColor>();
                Count(px, Middle(box, 0.6f), c => colours.Add(c));
                Assert.True(colours.Count > 40, $"prop {slot.Item?.ID} icon colours: {colours.Count}");
            }
            var frame = Bounds(chosen.ChooseImage!);
            Assert.True(Count(px, frame, Gold) > 150, $"gold frame pixels: {Count(px, frame, Gold)}");
            var look = Bounds(bar.text_LookItemName!);
            Assert.Equal("半截蜡烛", bar.text_LookItemName!.Content);
            Assert.True(Count(px, Middle(look, 0.8f), Light) > 150, $"look label ink: {Count(px, Middle(look, 0.8f), Light)}");
            Assert.True(Count(px, Bounds(page.textName!), Ink) > 300, $"detail name ink: {Count(px, Bounds(page.textName!), Ink)}");
            Assert.True(Count(px, Bounds(page.textDiscribe!), Light) > 400, $"description ink: {Count(px, Bounds(page.textDiscribe!), Light)}");
            var icon = new HashSet<XColor>();
            Count(px, Middle(Bounds(page.propIcon!), 0.6f), c => icon.Add(c));
            Assert.True(icon.Count > 40, $"detail icon colours: {icon.Count}");

            Tap(page.ExitButton!);
            Assert.False(page.pageParent.ActiveInHierarchy);
            bar.AddInventoryItem(new PropClassData(8, true, 1));
            var card = manager.GetPageNovice!;
            scene.Frames(2);
            Assert.True(card.IsShowing);
            Assert.Equal("落魂镜", card.textPage!.Content);
            var start = card.animImage!.Rect.LocalPosition;
            Tap(card.butReturn!);
            var mid = Seconds(0.2);
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "inventory-card.png"));
            var flying = card.animImage.Rect.LocalPosition;
            var end = new Vector2(card.moveEndPos.X, card.moveEndPos.Y);
            Assert.True(Vector2.Distance(flying, start) > 30 && Vector2.Distance(flying, end) > 30, $"mid-flight: {start} -> {flying} -> {end}");
            var picture = new HashSet<XColor>();
            Count(mid, Middle(Bounds(card.animImage), 0.5f), c => picture.Add(c));
            Assert.True(picture.Count > 40, $"flying picture colours: {picture.Count}");

            Seconds(0.5);
            Assert.False(card.IsShowing);
            Assert.Equal(8, bar.listSlot[6].Item?.ID);
        }
        finally
        {
            story.dicPropSaveData.Clear();
            story.listInventoryItemPost.Clear();
            scene.Render("InventoryDone", _ => { });
            data.Delete(recursive: true);
        }
    }
}
