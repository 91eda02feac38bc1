using Velmorrow.Fixtures;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 1's sample rooms in the window: the hall in its question phase (marks, a solved mark, the cost
/// marker of a tap), the inner room revealed (its key door and its shrine of knobs, the mirror), and the room-change
/// cover half faded over the inner room.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class RoomVisualTests
{
    private readonly RenderedScene scene;

    public RoomVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>The chapter host over the sample bundles, entered past its title on <paramref name="room"/>, with the
    /// hall's opening line already played and its clock already solved.</summary>
    private (GameManager Manager, Chapter Host) Enter(string name, int room) =>
        ChapterWindow.Enter(scene, name, saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = 1;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 3, PlayerNowRoom = room };
            var hall = new GearClassData { ID = 201, State = -1 };
            hall.dicQuestionData[0] = new IntIntIntDic { [0] = new IntIntDic { [0] = 2, [1] = 0 } };
            story.EventSaveData.dicGearData[1] = new IntGearClassDic { [201] = hall };
            saves.SystemSaveGame.memberTopData.QuenstionPoint = 5;
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        }, dataFolder: "velmorrow-rooms-", register: RoomsFixture.Register);

    private static Node At(Chapter host, string path) => ChapterWindow.Room(host, path);

    private static bool Amber(XColor c) => c.R > 100 && c.R > c.B + 40 && c.G > 60;
    private static bool Jade(XColor c) => c.G > 60 && c.G > c.R + 10 && c.B > 50;
    private static bool Red(XColor c) => c.R > 170 && c.G < 70 && c.B < 70;

    [Fact]
    public void The_hall_in_its_question_phase_shows_its_marks_a_solved_mark_and_the_cost_of_a_tap()
    {
        var (_, host) = Enter("RoomQuestions", 0);
        scene.Frames(80);
        var cabinet = At(host, "Room0/Q_Cabinet");
        var clock = At(host, "Room0/Q_Clock");
        Assert.True(cabinet.ActiveInHierarchy && clock.ActiveInHierarchy);
        Assert.False(At(host, "Room0/Q_Corridor").ActiveInHierarchy);
        // A search that leads nowhere only costs its point: the marker rises from the spot with no line over it.
        var spot = cabinet.GetComponent<SceneQuestion>()!;
        spot.dialogueID = -1;
        spot.listPickUpPropID.Clear();
        scene.TapAt(cabinet);
        Assert.Equal(4, SaveLoadController.GetInstance.SystemSaveGame.memberTopData.QuenstionPoint);
        var px = scene.Frames(20);
        scene.SaveFrame("room-questions.png");

        var cab = Middle(Bounds(cabinet), 0.8f);
        var clk = Middle(Bounds(clock), 0.8f);
        Assert.True(Count(px, cab, Amber) > 400, $"the search mark: {Count(px, cab, Amber)}");
        Assert.True(Count(px, clk, Jade) > 400, $"the solved mark: {Count(px, clk, Jade)}");
        Assert.True(Count(px, clk, Amber) < Count(px, clk, Jade) / 4, "the clock shows no search mark");
        var above = new RectF(cab.X - 150, cab.Y, cab.Width + 300, cab.Height + 400);
        Assert.True(Count(px, above, Red) > 40, $"the red -1 over the spot: {Count(px, above, Red)}");
    }

    [Fact]
    public void The_inner_room_revealed_shows_its_key_door_its_shrine_with_three_knobs_and_the_mirror()
    {
        var (_, host) = Enter("RoomRevealed", 1);
        var player = GameManager.Instance!.GetDialogueController!;
        for (var i = 0; i < 200 && player.IsRunning; i++)
        {
            scene.Frames(10);
            player.btn_NextButton!.Click();
        }
        var door = At(host, "Room1/WoodDoor");
        for (var i = 0; i < 100 && !door.ActiveInHierarchy; i++) scene.Frames(6);
        var px = scene.Frames(70);
        scene.SaveFrame("room-revealed.png");

        Assert.True(door.ActiveInHierarchy && At(host, "Room1/Shrine").ActiveInHierarchy && At(host, "Room1/Mirror").ActiveInHierarchy);
        var doorBox = Bounds(door);
        var room = At(host, "Room1").GetComponent<Image>()!;
        static bool Brass(XColor c) => c.R > 90 && c.R > c.B + 15;
        Assert.True(Count(px, doorBox, Brass) > 150, $"the door's brass frame: {Count(px, doorBox, Brass)}");
        foreach (var knob in new[] { "KnobSun", "KnobMoon", "KnobStar" })
        {
            var box = Middle(Bounds(At(host, "Room1/Shrine/" + knob)), 0.8f);
            Assert.True(Count(px, box, c => c.R > 90) > 60, $"knob {knob} shows its symbol");
        }
        Assert.NotNull(room.Sprite);
    }

    [Fact]
    public void Entering_the_inner_room_fades_its_cover_out_over_the_new_page()
    {
        var (_, host) = Enter("RoomCover", 0);
        scene.Frames(80);
        var chapter = host.ChapterNow!;
        var cover = GameManager.Instance!.GetBlockScreen!.changeRoomBlock!;
        chapter.OpenRoomByGear(chapter.listRoom[1]);
        // 0.5 s in, 0.5 s held, entered: 0.5 s held, then half of the 0.5 s fade.
        for (var i = 0; i < 400 && !(At(host, "Room1").ActiveInHierarchy && cover.Color.A < 0.6f); i++) scene.Frames();
        var px = scene.Frames();
        scene.SaveFrame("room-cover.png");
        Assert.InRange(cover.Color.A, 0.3f, 0.6f);
        var middle = new RectF(300, 1000, 570, 500);
        var dim = Count(px, middle, c => c.R + c.G + c.B > 60);
        for (var i = 0; i < 60; i++) scene.Frames();
        Assert.False(cover.Node.ActiveInHierarchy);
        var clear = Count(scene.Frames(), middle, c => c.R + c.G + c.B > 60);
        Assert.True(dim < clear * 0.9, $"the room shows dimmed under the cover: {dim} against {clear}");
        Assert.True(dim > 0 || clear > 0);
    }
}
