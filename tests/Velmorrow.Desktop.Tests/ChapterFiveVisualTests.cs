using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 5's sample rooms in the window: the partition's ghostly corridor torn by its material halfway
/// through the distortion, and the house gate at night with the seal lit on the tea table.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterFiveVisualTests
{
    private readonly RenderedScene scene;

    public ChapterFiveVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The chapter host over the sample bundles, entered at <paramref name="plot"/> in <paramref name="room"/>
    /// with the room's step.</summary>
    private (GameManager Manager, Chapter Host) Enter(string name, int plot, int room, int roomStep = 0) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = 5;
            story.ABScenesRes = 5;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[5] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
            var gear = Velmorrow.Content.Templates.ChapterFiveSceneTemplate.FirstRoomGear + room;
            story.EventSaveData.dicGearData[5] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, State = 0, PlotPlanned = roomStep } };
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        }, dataFolder: "velmorrow-chapter5-");

    private static Node Part(Chapter host, string path) => ChapterWindow.Room(host, path);

    private static int Difference(XColor a, XColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Fact]
    public void The_partition_corridor_mid_distortion_tears_into_strips_shifted_against_the_still_frame()
    {
        var (_, host) = Enter("Chapter5Partition", 1, 1);
        var script = (ChapterScene_5)host.ChapterNow!;
        var ghost = Part(host, "Room1/LuoHunCorridor").GetComponent<Image>()!;
        var still = scene.Frames(10);
        scene.SaveFrame("chapter5-partition-still.png");

        script.page20NiuQuChange();
        // About 0.55 s in: "_Float" near 0.275, before the curtain at the 15th value.
        var torn = scene.Frames(33);
        scene.SaveFrame("chapter5-partition-torn.png");
        var value = ghost.Material!.GetFloat(Material.Distortion);
        Assert.InRange(value, 0.15f, 0.35f);

        // Strip by strip, the picture moved against the still frame by the wave's offset, in both directions: the
        // window's bars and the name plate break into shifted pieces.
        var room = Bounds(Part(host, "Room1"));
        var moved = 0;
        var directions = new HashSet<int>();
        for (var strip = 4; strip < MaterialStrips.Strips - 10; strip++)
        {
            var y = room.Y + (strip + 0.5f) * room.Height / MaterialStrips.Strips;
            var changed = 0;
            for (var x = room.X + 20; x < room.XMax - 20; x += 6)
                if (Difference(At(torn, x, y), At(still, x, y)) > 40) changed++;
            if (changed >= 2) moved++;
            directions.Add(Math.Sign(MaterialStrips.Offset(strip, value, room.Width)));
        }
        Assert.True(moved >= 8, $"strips that moved: {moved}");
        Assert.Contains(1, directions);
        Assert.Contains(-1, directions);
    }

    [Fact]
    public void The_house_gate_at_night_shows_the_seal_lit_on_the_tea_table()
    {
        var (_, host) = Enter("Chapter5GateNight", 330, 20, 30);
        var px = scene.Frames(40);
        scene.SaveFrame("chapter5-gate-night.png");
        var seal = Part(host, "Room20/ChaJi_YeWan/Seal");
        Assert.True(seal.ActiveInHierarchy && Part(host, "Room20/ChaJi_YeWan").ActiveInHierarchy);
        static bool Vermilion(XColor c) => c.R > 110 && c.R > c.G + 45 && c.R > c.B + 45;
        static bool Paper(XColor c) => c.R > 120 && c.G > 95 && c.B > 60;
        var box = Middle(Bounds(seal), 0.9f);
        Assert.True(Count(px, box, Vermilion) > 150, $"the seal's red: {Count(px, box, Vermilion)}");
        Assert.True(Count(px, box, Paper) > 800, $"the seal's paper: {Count(px, box, Paper)}");
        // The night around the table is dark.
        static bool Dark(XColor c) => c.R + c.G + c.B < 150;
        Assert.True(Count(px, 20, 300, 180, 700, Dark) > 3000, "the night around it");
    }
}
