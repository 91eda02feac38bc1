/*
 * Loads the chapter scene through the runtime and checks which room shows, what reaches the story
 * save and what survives a reload or an unload. The constructor registers the chapter scene and an
 * empty one but loads neither, so a test first sets up its save and then calls EnterChapter or
 * EnterAndSettle. From there it moves the host's clock by hand, and an assertion between two steps
 * fixes the order of events. Script is the live chapter script, while SavedPlot goes back to the
 * save, so a test can tell a change in memory from one that was written.
 */
using Velmorrow.Fixtures;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>The scene "Chapter" over the sample chapter-1 bundle, with the game manager and its block screen.</summary>
public sealed class ChapterHostTests : UiTest
{
    private const string Room0 = "Chapter/sceneParent/ChapterScene/Rooms/Room0";
    private const string Room1 = "Chapter/sceneParent/ChapterScene/Rooms/Room1";

    public ChapterHostTests()
    {
        RegisterChapterScene();
        // A bare scene to switch to, so a test can unload the chapter without starting another
        // one.
        Host.Runtime.Scenes.Register("Elsewhere", s => s.CreateRoot("Elsewhere"));
    }

    /// <summary>
    /// Looked up on each use rather than kept, because loading the scene again brings a new script.
    /// When there is none, the exception carries the log, which shows why the chapter did not
    /// start.
    /// </summary>
    private ChapterSceneBase Script => Manager.GetNowChapterClass?.ChapterNow
        ?? throw new InvalidOperationException("no chapter script:\n" + string.Join("\n", Host.Log.Lines));

    /// <summary>
    /// Goes through LoadGame instead of NowSaveGame, so it shows what was saved. Null means no save
    /// yet, or a save with no entry for this chapter.
    /// </summary>
    private EventPlot? SavedPlot(int chapter) =>
        Saves.LoadGame()?.EventSaveData.dicEventPlot.GetValueOrDefault(chapter);

    /// <summary>
    /// One frame is enough for the script to exist, but the opening is still running and no room
    /// shows yet.
    /// </summary>
    private void EnterChapter()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    /// <summary>Through the begin title and the curtain until the first room shows.</summary>
    private void EnterAndSettle()
    {
        EnterChapter();
        // Either room ends the wait, because a save with PlayerNowRoom 1 comes back in Room1, not
        // Room0.
        Host.AdvanceUntil(() => Host.IsActive(Room0) || Host.IsActive(Room1), 20, "a room");
    }

    [Fact]
    public void Starting_a_chapter_forgets_the_tables_read_from_a_chapter_bundle_and_keeps_the_common_ones()
    {
        var data = DataModelController.GetInstance;
        // Both tables are read before the load so that there are instances to compare by
        // reference: afterwards the gear table must be a new object and the event table the same
        // one.
        var before = data.GetGearModelData();
        var events = data.GetEventModelData();
        EnterChapter();
        Assert.NotSame(before, data.GetGearModelData());
        Assert.Same(events, data.GetEventModelData());
    }

    [Fact]
    public void A_new_save_enters_chapter_one_at_step_zero_and_shows_room_zero_after_the_opening()
    {
        EnterChapter();
        Assert.IsType<RoomsFixtureScene>(Script);
        Assert.Equal(RoomsFixtureScene.DialogueTable, Script.dialogueAssest);
        Assert.Equal(0, Script.GetNowPlotPlanned);
        Assert.Same(Script.nowEventPlot, Saves.NowSaveGame.EventSaveData.dicEventPlot[1]);
        Assert.True(Saves.NowSaveGame.EventSaveData.dicGearData.ContainsKey(1));
        // One frame in, the room is hidden and the step is 0. The step becomes 1, in memory and in
        // the save, by the time the opening has ended and the room shows.
        Assert.False(Host.IsActive(Room0));
        Assert.Equal(1, Saves.SystemSaveGame.NowChapterIndex);

        Host.AdvanceUntil(() => Host.IsActive(Room0), 20, "room 0");
        Assert.False(Host.IsActive(Room1));
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.Equal(1, SavedPlot(1)!.NowPlotPlanned);
    }

    [Fact]
    public void The_next_room_is_shown_saved_at_once_and_comes_back_after_a_reload()
    {
        EnterAndSettle();
        // With room 0 showing, the index -1 leads to listRoom[1], the room after the current one.
        // The page is returned and the save written at once, before the room itself has changed.
        var next = Script.ShowNextRoom(-1, 9);
        Assert.Same(Script.listRoom[1], next);
        Assert.Equal(1, SavedPlot(1)!.PlayerNowRoom);
        // Room 1 opens behind its cover.
        Host.Advance(1.05);
        Assert.False(Host.IsActive(Room0));
        Assert.True(Host.IsActive(Room1));
        Assert.Equal(1, SavedPlot(1)!.PlayerNowRoom);

        // The second load has only the save to go by, so room 1 must come from the stored
        // PlayerNowRoom.
        EnterChapter();
        Host.AdvanceUntil(() => Host.IsActive(Room1), 20, "room 1 again");
        Assert.False(Host.IsActive(Room0));
    }

    public static TheoryData<string> RefusedRoomChanges => new() { "null room", "foreign room", "past the last", "far index" };

