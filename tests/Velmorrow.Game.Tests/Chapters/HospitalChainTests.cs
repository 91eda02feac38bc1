using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 2 from the elevator to its end in one run, as a player taps it: every room from 8 to 23, going home,
/// the bookstore tutorial from 330 and the chapter's end.</summary>
public sealed class HospitalChainTests : HospitalRoomsTest, IChapterTwoTaps
{
    void IChapterTwoTaps.Arrive(int room) => Arrive(room);
    void IChapterTwoTaps.Through(int room, int next, params string[] taps) => Through(room, next, taps);
    void IChapterTwoTaps.Spots(int room, params string[] spots) => SolveSpots(room, spots);
    void IChapterTwoTaps.TapLive(int room, string path, double within) => TapWhenLive(room, path, within);
    void IChapterTwoTaps.Settle(double quiet) => PlayAll(quiet);
    void IChapterTwoTaps.Cards() => TakeCards();
    void IChapterTwoTaps.SolveTheMaze() => SolveTheMaze();
    void IChapterTwoTaps.Advance(double seconds) => Host.Advance(seconds);
    ChapterScene2_Remake IChapterTwoTaps.Hospital => Hospital;

    void IChapterTwoTaps.TapNow(int room, string path)
    {
        Host.Ui.Refresh();
        Host.Tap($"{Page(room)}/{path}");
        Host.Frame();
    }

    void IChapterTwoTaps.FollowHand(double within)
    {
        Host.AdvanceUntil(() => PointerShown, within, "the hand");
        FollowPointer();
    }

    void IChapterTwoTaps.WaitForLine(double within, string what) => Host.AdvanceUntil(() => Player.IsRunning, within, what);

