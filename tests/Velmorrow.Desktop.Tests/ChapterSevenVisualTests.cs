using System.Numerics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 7's stage in the window: the faceless singer under the lights while the closing dialogue runs.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterSevenVisualTests
{
    private readonly RenderedScene scene;

    public ChapterSevenVisualTests(RenderedScene scene) { this.scene = scene; }

    [Fact]
    public void The_stage_shows_the_singer_and_the_closing_dialogue_in_chinese()
    {
        var data = Directory.CreateTempSubdirectory("velmorrow-chapter7-");
        scene.Game.Runtime.Services.Set(new DataFolder(data.FullName));
        AppConst.LastChapterIndex = 10;
        var saves = SaveLoadController.GetInstance;
        var story = saves.NowSaveGame;
        story._NowMapIDRes = 7;
        story.ABScenesRes = 7;
        story.PlayerDeath = -1;
        story.EventSaveData.dicEventPlot[7] = new EventPlot { NowPlotPlanned = 1, PlayerNowRoom = 3 };
        saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        SampleCommon.WriteToCache();
        GameManager? manager = null;
        Node? chapter = null;
        scene.Render("Chapter7Stage", root =>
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
        for (var i = 0; i < 900 && manager!.GetBlockScreen is { isBeginBlock: true } or { imageBlock2.Node.ActiveInHierarchy: true }; i++)
            scene.Frames(6);
        Assert.IsType<ChapterScene_7>(host.ChapterNow);
        var player = manager!.GetDialogueController!;
        for (var i = 0; i < 300 && !(player.IsRunning && player.NowLine?.id == 4000 && player.isStop); i++)
            scene.Frames(6);
        var px = scene.Frames(60);
        Directory.CreateDirectory("visual");
        Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "chapter7-stage.png"));

        Assert.Equal(4000, player.NowLine?.id);
        Assert.True(player.text_Aside!.Node.ActiveInHierarchy, "the narration shows");
        var singer = host.sceneParent!.Find("ChapterScene/Rooms/Room3/Singer")!;
        Assert.True(singer.ActiveInHierarchy);
        static bool Pale(XColor c) => c.R > 120 && c.G > 110 && c.B > 100;
        var box = Middle(Bounds(singer), 0.6f);
        Assert.True(Count(px, box, Pale) > 400, $"the singer's robe: {Count(px, box, Pale)}");
        Assert.StartsWith("幕布自己拉开了", player.text_Aside!.Content);
    }
}