    [Theory]
    [MemberData(nameof(RefusedRoomChanges))]
    public void A_room_change_to_no_room_of_the_chapter_changes_and_saves_nothing(string change)
    {
        EnterAndSettle();
        // Starts from room 1, so a refused change that fell back to index 0 would be noticed. The
        // log is cleared afterwards, so the warning found below comes from the refused change.
        Script.ShowNextRoom(1, 0);
        Host.Advance(1.05);
        Host.Log.Clear();
        switch (change)
        {
            case "null room": Script.OpenRoomByGear(null); break;
            case "foreign room": Script.OpenRoomByGear(Add<Gear_ShowRoom>("Stray")); break;
            // Count is one more than the last valid index. The call hands back the room already
            // showing instead of null.
            case "past the last": Assert.Same(Script.listRoom[1], Script.ShowNextRoom(Script.listRoom.Count, 0)); break;
            case "far index": Script.ShowNextRoom(7, 0); break;
        }
        Assert.Equal(1, SavedPlot(1)!.PlayerNowRoom);
        Assert.Same(Script.listRoom[1], Script.GetNowShowRoom);
        Assert.True(Host.IsActive(Room1));
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("warn:"));
    }

    [Fact]
    public void A_room_whose_page_has_a_cover_time_is_entered_behind_the_room_cover()
    {
        EnterAndSettle();
        Assert.Equal(1.5f, Script.listRoom[1]!.blockScreenTime);
        var cover = Manager.GetBlockScreen!.changeRoomBlock!.Node;
        // The save changes at the call, while room 0 still shows under the cover. By 1.05 seconds
        // the rooms have swapped with the cover still up, and by 2.1 seconds the cover is gone.
        Script.ShowNextRoom(1, 0);
        Assert.Equal(1, SavedPlot(1)!.PlayerNowRoom);
        Assert.True(Host.IsActive(Room0));
        Assert.True(cover.ActiveInHierarchy);

        Host.Advance(1.05);
        Assert.False(Host.IsActive(Room0));
        Assert.True(Host.IsActive(Room1));
        Assert.True(cover.ActiveInHierarchy);
        Host.Advance(1.05);
        Assert.False(cover.ActiveInHierarchy);
    }

    [Fact]
    public void Writes_stay_with_the_chapter_the_script_was_made_for_when_the_saves_move_on()
    {
        EnterAndSettle();
        // The script was made for chapter 1, so moving the map id to 2 must not redirect its
        // writes: room 1 lands in entry 1 and no entry 2 appears.
        Saves.NowSaveGame.NowMapIDRes = 2;
        Script.ShowNextRoom(1, 0);
        Assert.Equal(1, SavedPlot(1)!.PlayerNowRoom);
        Assert.Null(SavedPlot(2));
    }

    [Fact]
    public void A_pending_death_keeps_the_rooms_hidden()
    {
        // Death and step are planted before the load, as the chapter acts on them when it starts.
        // Step 5 must come through unchanged.
        Saves.NowSaveGame.PlayerDeath = 2;
        Saves.NowSaveGame.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 5 };
        EnterChapter();
        Host.Advance(10);
        Assert.False(Host.IsActive(Room0));
        Assert.Equal(5, Script.GetNowPlotPlanned);
    }

    [Fact]
    public void Delayed_steps_and_shakes_of_an_unloaded_chapter_never_run()
    {
        EnterChapter();
        // Kept in a local because the Script property throws once the chapter is gone, and the
        // plot of the dead script is read below.
        var script = Script;
        script.bigShakeScreen();
        Host.Advance(0.5);
        Host.Runtime.Scenes.LoadNow("Elsewhere");
        Host.Log.Clear();
        // Long enough for the opening and the shake to have ended. A delayed step that still ran
        // would have raised the step from 0 and written a save.
        Host.Advance(12);
        Assert.False(script.IsAlive);
        Assert.Equal(0, script.nowEventPlot.NowPlotPlanned);
        Assert.Null(SavedPlot(1));
        Assert.DoesNotContain(Host.Log.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void Shakes_move_the_chapter_object_for_their_length_and_leave_it_where_it_was()
    {
        EnterAndSettle();
        var rect = Script.Rect;
        var start = rect.LocalPosition;
        Assert.True(ChapterMethods.Invoke(Script, "bigShakeScreen", Host.Log));
        Host.Advance(0.2);
        Assert.NotEqual(start, rect.LocalPosition);
        // The clock stands at 1.2 seconds here and at 1.6 after the next advance, so the shake
        // must end between the two, back at its starting position.
        Host.Advance(1.0);
        Assert.True(Host.Runtime.Tweens.IsTweening(rect));
        Host.Advance(0.4);
        Assert.False(Host.Runtime.Tweens.IsTweening(rect));
        Assert.Equal(start, rect.LocalPosition);
    }

    [Fact]
    public void A_chapter_without_its_bundle_goes_back_to_the_title_screen()
    {
        // The bundle goes before the load, and NowMapIDRes 3 makes the scene ask for it. One more
        // frame after entering lets the change to the title happen.
        File.Delete(Path.Combine(AppConst.ABLocalPath, "chapter3.bundle"));
        Saves.NowSaveGame.NowMapIDRes = 3;
        EnterChapter();
        Host.Frame();
        Assert.NotNull(Host.Find("Title"));
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("error:") && l.Contains("chapter 3"));
    }
}
