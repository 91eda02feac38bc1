using System.Reflection;
using Velmorrow.Engine;
using Velmorrow.Fixtures;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 2's first arrangement in the window, on its own tree: the vision's book with its three spell
/// circles open over the void as the yellow fades.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class FirstArrangementVisualTests : IDisposable
{
    private readonly RenderedScene scene;

    private readonly int chapterIndex = SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex;

    public FirstArrangementVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The window outlives the test: later tests find chapter 1's story and the sample's chapter 2 again.</summary>
    public void Dispose()
    {
        scene.Render("FirstArrangementLeft", _ => { });
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story._NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.EventSaveData.dicEventPlot.Remove(2);
        story.EventSaveData.dicGearData.Remove(2);
        SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex = chapterIndex;
        ForgetBundles();
        SampleCommon.WriteToCache();
    }

    /// <summary>Drops the open bundles, when a registry is there, so the next check reads the files it writes.</summary>
    private void ForgetBundles() => scene.Game.Runtime.Services.Get<Velmorrow.Engine.Bundles.BundleRegistry>()?.UnloadAll(true);

    private void WriteTree()
    {
        ForgetBundles();
        SampleCommon.WriteToCache();
        var chapter = FirstArrangementTree.BuildBundles().Single(b => b.FileName == FirstArrangementTree.Bundle + AppConst.ABSuffix);
        File.WriteAllBytes(Path.Combine(AppConst.ABLocalPath, chapter.FileName), chapter.Bytes);
    }

    private static bool Gold(XColor c) => c.R > 120 && c.G > 90 && c.B < c.G * 0.7f && c.R > c.B + 60;

    [Fact]
    public void The_vision_opens_the_three_spell_circles_over_the_book()
    {
        var (_, host) = ChapterWindow.Enter(scene, "FirstArrangementVision", saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = 2;
            story.ABScenesRes = 2;
            story.PlayerDeath = -1;
            story.nowNovice = 0;
            story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = 1, PlayerNowRoom = 0 };
            // The vision's room already begun, so it waits for the stage this check starts.
            var gear = FirstArrangementTree.FirstRoomGear;
            story.EventSaveData.dicGearData[2] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, PlotPlanned = 1 } };
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
            saves.SystemSaveGame.NowChapterIndex = 2;
        }, dataFolder: "velmorrow-chapter2-first-", writeBundles: WriteTree, effects: true);
        var script = Assert.IsType<ChapterScene_2>(host.ChapterNow);
        Assert.True(ChapterWindow.Room(host, "Room0").ActiveInHierarchy);

        typeof(ChapterScene_2).GetMethod("VisionCircles", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(script, null);
        // The third circle opens at 2 s and is whole at 3 s, when the yellow has all but faded.
        scene.Frames(170);
        var px = scene.Shot("chapter2-first-vision.png");

        foreach (var name in new[] { "ZhenTu1", "ZhenTu2", "ZhenTu3" })
        {
            var circle = ChapterWindow.Room(host, "Room0/Page/" + name);
            Assert.True(circle.ActiveInHierarchy, name);
            var gold = Count(px, Middle(Bounds(circle), 0.9f), Gold);
            Assert.True(gold > 400, $"{name}'s gold ink: {gold}");
        }
        var book = Bounds(ChapterWindow.Room(host, "Room0/Page/Image_Shu"));
        Assert.True(Colours(px, book) > 12, $"the book drawn, not a flat colour: {Colours(px, book)}");
    }
}
