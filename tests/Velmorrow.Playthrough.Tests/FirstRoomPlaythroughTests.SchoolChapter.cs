using System.Diagnostics;
using Velmorrow.Engine;
using Velmorrow.Fixtures;
using Velmorrow.Game;
using School = Velmorrow.Game.ChapterScene_3Remake.Enum_Room;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The school chapter on its own content tree, from the begin title of a story planted at chapter 3's start: the
/// street, the house, Xu's memory, the phone that calls the taxi to Old Town by itself, the store, the ride to the
/// school, the upper floor (its left turn taken once and the choice asked again), the cat and the soul, the washroom
/// loop, then the lower floor (the partition, the basin, the corridor walk with the classroom taken once, the library,
/// the office), the book store and Yi Long's flat, whose line ends the chapter; chapter 3 being the last released, the
/// end goes on to the house walk. A shorter run stops at the lower floor's first room.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    // The lower floor's rooms the playthrough does more than pass through.
    private const int LastWashroom = 19, PartitionRoom = 20, BasinRoom = 21, CorridorWalk = 23, PaperTable = 28, OfficeTable = 33,
        BookStoreRoom = 35, FlatRoom = 36;

    private static ChapterScene_3Remake SchoolScript => Chapter as ChapterScene_3Remake ?? throw new InvalidOperationException("not in the school chapter");

    private static Node InSchool(int room, string path) =>
        SchoolScript.listRoom[room]!.Node.Find(path) ?? throw new InvalidOperationException($"room {room} has no {path}");

    private static void WaitSchool(GameRun run, int room, double seconds = 30)
    {
        try { run.PumpUntil(() => RoomShown(room), "the school chapter's room " + room, seconds); }
        catch (TimeoutException)
        {
            var shown = Enumerable.Range(0, SchoolScript.listRoom.Count).Where(RoomShown);
            throw new InvalidOperationException($"room {room} never came: shown {string.Join(",", shown)} step {SchoolScript.GetNowPlotPlanned} line {DialogueController.Instance?.NowLine?.id} log tail:\n"
                + string.Join("\n", run.Host.Log.Lines.TakeLast(15)));
        }
    }

    private static int? LineShown => DialogueController.Instance is { IsRunning: true } player ? player.NowLine?.id : null;

    private static void TapSchool(GameRun run, int room, string path, double seconds = 20)
    {
        var node = InSchool(room, path);
        bool OnTop()
        {
            run.Host.Ui.Refresh();
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center);
            return hits.Count > 0 && hits[0].Graphic.Node == node;
        }
        try
        {
            run.PumpUntil(() => node.ActiveInHierarchy && node.GetComponent<Velmorrow.Engine.UI.Button>() is { Interactable: true, OnClick.ListenerCount: > 0 } && OnTop(),
                $"{room} {path} to listen", seconds);
        }
        catch (TimeoutException)
        {
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center).Select(h => h.Graphic.Node.Path);
            throw new InvalidOperationException($"{room} {path}: active {node.ActiveSelf}/{node.ActiveInHierarchy} line {LineShown} hits {string.Join(" | ", hits.Take(4))}");
        }
        run.Tap(node);
    }

    /// <summary>A room's spots one by one (each with its line and any card), then its way on.</summary>
    private static void SearchSchoolRoom(GameRun run, int room, string[] spots, string? passage)
    {
        foreach (var spot in spots)
        {
            TapSchool(run, room, spot);
            run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, $"{room} {spot}'s line", 5);
            Lines(run);
            CloseCards(run);
            run.Host.Advance(0.5);
            if (DialogueController.Instance is { IsRunning: true }) Lines(run);
        }
        if (passage != null) TapSchool(run, room, passage);
    }

    /// <summary>A room with a line and a passage.</summary>
    private static void PassThrough(GameRun run, int room)
    {
        WaitSchool(run, room);
        Lines(run);
        TapSchool(run, room, "Pass");
    }

    [Fact]
    public void The_school_chapter_is_played_by_taps_from_its_begin_title_through_its_37_rooms_into_the_house_walk()
    {
        var wall = Stopwatch.StartNew();
        SchoolChapterTree.Build(contentRoot);
        using var run = BootPlantedAt(SchoolChapterTree.LastChapter);
        var meters = SaveLoadController.GetInstance.SystemSaveGame.memberTopData;
        meters.San = 100;
        meters.QuenstionPoint = 60;
        var started = run.Host.Runtime.Clock.Time;
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_3Remake && RoomShown((int)School.BookStore0) && CurtainLifted(), "the street before the house", 90);
        Assert.Equal(1, SchoolScript.GetNowPlotPlanned);
        var story = SaveLoadController.GetInstance.NowSaveGame;

        // The street, the house room (its line opens the memory), Xu's memory to its washroom and the house again.
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.XuHuiYi2, "Xu's memory");
        Assert.Contains(70, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        var probe = new WeightProbe();
        run.Host.Runtime.AddSystem(probe);
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.CallTaxi3, "the house again", 150);
        Assert.Equal(ChapterScene_3Remake.MemoryStep, SchoolScript.GetNowPlotPlanned);
        Assert.InRange(probe.Max, 0.95f, 1.0001f);
        run.PumpUntil(() => MusicController.Instance?.GetChannel(Enum_AudioType.Audio_ChapterBGM)?.GetAudioSource is { IsPlaying: true, Clip.Name: "BookStoreBGM" },
            "the house music on the chapter channel", 3);

        // The phone plays the ride by itself; the player taps only its two pointers. Departing costs 30 San.
        var san = meters.San;
        var map = Hub!._MapController!;
        PlayUntil(run, () => map.CallBackposName == ChapterSceneBase.OldTownKey, "the Old Town registered");
        Assert.Equal(ChapterScene_3Remake.TaxiRoomStep, SchoolScript.GetNowShowRoom!.GetNowPlotPlanned);
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.OldTown4, "the ride to Old Town");
        // San comes back a point at a time meanwhile.
        Assert.InRange(SavedMeters.San, san - MapControler.DepartCost, san - MapControler.DepartCost + 2);
        Assert.Equal("", map.CallBackposName);

        // The store takes the key back, hands it over again, and leads on to the school instead of ending.
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.OnRoad6, "the ride to the school", 120);
        Assert.Contains(ChapterScene_3Remake.StoreProp, story.listInventoryItemPost);
        Assert.False(GameManager.Instance!.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "no end title after the store");
        Assert.Equal(ChapterScene_3Remake.StoreStep, SchoolScript.GetNowPlotPlanned);

        // The upper floor: the left turn once, whose ghost kills no one and brings the choice back, then the right.
        PlayUntil(run, () => Chapter?.GetNowPlotPlanned == ChapterScene_3Remake.ChoiceStep, "the corridor choice", 120);
        PlayUntil(run, () => LineShown == ChapterScene_3Remake.LeftGhostDialogue, "the left turn's ghost");
        Assert.True(InSchool((int)School.CorridorNight9, "Page/TurnLeftCorridor").ActiveSelf, "the left corridor shows");
        PlayUntil(run, () => LineShown == ChapterScene_3Remake.ChoiceDialogue, "the choice asked again");
        var death = GameManager.Instance.GetDeathPanel!;
        Assert.False(death.objParent!.ActiveInHierarchy, "no death panel after the left turn");
        Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        Assert.Equal(ChapterScene_3Remake.ChoiceStep, SchoolScript.GetNowPlotPlanned);
        choose = n => n - 1;
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.WcCorridor10, "the washroom corridor");
        choose = _ => 0;

        // The cat, Xu's soul lost in six steps, the ghost, and the washroom loop's four passes to the last washroom.
        PlayUntil(run, () => Chapter?.NowRoomIndex == (int)School.WcRoom12, "the first cubicle", 150);
        Assert.Equal(6, SchoolScript.page11sceneIndex);
        PlayUntil(run, () => Chapter?.NowRoomIndex == LastWashroom, "the last washroom", 240);
        Assert.Equal(ChapterScene_3Remake.GlassStep, SchoolScript.GetNowPlotPlanned);
        Assert.False(death.objParent!.ActiveInHierarchy);

        PlayLowerFloor(run, story);

        // Yi Long's flat: its line ends the chapter with the end title, and the house walk follows.
        var block = GameManager.Instance.GetBlockScreen!;
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 30);
        Assert.Equal("第三章 完", block.endTitle!.Content);
        Assert.Equal(FlatRoom, SchoolScript.NowRoomIndex);
        PlayUntil(run, () => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true } && CurtainLifted(), "the house walk past the last chapter", 180);
        Assert.Equal(4, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default4.save")), "the checkpoint past chapter 3");
        Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        Assert.False(AppConst.isTest);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && !l.Contains("video", StringComparison.OrdinalIgnoreCase));
        Console.WriteLine($"school chapter: {run.Host.Runtime.Clock.Time - started:F0} s of game time in {wall.Elapsed.TotalSeconds:F0} s");
    }

    /// <summary>Rooms 19 to 36, tapped as the player reaches each stage.</summary>
    private void PlayLowerFloor(GameRun run, SaveGameData story)
    {
        var hub = Hub!;
        // The last washroom, with the candle and the damp incense.
        WaitSchool(run, LastWashroom);
        Lines(run);
        SearchSchoolRoom(run, LastWashroom, ["Q_Candle", "Q_Incense"], null);
        Lines(run);
        TapSchool(run, LastWashroom, "Pass");

        // The partition: the distortion, the door the script only fades in, the spell book.
        WaitSchool(run, PartitionRoom);
        Lines(run);
        run.Host.Advance(2.5);
        TapSchool(run, PartitionRoom, "GeJian/OpenGejian");
        TapSchool(run, PartitionRoom, "GeJianKai/OutGeJian");
        Lines(run); // 20100
        TapHand(run);
        run.PumpUntil(() => hub._ZhouShu!.isOpen && !hub.IsAnimation, "the spell book");
        run.Host.Advance(0.5);
        hub._ZhouShu!.CloseBooks();
        TapSchool(run, PartitionRoom, "arrow");

        // The basin: the question, the incense made from 5 and 17 and placed in the water.
        WaitSchool(run, BasinRoom);
        Lines(run);
        TapSchool(run, BasinRoom, "btnQuestion");
        for (var i = 0; i < 4; i++) TapHand(run);
        CloseCards(run);
        Lines(run); // 21100
        while (SchoolScript.GetNowPlotPlanned != 210) TapHand(run);
        Assert.True(story.dicPropSaveData.ContainsKey(20), "the incense's record stays");
        Lines(run); // 21900, whose last line opens the spell book at the star seal's page
        run.PumpUntil(() => hub._ZhouShu!.isOpen && !hub.IsAnimation, "the spell book at the star seal");
        run.Host.Advance(0.5);
        hub._ZhouShu!.CloseBooks();
        TapSchool(run, BasinRoom, "arrow");
        PassThrough(run, 22);

        // The corridor walk to the second floor and its question.
        WaitSchool(run, CorridorWalk);
        Lines(run);
        foreach (var scene in new[] { "0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1" })
        {
            TapSchool(run, CorridorWalk, scene + "/arrow");
            if (scene is "2UpStairs" or "4SecondFloor1") Lines(run);
        }
        foreach (var spot in new[] { "Q_Window", "Q_Poster", "Q_Footprint" })
        {
            TapSchool(run, CorridorWalk, spot);
            Lines(run);
        }
        run.PumpUntil(() => SchoolScript.GetNowPlotPlanned == 231, "the corridor solved");

        // The classroom once: its faces, no death, and the choice again; then the library.
        Lines(run, 0);
        Assert.Equal(231, SchoolScript.GetNowPlotPlanned);
        TapSchool(run, CorridorWalk, "CornorPaper/arrowClassRoom");
        run.PumpUntil(() => LineShown == 23960, "the classroom's faces", 20);
        Assert.True(InSchool(CorridorWalk, "9ClassRoom").ActiveSelf, "the classroom shows");
        Lines(run);
        run.PumpUntil(() => LineShown == 23900, "the classroom choice again", 20);
        Assert.False(GameManager.Instance!.GetDeathPanel!.objParent!.ActiveInHierarchy, "no death in the classroom");
        Assert.Equal(231, SchoolScript.GetNowPlotPlanned);
        Lines(run, 1);
        TapSchool(run, CorridorWalk, "CornorPaper/arrowLibrary");
        TapSchool(run, CorridorWalk, "7LibraryDoor/arrow");

        // The library and the office.
        foreach (var room in new[] { 24, 25, 26, 27 }) PassThrough(run, room);
        WaitSchool(run, PaperTable);
        Lines(run);
        SearchSchoolRoom(run, PaperTable, ["Q_Paper"], "Pass");
        Assert.Contains(14, story.listInventoryItemPost);
        foreach (var room in new[] { 29, 30, 31, 32 }) PassThrough(run, room);
        WaitSchool(run, OfficeTable);
        Lines(run);
        CloseCards(run);
        SearchSchoolRoom(run, OfficeTable, ["Q_Lamp", "Q_Ledger"], null);
        PassThrough(run, 34);
        Assert.Equal(330, SchoolScript.GetNowPlotPlanned);

        // The book store's school paper, then Yi Long's flat.
        WaitSchool(run, BookStoreRoom);
        Lines(run);
        TapSchool(run, BookStoreRoom, "arrow");
        TapSchool(run, BookStoreRoom, "scene2/arrow2");
        Lines(run); // 35010
        var paper = InSchool(BookStoreRoom, "scene3/SchoolPaper");
        while (!paper.ActiveSelf) TapHand(run);
        LinesUntil(run, 36000);
        WaitSchool(run, FlatRoom);
        Lines(run);
    }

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
