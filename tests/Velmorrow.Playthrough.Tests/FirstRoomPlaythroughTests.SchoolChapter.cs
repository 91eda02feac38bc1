using Velmorrow.Fixtures;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The school chapter in one scene on its own content tree, from a story planted at its start, played by taps through
/// the real hosts from the begin title over the street, the house, Xu's memory, the ride the phone plays by itself, the
/// store, the road and the upper floor (its left turn once, which kills no one and brings the choice back), the cat,
/// the soul scene and the washroom loop, to the lower floor's first room.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    [Fact]
    public void The_school_chapter_is_played_by_taps_from_its_begin_title_to_the_lower_floor()
    {
        SchoolChapterTree.Build(contentRoot);
        using var run = BootPlantedAt(SchoolChapterTree.LastChapter);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_3Remake && RoomShown(0) && CurtainLifted(), "the street", 90);
        var school = (ChapterScene_3Remake)Chapter!;
        Assert.Equal(1, school.GetNowPlotPlanned);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var simulatedStart = run.Host.Runtime.Clock.Time;

        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.CallTaxi3, "the ride", 150);
        Assert.Equal(ChapterScene_3Remake.MemoryStep, school.GetNowPlotPlanned);
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.OldTown4, "the Old Town");
        Assert.Equal("", MapControler.Instance!.CallBackposName);
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.OnRoad6, "the road", 120);
        Assert.False(GameManager.Instance!.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy);

        // The left turn first: its ghost line, then the choice again; the right turn after it.
        var asked = 0;
        choose = n => asked++ == 0 ? 0 : n - 1;
        PlayUntil(run, () => Chapter?.GetNowPlotPlanned == ChapterScene_3Remake.ChoiceStep, "the corridor choice", 120);
        PlayUntil(run, () => DialogueController.Instance?.NowLine?.id == ChapterScene_3Remake.LeftGhostDialogue, "the left corridor's ghost");
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.WcCorridor10, "the cat's corridor");
        Assert.Equal(2, asked);
        Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        Assert.False(GameManager.Instance!.GetDeathPanel!.objParent!.ActiveInHierarchy);

        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.WcRoom12, "the first cubicle", 150);
        Assert.Equal(6, school.page11sceneIndex);
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)ChapterScene_3Remake.Enum_Room.Wc19, "the lower floor", 180);
        Assert.Equal(ChapterScene_3Remake.GlassStep, school.GetNowPlotPlanned);
        Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        Assert.False(AppConst.isTest);
        Console.WriteLine($"school rooms 0 to 19: {run.Host.Runtime.Clock.Time - simulatedStart:F0} s simulated, {wall.Elapsed.TotalSeconds:F0} s wall");
    }
}
