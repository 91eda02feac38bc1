using Velmorrow.Engine;
using Velmorrow.Fixtures;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;

namespace Velmorrow.Desktop.Tests;

/// <summary>The school chapter in one scene, in the window, on its test tree: the soul washroom once Xu has fallen,
/// his last soul left standing alone in the dark.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class SchoolChapterVisualTests : IDisposable
{
    private readonly RenderedScene scene;

    public SchoolChapterVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The tree's open bundles and the tables read from them are dropped, and the sample's bundles written
    /// back, so the next check in the window reads its own.</summary>
    public void Dispose()
    {
        ForgetBundles();
        SampleCommon.WriteToCache();
    }

    /// <summary>Drops the open bundles, when a registry is there; none is made here, since the first one made keeps the
    /// component types known then.</summary>
    private void ForgetBundles()
    {
        scene.Game.Runtime.Services.Get<Velmorrow.Engine.Bundles.BundleRegistry>()?.UnloadAll(true);
        typeof(DataModelController).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, null);
    }

    private void WriteTree()
    {
        ForgetBundles();
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in SchoolChapterTree.BuildBundles()) File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
    }

    private (GameManager Manager, Chapter Host) Enter(string name, int plot, int room, int roomStep = 0) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = SchoolChapterTree.LastChapter;
            story.ABScenesRes = SchoolChapterTree.LastChapter;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[SchoolChapterTree.LastChapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
            if (roomStep > 0)
            {
                var gear = SchoolChapterTree.FirstRoomGear + room;
                story.EventSaveData.dicGearData[SchoolChapterTree.LastChapter] =
                    new IntGearClassDic { [gear] = new GearClassData { ID = gear, PlotPlanned = roomStep } };
            }
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        },
            // The window's other checks open the rooms fixture's bundles: its types are known whichever check runs first.
            dataFolder: "velmorrow-school-", writeBundles: WriteTree, register: RoomsFixture.Register, effects: true);

    /// <summary>Runs frames until <paramref name="line"/> has typed out.</summary>
    private void UntilLine(DialogueController player, int line)
    {
        for (var i = 0; i < 400 && !(player.IsRunning && player.NowLine?.id == line && player.isStop); i++) scene.Frames(6);
        Assert.Equal(line, player.NowLine?.id);
    }

    [Fact]
    public void The_ride_the_phone_plays_by_itself_points_at_the_old_town_on_the_map_then_at_the_departure()
    {
        var (manager, _) = Enter("SchoolRide", ChapterScene_3Remake.MemoryStep, (int)ChapterScene_3Remake.Enum_Room.CallTaxi3,
            ChapterScene_3Remake.TaxiRoomStep);
        var hand = manager.noviceTips!.butHit!;
        for (var i = 0; i < 600 && !hand.Node.ActiveInHierarchy; i++) scene.Frames();
        scene.Frames(30);
        var map = MapControler.Instance!;
        var point = map.MissionPoints[ChapterSceneBase.OldTownPoint];
        Assert.True(map.IsOpen);
        scene.SaveFrame("school-ride-old-town.png");
        var d = Bounds(hand.Node).Center - Bounds(point.Node).Center;
        Assert.True(Math.Abs(d.X) < 3 && Math.Abs(d.Y) < 200, $"the hand at {Bounds(hand.Node)}, the Old Town at {Bounds(point.Node)}");

        hand.Click();
        for (var i = 0; i < 600 && !hand.Node.ActiveInHierarchy; i++) scene.Frames();
        scene.Frames(30);
        scene.SaveFrame("school-ride-depart.png");
        var depart = map.DepartButton!.Node;
        Assert.True(depart.ActiveInHierarchy);
        d = Bounds(hand.Node).Center - Bounds(depart).Center;
        Assert.True(Math.Abs(d.X) < 3 && Math.Abs(d.Y) < 200, $"the hand at {Bounds(hand.Node)}, the departure at {Bounds(depart)}");
    }

    [Fact]
    public void The_soul_washroom_after_xu_s_fall_keeps_his_last_soul_until_the_next_call_fades_it()
    {
        const int room = (int)ChapterScene_3Remake.Enum_Room.Wc11;
        var (manager, host) = Enter("SchoolSoulLoss", ChapterScene_3Remake.SoulStep, room);
        var script = (ChapterScene_3Remake)host.ChapterNow!;
        var player = manager.GetDialogueController!;
        UntilLine(player, 11000);
        var empty = scene.Frames(30);
        // Leaving each of lines 11001 to 11006 runs the next stage: Xu, the first soul, the red flash, the second,
        // the third, then the fall.
        for (var line = 11000; line <= 11006; line++)
        {
            UntilLine(player, line);
            scene.Frames(140);
            player.NextButtonClick();
        }
        UntilLine(player, 11007);
        var px = scene.Frames(60);
        scene.SaveFrame("school-soul-loss.png");

        Assert.Equal(6, script.page11sceneIndex);
        var soul = ChapterWindow.Room(host, $"Room{room}/Page/LuoHun4");
        Assert.True(soul.ActiveInHierarchy);
        Assert.False(ChapterWindow.Room(host, $"Room{room}/Page/Xu").ActiveSelf);
        Assert.False(ChapterWindow.Room(host, $"Room{room}/Page/LuoHun3").ActiveSelf);
        var box = Middle(Bounds(soul), 0.5f);
        Assert.True(MeanDistance(px, box, empty, box) > 20, $"the last soul drawn: {Mean(px, box)} against {Mean(empty, box)}");

        // The next call fades it out and hides it: the washroom is as it was before the scene.
        script.page11showLuoHun();
        var after = scene.Frames(90);
        scene.SaveFrame("school-soul-gone.png");
        Assert.False(soul.ActiveSelf);
        Assert.True(MeanDistance(after, box, empty, box) < 12, $"the soul gone: {Mean(after, box)} against {Mean(empty, box)}");
    }
}
