using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The spell book open at a spread with the pointer over its page, and a talisman drawing with its guide
/// half grown and a stroke through three lit dots, drawn from the sample common bundle.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class BookVisualTests
{
    private static readonly Color Room = Color.FromBytes(46, 58, 74);
    private readonly RenderedScene scene;

    public BookVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>Faded talisman paper, under the pointer's dimming overlay.</summary>
    private static bool Paper(XColor c) => c.R > 80 && c.G > 60 && c.R > c.B + 20;
    /// <summary>The lit dot's glowing core and the stroke's vermilion.</summary>
    private static bool Lit(XColor c) => c.R > 200 && c.G > 60 && c.B < 140;
    private static bool Vermilion(XColor c) => c.R > 120 && c.G < 80 && c.B < 70;
    private static bool Pale(XColor c) => c.R > 150 && c.G > 140 && c.B > 100;

    /// <summary>The hub with the spell book (prop 6) owned and the photo (prop 2) in the bar.</summary>
    private (GameManager Manager, MainUIController Hub) Build(string name) => SampleHub.Build(scene, name, Room, saves =>
    {
        var story = saves.NowSaveGame;
        story.listInventoryItemPost.Clear();
        foreach (var id in new[] { 6, 2 }) story.dicPropSaveData[id] = new PropClassData(id, true, 1);
        story.listInventoryItemPost.Add(2);
    });

    [Fact]
    public void The_spell_book_shows_its_spread_with_the_pointer_over_the_page_the_prop_is_for()
    {
        var (manager, hub) = Build("SpellBook");
        manager.ShowZhouShu(1001, DrawSpellsType.None, 2, false, null, true, true, false);
        scene.Frames(50);
        hub._Inventory!.ChooseItem(2);
        hub._ZhouShu!.ShowZhouShuHint();
        var px = scene.Shot("spellbook.png", 6);

        var viewer = hub._ZhouShu.gear_Books!;
        var right = Bounds(viewer.nowPageImageRight!);
        var left = Bounds(viewer.nowPageImageLeft!);
        Assert.True(right.Width > 400 && left.X + left.Width <= right.X + 1, $"pages side by side: {left} {right}");
        Assert.True(Count(px, Middle(right, 0.8f), Paper) > 8000, $"right page art: {Count(px, Middle(right, 0.8f), Paper)} ");
        Assert.True(Count(px, Middle(left, 0.8f), Paper) > 8000, $"left page art: {Count(px, Middle(left, 0.8f), Paper)}");
        Assert.True(Count(px, Middle(right, 0.8f), c => c.R < 40 && c.G < 35) > 300, "ink on the page");
        var hand = Bounds(manager.noviceTips!.butHit!);
        Assert.True(hand.X < right.Center.X && right.Center.X < hand.XMax, $"the hand {hand} over the page {right}");
        Assert.True(Count(px, hand, c => c.R > 180 && c.G > 170 && c.B > 150) > 500, "the hand shows, undimmed");
        // The strip with the photo stands in front of the book's foot.
        Assert.Equal(MainUIController.PageInventory, hub.nowOpenPage);
    }

    [Fact]
    public void The_drawing_shows_its_guide_half_grown_and_a_stroke_through_three_lit_dots_with_the_loose_line()
    {
        var (manager, _) = Build("Drawing");
        manager.AddDrawConnect(DrawSpellsType.SanHunJue, null);
        var drawing = manager.drawController!.nowDrawConnect!;
        scene.Frames(2);
        Vector2 Dot(int i) => Bounds(drawing.listConnectPorts[i]).Center;
        void Mouse(Vector2 at, bool down)
        {
            scene.Game.Input.Mouse(MouseAt(Window(at.X, at.Y), down));
            scene.Frames();
        }
        Mouse(Dot(0), false);
        Mouse(Dot(0), true);
        foreach (var (from, to) in new[] { (Dot(0), Dot(1)), (Dot(1), Dot(2)), (Dot(2), Dot(2) + new Vector2(160, -260)) })
            for (var s = 1; s <= 4; s++) Mouse(Vector2.Lerp(from, to, s / 4f), true);
        Assert.Equal(3, drawing.nowConnectPorts.Count);

        var growing = drawing.connectBG[3];
        for (var i = 0; i < 600 && !(growing.Node.Rect.SizeDelta.X > growing.date.X * 0.45f && growing.Node.Rect.SizeDelta.X < growing.date.X * 0.6f); i++)
            scene.Frames();
        var px = scene.Shot("drawing.png", 1);

        for (var i = 0; i < 3; i++)
            Assert.True(Count(px, Middle(Bounds(drawing.listConnectPorts[i]), 0.9f), Lit) > 60, $"dot {i} lit: {Count(px, Middle(Bounds(drawing.listConnectPorts[i]), 0.9f), Lit)}");
        Assert.True(Count(px, Middle(Bounds(drawing.listConnectPorts[4]), 0.9f), Lit) < 10, "dot 4 unlit");
        foreach (var (a, b) in new[] { (0, 1), (1, 2) })
        {
            var mid = Vector2.Lerp(Dot(a), Dot(b), 0.5f);
            Assert.True(Count(px, mid.X - 20, mid.Y - 20, mid.X + 20, mid.Y + 20, Vermilion) > 150, $"line {a}-{b} at {mid}");
        }
        var loose = Vector2.Lerp(Dot(2), Dot(2) + new Vector2(160, -320), 0.5f);
        Assert.True(Count(px, loose.X - 20, loose.Y - 20, loose.X + 20, loose.Y + 20, Vermilion) > 150, $"loose line at {loose}");

        var near = Vector2.Lerp(Dot(3), Dot(4), 0.2f);
        var far = Vector2.Lerp(Dot(3), Dot(4), 0.9f);
        Assert.True(Count(px, near.X - 20, near.Y - 20, near.X + 20, near.Y + 20, Pale) > 40, "the guide's grown half");
        Assert.True(Count(px, far.X - 20, far.Y - 20, far.X + 20, far.Y + 20, Pale) < 10, "not yet the rest");

        Mouse(Dot(2) + new Vector2(160, -260), false);
        Assert.Empty(drawing.nowConnectPorts);
    }
}
