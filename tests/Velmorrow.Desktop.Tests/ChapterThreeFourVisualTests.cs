using Velmorrow.Engine;
using Velmorrow.Game;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapters 3 and 4 in the window: Xu's memory in the school washroom with the post-processing volume up while
/// his line runs, and the first washroom of the school at night as the second soul leaves Xu.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterThreeFourVisualTests
{
    private readonly RenderedScene scene;

    public ChapterThreeFourVisualTests(RenderedScene scene) { this.scene = scene; }

    private (GameManager Manager, Chapter Host) Enter(string name, int chapter, int plot, int room) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = chapter;
            story.ABScenesRes = chapter;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[chapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        }, dataFolder: $"velmorrow-chapter{chapter}-", effects: true);

    private static Node Part(Chapter host, string path) => ChapterWindow.Room(host, path);

    /// <summary>Runs frames until <paramref name="line"/> has typed out.</summary>
    private void UntilLine(DialogueController player, int line)
    {
        for (var i = 0; i < 400 && !(player.IsRunning && player.NowLine?.id == line && player.isStop); i++) scene.Frames(6);
        Assert.Equal(line, player.NowLine?.id);
    }

    [Fact]
    public void The_washroom_memory_shows_the_wash_table_under_the_full_volume_while_xu_speaks()
    {
        var (manager, host) = Enter("Chapter3Washroom", 3, ChapterScene_3.MemoryStep, 11);
        var player = manager.GetDialogueController!;
        // The room's own line, then the memory's stage from its start.
        UntilLine(player, 11000);
        player.NextButtonClick();
        UntilLine(player, 11030);
        player.NextButtonClick();
        UntilLine(player, 11040);
        player.NextButtonClick();
        // 10 s into the washroom the tap runs and line 11050 starts; the weight is back at 1 from 6.5 s to 17 s.
        UntilLine(player, 11050);
        var px = scene.Frames(20);
        scene.SaveFrame("chapter3-washroom.png");

        var volume = ScreenEffert.Instance!._volume!;
        Assert.True(volume.Node.ActiveInHierarchy);
        Assert.InRange(volume.Weight, 0.95f, 1f);
        Assert.Contains(player.listItem, item => item.text_Talk?.Content.StartsWith("我去关水龙头", StringComparison.Ordinal) == true);
        var table = Part(host, "Room11/Page/5WashTable");
        Assert.True(table.ActiveInHierarchy && Part(host, "Room11/Page/4Wc").ActiveInHierarchy);
        // The grey-green wash table stands out of the washroom's dark.
        static bool Basin(XColor c) => c.G > 80 && c.B > 80 && Math.Abs(c.G - c.B) < 40;
        var box = Middle(Bounds(table), 0.6f);
        Assert.True(Count(px, box, Basin) > 500, $"the wash table: {Count(px, box, Basin)}");
    }

    [Fact]
    public void The_old_town_shows_xu_standing_in_it_as_a_figure_with_the_street_around_his_head()
    {
        var (_, host) = Enter("Chapter3OldTown", 3, ChapterScene_3.StoreStep, 14);
        var script = (ChapterScene_3)host.ChapterNow!;
        var town = Part(host, "Room14/Page/OldTown");
        town.SetActive(true);
        town.GetComponent<Image>()!.Color = Color.White;
        var empty = scene.Frames(30);
        script.page14XuNingYuan();
        var px = scene.Shot("chapter3-old-town-xu.png", 90);

        var xu = Part(host, "Room14/Page/OldTown/Xu");
        Assert.True(xu.ActiveInHierarchy);
        Assert.True(Colours(px, Middle(Bounds(town), 0.8f)) > 12, $"the old town's art: {Colours(px, Middle(Bounds(town), 0.8f))}");
        var box = Bounds(xu);
        Assert.True(Colours(px, Middle(box, 0.5f)) > 6, $"Xu drawn: {Colours(px, Middle(box, 0.5f))}");
        // A figure, not a portrait's plate: the top corners of his box show the street as it was before he came.
        foreach (var left in new[] { true, false })
        {
            var corner = new RectF(left ? box.X + 4 : box.XMax - box.Width * 0.15f - 4, box.YMax - box.Height * 0.15f,
                box.Width * 0.15f, box.Height * 0.12f);
            Assert.True(MeanDistance(px, corner, empty, corner) < 12, $"nothing drawn in Xu's corner: {Mean(px, corner)} against {Mean(empty, corner)}");
        }
    }

    [Fact]
    public void The_first_washroom_shows_the_second_soul_over_xu_as_the_soul_loss_reaches_it()
    {
        var (manager, host) = Enter("Chapter4SoulLoss", 4, ChapterScene_4.WashroomStep, 5);
        var script = (ChapterScene_4)host.ChapterNow!;
        scene.Frames(30);
        // Xu, the first soul, the red flash, then the second soul.
        script.page11showLuoHun();
        scene.Frames(130);
        script.page11showLuoHun();
        scene.Frames(70);
        script.page11showLuoHun();
        scene.Frames(130);
        script.page11showLuoHun();
        var px = scene.Frames(40);
        scene.SaveFrame("chapter4-soul-loss.png");

        Assert.Equal(4, script.page11sceneIndex);
        var soul = Part(host, "Room5/Page/LuoHun2");
        Assert.True(soul.ActiveInHierarchy);
        Assert.False(Part(host, "Room5/Page/LuoHun1").ActiveSelf);
        Assert.True(Part(host, "Room5/Page/Xu").ActiveInHierarchy);
        // The second soul's pale blue stands over the dark washroom.
        static bool Pale(XColor c) => c.B > 110 && c.B >= c.R;
        var box = Middle(Bounds(soul), 0.5f);
        Assert.True(Count(px, box, Pale) > 800, $"the second soul: {Count(px, box, Pale)}");
        _ = manager;
    }
}