    public HospitalChainTests()
    {
        var decoder = (HeadlessVideoDecoder)Host.Runtime.Services.Require<IVideoDecoder>();
        decoder.DurationSeconds = 2;
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    /// <summary>Plays whatever dialogue shows until the chapter is in <paramref name="room"/>, then its entry lines.</summary>
    private void Arrive(int room)
    {
        var until = Host.Runtime.Clock.Time + 10;
        while (Hospital.NowRoomIndex != room)
        {
            Assert.True(Host.Runtime.Clock.Time < until, $"room {room} never opened (in room {Hospital.NowRoomIndex})");
            if (Player.IsRunning) Play();
            else Host.Advance(0.2);
        }
        PlayAll(1.5);
    }

    /// <summary>Plays the showing dialogue to its end, taking the first choice of every group.</summary>
    private readonly List<int> heardLines = new();

    private void PlayChoosing()
    {
        for (var i = 0; i < 400 && Player.IsRunning; i++)
        {
            if (Player.NowLine is { } now && (heardLines.Count == 0 || heardLines[^1] != now.id)) heardLines.Add(now.id);
            Host.Advance(0.3);
            if (!Player.IsRunning) break;
            if (Player.OptionalList.FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Button>()?.OnClick.ListenerCount > 0) is { } option)
                option.GetComponent<Button>()!.Click();
            else Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
    }

    /// <summary>The bookstore tutorial's lines, pointers and cards, tapped as they come, until its step reaches
    /// <paramref name="until"/> or nothing has moved it on for 30 s.</summary>
    private void Tutorial(int until, Func<bool>? done = null)
    {
        var last = (Novice: 0, At: Host.Runtime.Clock.Time);
        while (Saves.NowSaveGame.nowNovice < until && done?.Invoke() != true && Host.Runtime.Clock.Time - last.At < 30)
        {
            if (Saves.NowSaveGame.nowNovice != last.Novice) last = (Saves.NowSaveGame.nowNovice, Host.Runtime.Clock.Time);
            if (Player.IsRunning) PlayChoosing();
            else if (PointerShown && Manager.noviceTips!.butHit is { Node.ActiveInHierarchy: true } hand) hand.Click();
            else if (Manager.GetPageNovice?.butReturn is { Node.ActiveInHierarchy: true } close && close.OnClick.ListenerCount > 0) close.Click();
            Host.Advance(0.5);
        }
    }

    /// <summary>In the shown room: lines, pointers and cards as they come, otherwise the first of
    /// <paramref name="taps"/> not yet tapped that shows and listens, until room <paramref name="next"/> opens.</summary>
    private void Through(int room, int next, params string[] taps)
    {
        Assert.Equal(room, Hospital.NowRoomIndex);
        var tapped = new HashSet<string>();
        var idle = 0;
        var until = Host.Runtime.Clock.Time + 90;
        while (Hospital.NowRoomIndex != next)
        {
            Assert.True(Host.Runtime.Clock.Time < until, $"room {next} never opened from room {room} (in {Hospital.NowRoomIndex}; "
                + string.Join(", ", taps.Select(t => $"{t}: {(Shown(room, t) ? "shown" : "hidden")} {Obj(room, t).GetComponent<Button>()?.OnClick.ListenerCount}"))
                + $") record {Room(room).GearSaveData?.State} q{Room(room).GearSaveData?.isQuestionEnd} d{Room(room).GearSaveData?.isQuestionDialogueEnd} heard {string.Join(",", heardLines)}\n" + string.Join("\n", Host.Log.Lines.TakeLast(20)));
            if (Player.IsRunning) { PlayChoosing(); continue; }
            if (PointerShown && Manager.noviceTips!.butHit is { Node.ActiveInHierarchy: true } hand)
            {
                hand.Click();
                Host.Advance(0.3);
                continue;
            }
            if (Manager.GetPageNovice?.butReturn is { Node.ActiveInHierarchy: true } close && close.OnClick.ListenerCount > 0)
            {
                close.Click();
                Host.Advance(0.6);
                continue;
            }
            var tap = taps.FirstOrDefault(t => !tapped.Contains(t) && Shown(room, t) && Obj(room, t).GetComponent<Button>()?.OnClick.ListenerCount > 0);
            // A spot may take a second tap (searched, then its way on): the round starts again once all are tapped.
            if (tap == null && ++idle > 10)
            {
                idle = 0;
                tapped.Clear();
            }
            if (tap != null)
            {
                idle = 0;
                tapped.Add(tap);
                Host.Ui.Refresh();
                Host.Tap($"{Page(room)}/{tap}");
                Host.Frame();
            }
            Host.Advance(0.3);
        }
    }

    private Button Maze(string name) => Obj(7, name).GetComponent<Button>()!;

    private bool GhostComing => Shown(7, "GhostLeft") || Shown(7, "GhostRight");

    /// <summary>The maze: once left to a ghost, which sends the player back to corridor 1, then the free side three
    /// times, the wheelchair's question twice and on to room 8.</summary>
    private void SolveTheMaze()
    {
        Host.AdvanceUntil(() => GhostComing || Player.IsRunning, 20, "the maze's first ghost");
        while (!GhostComing)
        {
            if (Player.IsRunning) PlayChoosing();
            Host.Advance(0.2);
        }
        // Left alone, the ghost's attack sends the player back.
        Host.AdvanceUntil(() => Player.IsRunning, 8, "the ghost's attack");
        Assert.Equal(1, Hospital.page7pos);
        PlayChoosing();
        TapWhenLive(7, "arrowCorridor1", 4);
        for (var free = 0; free < 3; free++)
        {
            Host.AdvanceUntil(() => GhostComing, 6, $"ghost {free + 1}");
            Host.Ui.Refresh();
            Host.Tap($"{Page(7)}/{(Shown(7, "GhostLeft") ? "arrowRight" : "arrowLeft")}");
            Host.Frame();
            Host.Advance(2.1);
        }
        Host.AdvanceUntil(() => Player.IsRunning, 5, "the solved maze's line");
        Assert.Equal(55, Step);
        Through(7, 8, "Corridor4/butQuestion");
        Host.Advance(0.3);
    }

    [Fact]
    public void From_chapter_two_s_start_save_through_the_bookstore_every_room_and_home_to_the_chapter_s_end()
    {
        Meters.QuenstionPoint = 50;
        var started = Host.Runtime.Clock.Time;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The start save as the catalogue's restart reads it from the common bundle.
        var asset = ABController.Instance!.LoadCommonRes<TextAsset>(BeginGame.StartSavePrefix + 2);
        Assert.NotNull(asset);
        Saves.NowSaveGame = SaveLoadController.StoryFromJson(asset.Bytes);
        Assert.Equal(ChapterScene2_Remake.FirstArrivalNovice, Saves.NowSaveGame.nowNovice);
        Saves.SystemSaveGame.NowChapterIndex = 2;
        Saves.SaveGame();
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();

        // The title, the review, the first dialogue, the phone and the map's trip.
        Host.AdvanceUntil(() => Saves.NowSaveGame.nowNovice == 290, 5, "step 290");
        Tutorial(320);
        Assert.Equal(ChapterScene2_Remake.HospitalNovice, Saves.NowSaveGame.nowNovice);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 0, 10, "room 0");
        var map = Manager.GetMainUiController!._MapController!;

        ChapterTwoRoute.FirstRooms(this);
        Assert.True(Recorded(Velmorrow.Content.Templates.ChapterTwoSceneTemplate.ClothMirrorProp));
        Assert.True(Recorded(ChapterScene2_Remake.MirrorProp));
        Assert.Equal(8, Hospital.NowRoomIndex);
        // The hall's row, the scare, the corridor scene, the combining tutorial, the mirror, the ghost's attack, the
        // solved maze and the wheelchair.
        Assert.All(new[] { 6010, 6100, 6900, 7050, 7600, 7610, 7620, 7650, 7700, 8000, 8100, 8200, 8300, 8400, 8900 },
            line => Assert.Contains(line, heardLines));
        var firstRooms = Host.Runtime.Clock.Time - started;

        FromTheElevatorToTheEnd();
        Assert.Equal("", map.CallBackposName);
        Console.WriteLine($"chapter 2 from its start save: {firstRooms:F0} s of game time to room 8, {Host.Runtime.Clock.Time - started:F0} s to its end, {wall.Elapsed.TotalSeconds:F1} s wall");
    }

