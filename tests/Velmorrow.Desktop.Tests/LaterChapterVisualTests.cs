using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The later chapters in the window: chapter 7's faceless singer on the stage, chapter 8's A Huai at the well,
/// chapter 9's shop with the yellow paper and the brazier, and chapter 10's organ, each while a dialogue runs.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class LaterChapterVisualTests
{
    private readonly RenderedScene scene;

    public LaterChapterVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The chapter host over the sample bundles at <paramref name="plot"/> in <paramref name="room"/>, until its entry line
    /// <paramref name="line"/> has typed out; returns the frame.</summary>
    private (Chapter Host, DialogueController Player, XColor[] Px) Enter(int chapterIndex, int room, int line, string shot, int plot = 1)
    {
        var (manager, host) = ChapterWindow.Enter(scene, shot, saves =>
        {
            AppConst.LastChapterIndex = 10;
            var story = saves.NowSaveGame;
            story._NowMapIDRes = chapterIndex;
            story.ABScenesRes = chapterIndex;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[chapterIndex] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        }, dataFolder: "velmorrow-chapter7-");
        var player = manager.GetDialogueController!;
        for (var i = 0; i < 300 && !(player.IsRunning && player.NowLine?.id == line && player.isStop); i++)
            scene.Frames(6);
        var px = scene.Frames(60);
        scene.SaveFrame(shot + ".png");
        return (host, player, px);
    }

    private static bool Pale(XColor c) => c.R > 120 && c.G > 110 && c.B > 100;

    [Fact]
    public void The_stage_shows_the_singer_and_the_closing_dialogue_in_chinese()
    {
        var (host, player, px) = Enter(7, 3, 4000, "chapter7-stage");
        Assert.IsType<ChapterScene_7>(host.ChapterNow);

        Assert.Equal(4000, player.NowLine?.id);
        Assert.True(player.text_Aside!.Node.ActiveInHierarchy, "the narration shows");
        var singer = host.sceneParent!.Find("ChapterScene/Rooms/Room3/Singer")!;
        Assert.True(singer.ActiveInHierarchy);
        var box = Middle(Bounds(singer), 0.6f);
        Assert.True(Count(px, box, Pale) > 400, $"the singer's robe: {Count(px, box, Pale)}");
        Assert.StartsWith("幕布自己拉开了", player.text_Aside!.Content);
        }

    [Fact]
    public void The_well_shows_a_huai_beside_it_and_the_closing_dialogue()
    {
        var (host, player, px) = Enter(8, 2, 3000, "chapter8-well");
        Assert.IsType<ChapterScene_8>(host.ChapterNow);
        Assert.True(player.text_Aside!.Node.ActiveInHierarchy, "the narration shows");
        Assert.StartsWith("古井的井口", player.text_Aside.Content);
        var ahuai = host.sceneParent!.Find("ChapterScene/Rooms/Room2/AHuai")!;
        static bool Warm(XColor c) => c.R > 60 && c.R > c.B + 10;
        Assert.True(Count(px, Middle(Bounds(ahuai), 0.6f), Warm) > 300, "A Huai's portrait");
    }

    [Fact]
    public void The_candy_shop_shows_the_yellow_paper_held_back_and_the_brazier()
    {
        var (host, player, px) = Enter(9, 1, 400, "chapter9-shop", 110);
        Assert.IsType<ChapterScene_9>(host.ChapterNow);
        Assert.Equal(400, player.NowLine?.id);
        var paper = host.sceneParent!.Find("ChapterScene/Rooms/Room1/" + ChapterScene_9.PaperButton)!;
        var brazier = host.sceneParent!.Find("ChapterScene/Rooms/Room1/" + ChapterScene_9.BrazierButton)!;
        Assert.True(paper.ActiveInHierarchy && brazier.ActiveInHierarchy);
        Assert.False(paper.GetComponent<Button>()!.Interactable, "the paper waits for the spell page");
        static bool Yellow(XColor c) => c.R > 120 && c.G > 90 && c.B < c.G - 30;
        static bool Ember(XColor c) => c.R > 80 && c.R > c.G + 30 && c.R > c.B + 30;
        Assert.True(Count(px, Middle(Bounds(paper), 0.7f), Yellow) > 300, $"the yellow paper: {Count(px, Middle(Bounds(paper), 0.7f), Yellow)}");
        Assert.True(Count(px, Middle(Bounds(brazier), 0.7f), Ember) > 300, $"the brazier: {Count(px, Middle(Bounds(brazier), 0.7f), Ember)}");
    }

    [Fact]
    public void The_organ_of_the_church_shows_with_its_line()
    {
        var (host, player, px) = Enter(10, 2, 200, "chapter10-organ", 0);
        Assert.IsType<ChapterScene_10>(host.ChapterNow);
        Assert.Equal(200, player.NowLine?.id);
        Assert.StartsWith("管风琴的琴键", player.text_Aside!.Content);
        var room = host.sceneParent!.Find("ChapterScene/Rooms/Room2")!;
        static bool Lit(XColor c) => c.R + c.G + c.B > 120;
        Assert.True(Count(px, Middle(Bounds(room), 0.5f), Lit) > 2000, "the organ room is drawn");
    }
}
