using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// Rooms in the running sample chapter. A page switch by the arrow between two revealed pages of a never-saved room,
/// each with 12 spots in 3 levels, 4 doors, 3 passages and 5 trigger points, their sprites cached: every spot of the
/// entered page hidden, the left page taken down, the entered one revealed (no save is written). And a spot of a saved
/// room solved: its state saved with the "Default" write and its mark change started. The story save lives on a
/// RAM-backed folder when there is one.
/// </summary>
[MemoryDiagnoser]
public class RoomBenchmarks
{
    private const int Levels = 3;
    private const int SpotsPerLevel = 4;
    private const int Doors = 4;
    private const int Passages = 3;
    private const int Triggers = 5;

    private HeadlessHost host = null!;
    private Gear_ShowRoom pages = null!;
    private Gear_ShowRoom saved = null!;
    private SceneQuestion spot = null!;
    private ChapterSceneBase chapter = null!;

    [GlobalSetup]
    public void Setup()
    {
        var ram = Directory.Exists("/dev/shm") ? Directory.CreateTempSubdirectory("velmorrow-bench-").FullName : null;
        host = ram != null ? new HeadlessHost(dataDir: Path.Combine("/dev/shm", Path.GetFileName(ram))) : new HeadlessHost();
        SampleGame.Start(host);
        var delivery = new Node("DownLoadController");
        host.Runtime.Scenes.Persistent.Add(delivery);
        var down = delivery.AddComponent<DownLoadController>();
        down.Enabled = false;
        down.isDownLoadEnd = true;
        ChapterSceneSetup.Register(host.Runtime);
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 3, PlayerNowRoom = 2 };
        host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        host.Frame();
        host.AdvanceUntil(() => GameManager.Instance?.GetNowChapterClass?.ChapterNow?.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 10, "a room");
        chapter = GameManager.Instance!.GetNowChapterClass!.ChapterNow!;
        var rooms = chapter.Node.Find("Rooms")!;

        pages = MakeRoom(rooms, "Pages", 0, 2);
        pages.GearSaveData!.isQuestionEnd = true;
        pages.GearSaveData.isQuestionDialogueEnd = true;
        chapter.listRoom.Add(pages);
        chapter.OpenRoomByGear(pages);
        host.Advance(1.5);

        saved = MakeRoom(rooms, "Saved", 260, 1);
        spot = saved.listRoomInfo[0].ListSceneQuestion[0].listSceneQuestion[0]!;
        // Its target room is no room of the chapter: the change is refused once the state is saved.
        spot.showNextRoom = new Node("Nowhere").AddComponent<Gear_ShowRoom>();
        saved.listRoomInfo[0].ListSceneQuestion[0].Init(saved, 0, 0);
        host.Frame();
    }

    private static Gear_ShowRoom MakeRoom(Node parent, string name, int id, int pageCount)
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        var picture = node.AddComponent<Image>();
        var room = node.AddComponent<Gear_ShowRoom>();
        room.ID = id;
        room.imageBG = picture;
        for (var p = 0; p < pageCount; p++)
        {
            var page = new RoomItem { spriteName = p == 0 ? "chapter1_room1_bg" : "chapter1_room1b_bg" };
            for (var l = 0; l < Levels; l++)
            {
                var level = new ListSceneQuestion();
                for (var s = 0; s < SpotsPerLevel; s++) level.listSceneQuestion.Add(Spot(node, $"Spot{p}_{l}_{s}"));
                page.ListSceneQuestion.Add(level);
            }
            for (var d = 0; d < Doors; d++)
            {
                var door = Tappable(node, $"Door{p}_{d}").Node.AddComponent<Gear_ShowDoor>();
                door.imageBG = door.Node.GetComponent<Image>();
                door.doorInfo = new RoomDoor { closeDoorSpriteName = "chapter1_door_closed", OpenDoorSpriteName = "chapter1_door_open" };
                page.listDoorItem.Add(door);
            }
            for (var w = 0; w < Passages; w++)
                page.listPassageWayItem.Add(new PassageWayItem { passageWayID = w, butPassage = Tappable(node, $"Passage{p}_{w}"), goRoom = room });
            for (var t = 0; t < Triggers; t++)
                page.listTriggerPoint.Add(new TriggerPoint { butPoint = Tappable(node, $"Trigger{p}_{t}"), titleString = "。" });
            var arrow = Tappable(node, $"Arrow{p}");
            var butArrow = arrow.Node.AddComponent<ButArrow>();
            butArrow.imageArrow = arrow.Node.GetComponent<Image>();
            page.butShowNextPage = butArrow;
            room.listRoomInfo.Add(page);
        }
        return room;
    }

    private static Button Tappable(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    private static SceneQuestion Spot(Node parent, string name)
    {
        var button = Tappable(parent, name);
        new Node(SceneQuestion.QuestionMarkName, button.Node).AddComponent<Image>();
        var solved = new Node(SceneQuestion.SolvedMarkName, button.Node);
        solved.AddComponent<Image>();
        solved.SetActive(false);
        var spot = button.Node.AddComponent<SceneQuestion>();
        spot.butQuestion = button;
        return spot;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The arrow from the first page to the second, or back to the first (the last page's arrow does nothing).</summary>
    [Benchmark]
    public int PageSwitchByArrow()
    {
        if (pages.nowItemIndex == 0) pages.ShowNextPageCallBack();
        else pages.CallShowNextPage(0);
        return pages.nowItemIndex;
    }

    /// <summary>A paid search of a spot that leads away: state 0 saved to "Default" and the mark change started; then the
    /// spot is handed back unsolved, its entry reset and its marks' tweens dropped, for the next round.</summary>
    [Benchmark]
    public int SpotSolvedWithItsSave()
    {
        spot.QuestionOnClick();
        var state = spot.State;
        saved.GearSaveData!.dicQuestionData[0][0][0] = 2;
        spot.state = 2;
        host.Runtime.Tweens.Kill(spot.Node.FindChild(SceneQuestion.QuestionMarkName)!.GetComponent<Image>()!);
        host.Runtime.Tweens.Kill(spot.Node.FindChild(SceneQuestion.SolvedMarkName)!.GetComponent<Image>()!);
        return state;
    }
}