    [Fact]
    public void From_the_elevator_through_every_room_home_and_into_the_bookstore_tutorial()
    {
        // A point for every search on the way.
        Meters.QuenstionPoint = 50;
        var started = Host.Runtime.Clock.Time;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Enter(8, 55, plant: story => story.dicPropSaveData[6] = new PropClassData(6, true, 1));
        FromTheElevatorToTheEnd();
        Console.WriteLine($"chapter 2 from room 8 to its end: {Host.Runtime.Clock.Time - started:F0} s of game time, {wall.Elapsed.TotalSeconds:F1} s wall");
    }

    /// <summary>Room 8 to the chapter's end: the ride, every room, going home and the bookstore tutorial from 330.</summary>
    private void FromTheElevatorToTheEnd()
    {
        var started = Host.Runtime.Clock.Time;
        var hospital = Hospital;
        ChapterTwoRoute.ElevatorToHome(this);
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is { } now && now != hospital, 5, "the reload");

        Assert.Equal(ChapterScene2_Remake.AfterHospitalNovice, Saves.NowSaveGame.nowNovice);
        var hospitalTime = Host.Runtime.Clock.Time - started;

        // The bookstore tutorial from 330: lines, pointers and cards, tapped as they come, until it stops moving on.
        Tutorial(370);
        Assert.Equal(370, Saves.NowSaveGame.nowNovice);
        Host.Advance(30);
        Assert.False(Recorded(10));
        Assert.False(Held(10));
        Assert.Equal("", Manager.GetMainUiController!._MapController!.CallBackposName);
        Assert.False(Manager.GetMainUiController.IsAnimation, "the hub takes taps again");
        Assert.DoesNotContain(Host.Log.Lines, l => l.StartsWith("error"));
        Console.WriteLine($"chapter 2's hospital from room 8: {hospitalTime:F0} s of game time");
    }
}
