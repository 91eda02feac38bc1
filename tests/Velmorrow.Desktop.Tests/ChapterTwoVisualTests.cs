using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 2's sample in the window: the mirror maze with a ghost half faded in beside the way on, and the
/// bookstore at the tutorial's map step.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterTwoVisualTests : IDisposable
{
    private const string Rooms = "ChapterScene/Rooms/";
    private readonly RenderedScene scene;

    public ChapterTwoVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The window outlives the test: later tests find chapter 1's story again.</summary>
    public void Dispose()
    {
        scene.Render("Chapter2Left", _ => { });
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story._NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.nowNovice = 0;
        story.EventSaveData.dicEventPlot.Remove(2);
        foreach (var id in new[] { 8, 10 }) story.dicPropSaveData.Remove(id);
        story.listInventoryItemPost.RemoveAll(id => id is 8 or 10);
    }

    private (GameManager Manager, Chapter Host) Enter(string name, int novice, int room, int step, params int[] props)
    {
        var data = Directory.CreateTempSubdirectory("velmorrow-chapter2-");
        scene.Game.Runtime.Services.Set(new DataFolder(data.FullName));
        var saves = SaveLoadController.GetInstance;
        var story = saves.NowSaveGame;
        story._NowMapIDRes = 2;
        story.PlayerDeath = -1;
        story.nowNovice = novice;
        story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = step, PlayerNowRoom = room };
        foreach (var id in props)
        {
            story.dicPropSaveData[id] = new PropClassData(id, true, 1);
            story.listInventoryItemPost.Add(id);
        }
        saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        SampleCommon.WriteToCache();
        GameManager? manager = null;
        Node? chapter = null;
        scene.Render(name, root =>
        {
            chapter = new Node("Chapter", root);
            chapter.Rect.AnchorMin = Vector2.Zero;
            chapter.Rect.AnchorMax = Vector2.One;
            var parent = new Node("sceneParent", chapter);
            parent.Rect.AnchorMin = Vector2.Zero;
            parent.Rect.AnchorMax = Vector2.One;
            new Node("ABController", root).AddComponent<ABController>().canGetAsset = true;
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        var host = (Chapter)chapter!.AddComponent(new Chapter { sceneParent = chapter.FindChild("sceneParent") });
        for (var i = 0; i < 300 && host.ChapterNow == null; i++) scene.Frames();
        scene.Frames(2);
        return (manager!, host);
    }

    private Node At(Chapter host, string path) => host.sceneParent!.Find(Rooms + path)
        ?? throw new InvalidOperationException("no node " + path);

    /// <summary>Taps the dialogue through to the end of line <paramref name="last"/>.</summary>
    private void PlayThrough(int last)
    {
        var player = GameManager.Instance!.GetDialogueController!;
        for (var i = 0; i < 200 && !(player.IsRunning && player.NowLine?.id == last); i++)
        {
            scene.Frames(10);
            if (player.IsRunning) player.btn_NextButton!.Click();
        }
        for (var i = 0; i < 20 && player.IsRunning && player.NowLine?.id == last; i++)
        {
            scene.Frames(10);
            player.btn_NextButton!.Click();
        }
    }

    private void TapPointer()
    {
        var pointer = GameManager.Instance!.noviceTips!;
        for (var i = 0; i < 300 && !pointer.butHit!.Node.ActiveInHierarchy; i++) scene.Frames();
        pointer.butHit!.Click();
        scene.Frames();
    }

    [Fact]
    public void The_maze_shows_its_corridor_its_mirror_and_a_ghost_half_faded_in_beside_the_way_on()
    {
        var (_, host) = Enter("Chapter2Maze", 320, 7, 50, 8);
        PlayThrough(8000);
        PlayThrough(8101);
        var left = At(host, "Room7/Page/GhostLeft").GetComponent<Image>()!;
        var right = At(host, "Room7/Page/GhostRight").GetComponent<Image>()!;
        for (var i = 0; i < 400 && !(left.Node.ActiveSelf || right.Node.ActiveSelf); i++) scene.Frames();
        var ghost = left.Node.ActiveSelf ? left : right;
        for (var i = 0; i < 200 && ghost.Color.A < 0.5f; i++) scene.Frames();
        var px = scene.Shot("chapter2-maze.png");

        Assert.InRange(ghost.Color.A, 0.45f, 0.6f);
        Assert.True(At(host, "Room7/Page/Corridor2").ActiveInHierarchy);
        Assert.True(At(host, "Room7/Page/Corridor2/LuoHunJing").ActiveInHierarchy);
        var way = (ghost == left ? right.Node.Parent!.FindChild("arrowRight") : left.Node.Parent!.FindChild("arrowLeft"))!;
        Assert.True(way.ActiveInHierarchy);
        var box = Middle(Bounds(ghost), 0.7f);
        var shades = new HashSet<XColor>();
        Count(px, box, c => shades.Add(c));
        Assert.True(shades.Count > 30, $"the ghost's figure shows through: {shades.Count} shades");
        var mirror = Middle(Bounds(At(host, "Room7/Page/Corridor2/LuoHunJing")), 0.6f);
        Assert.True(Count(px, mirror, c => c.R > 60 && c.R > c.B) > 100, "the mirror's bronze");
    }

    [Fact]
    public void The_bookstore_at_the_map_step_shows_the_shop_behind_the_open_map_with_its_destination()
    {
        var (manager, host) = Enter("Chapter2Map", 300, 26, 0, 10);
        for (var i = 0; i < 600 && GameManager.Instance!.GetDialogueController is not { IsRunning: true }; i++) scene.Frames();
        PlayThrough(501);
        TapPointer();
        for (var i = 0; i < 60; i++) scene.Frames();
        TapPointer();
        var map = manager.GetMainUiController!._MapController!;
        for (var i = 0; i < 120; i++) scene.Frames();
        var px = scene.Shot("chapter2-bookstore-map.png");

        Assert.Equal(ChapterScene2_Novice.HospitalDestination, map.CallBackposName);
        Assert.True(map.Node.ActiveInHierarchy);
        Assert.True(At(host, "Room26").ActiveInHierarchy);
        var text = map.Node.GetComponentsInChildren<Text>().Where(t => t.Node.ActiveInHierarchy).Select(t => t.Content).ToList();
        Assert.Contains(text, t => t.Length > 0 && t.Any(ch => ch >= 0x4E00));
        var edge = new RectF(0, 2300, 1170, 200);
        Assert.True(Count(px, edge, c => c.R + c.G + c.B > 40) > 200, "the shop or the phone frame shows at the top");
    }
}
