/*
 * Drives the chapter-2 script through its last rooms, each test starting from a story save that
 * Enter writes and loads. From there PlayNext and PlayAll run the dialogues, TapWhenLive and
 * SolveSpots do the player's taps, and the asserts read the script, the saves or the room's nodes.
 * Rooms marked with Visited skip their entry lines, so the first dialogue that runs belongs to the
 * tap under test. Many waits are bounds on an animation or a pause, so changing a duration in the
 * script can break them.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Rooms 18 to 25 of chapter 2: the desk and door, the mirror soul, the two elevators, the chase, the way home
/// and the fortune-teller house.</summary>
public sealed class LastRoomsTests : HospitalRoomsTest
{
    [Fact]
    public void The_second_level_of_the_inner_office_raises_the_step_to_90_and_the_desk_s_arrow_leads_to_the_mirror()
    {
        Enter(18, 80);
        PlayNext();
        // The way out stays hidden until both spots below are solved, which is also what raises
        // the step from 80 to 90.
        Assert.False(Shown(18, "BackArrow"));
        SolveSpots(18, "Q_Drawer", "Q_Door");
        Assert.Equal(90, Step);
        TapWhenLive(18, "BackArrow", 3);
        Host.Advance(0.2);
        Assert.True(Shown(18, "BackArrow"));
        TapWhenLive(18, "Desk/LeftArrow", 4);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 19, 5, "room 19");
    }

    [Fact]
    public void Back_at_step_90_the_arrow_path_starts_at_once()
    {
        // With the step already at 90 and the entry lines heard, the arrow must be live within 2 s
        // without any dialogue or search.
        Enter(18, 90, plant: story => Visited(story, 18));
        TapWhenLive(18, "BackArrow", 2);
        Host.AdvanceUntil(() => Shown(18, "Desk"), 2, "the desk");
    }

    [Fact]
    public void The_mirror_soul_shows_then_loses_its_hands_and_further_calls_only_fade_it_out_again()
    {
        Enter(19, 90);
        Assert.Equal(22000, PlayNext());
        Host.Advance(2.5);
        Assert.False(Shown(19, "LuoHun"));
        Assert.True(Shown(19, "LuoHun_WuShou"));
        Assert.Equal(2, Hospital.LuoHunIndex);
        // The index is already 2, so these calls must neither raise it nor bring either figure
        // back.
        Hospital.page19LuoHun();
        Hospital.page19LuoHun();
        Host.Advance(2.5);
        Assert.False(Shown(19, "LuoHun_WuShou"));
        Assert.False(Shown(19, "LuoHun"));
        Assert.Equal(2, Hospital.LuoHunIndex);
    }

    [Fact]
    public void The_door_hit_changes_room_when_the_shake_ends_while_its_line_still_shows()
    {
        Enter(19, 90, plant: story => Visited(story, 19));
        TapWhenLive(19, "DoorArrow", 3);
        Assert.True(Player.IsRunning);
        Assert.Equal(ChapterScene2_Remake.DoorHitLine, Player.NowLine!.id);
        Assert.False(Shown(19, "DoorArrow"));
        // The room must change between about 0.9 s and 1.2 s after the tap. The line is never
        // advanced here, so the change cannot be waiting for the dialogue to end.
        Host.Advance(0.9);
        Assert.Equal(19, Hospital.NowRoomIndex);
        Host.Advance(0.3);
        Assert.Equal(20, Hospital.NowRoomIndex);
        Assert.True(Player.IsRunning);
    }

    [Fact]
    public void The_notebook_unlocks_its_story_and_the_passage_leads_to_the_elevators()
    {
        Enter(20, 90);
        PlayNext();
        SolveSpots(20, "Q_Notebook");
        // The unlock is kept in the system save's phone data, not in the story save.
        Assert.Contains(Velmorrow.Content.Templates.ChapterTwoSceneTemplate.DoctorNotebookStory,
            Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList);
        TapWhenLive(20, "PassageLift", 4);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 21, 5, "room 21");
    }

    [Fact]
    public void Both_elevators_play_through_to_the_chase_and_the_arrow_stops_only_the_room_s_tweens()
    {
        Enter(21, 90, plant: story => Visited(story, 21));
        TapWhenLive(21, "btnQuestion1", 3);
        Assert.Equal(ChapterScene2_Remake.WhiteElevatorLine, PlayNext(1));
        TapWhenLive(21, "btnQuestion2", 4);
        Assert.Equal(ChapterScene2_Remake.WhiteElevatorDoorLine, PlayNext(1));
        // The red elevator's line starts by itself after a pause: nothing may run for the first
        // 2.5 s, then it has 1 s to begin.
        Host.Advance(2.5);
        Assert.False(Player.IsRunning);
        Assert.Equal(ChapterScene2_Remake.RedElevatorLine, PlayNext(1));
        Assert.Contains(ChapterScene2_Remake.RedElevatorPulse, Heard);
        var red = Obj(21, "red");
        Assert.True(red.ActiveSelf);
        Assert.True(Host.Runtime.Tweens.IsTweening(red.GetComponent<Image>()!));

        // The same button now starts the ride: the face is up 5.2 s after the tap and gone 4 s
        // later.
        TapWhenLive(21, "btnQuestion2", 2);
        Host.Advance(5.2);
        Assert.True(Shown(21, "face"));
        Host.Advance(4);
        Assert.False(Shown(21, "face"));
        Assert.Equal(ChapterScene2_Remake.RideLine, PlayNext(11));
        Host.Advance(10.2);
        Host.AdvanceUntil(() => Shown(21, "red/ghost1"), 1, "the ghost");
        Assert.Equal(ChapterScene2_Remake.GhostLine, PlayNext(4));
        Assert.Contains(ChapterScene2_Remake.YiLongLine, Heard);
        // PlayAll returns just the first line of each dialogue, but it runs before Heard is
        // enumerated, so lines it adds to Heard are searched too. The line may therefore come in
        // the ghost's dialogue or in a later one.
        Assert.Contains(ChapterScene2_Remake.YiLongGone, Heard.Concat(PlayAll()));
        Host.Advance(2);
        Assert.False(Host.IsActive(Chapter2Rooms + "/Room21/YiLong"));
        Assert.True(Shown(21, "red/ghost2"));
        Assert.False(Shown(21, "red/ghost1"));

        // This hint lies outside the room and serves as the control: its tween must survive the
        // tap that stops those on the red elevator and its glow.
        var banner = Manager.AddNewHint("别回头")!;
        TapWhenLive(21, "BackArrow", 3);
        Assert.False(Host.Runtime.Tweens.IsTweening(red));
        Assert.False(Host.Runtime.Tweens.IsTweening(Obj(21, "red/doorMask/LeftDoor1/Glow")));
        Assert.True(Host.Runtime.Tweens.IsTweening(banner));
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 22, 5, "room 22");
    }

    [Fact]
    public void The_ghost_blinks_three_times_growing_and_stays_shown()
    {
        Enter(21, 90, plant: story => Visited(story, 21));
        var ghost = Obj(21, "red/ghost1");
        // The elevator steps that lead to the ghost are skipped, so its parent is switched on by
        // hand.
        ghost.Parent!.SetActive(true);
        var ended = false;
        // The method is private and found by name, so renaming it breaks this test at run time,
        // not at compile time.
        typeof(ChapterScene2_Remake).GetMethod("ShowGhost1", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(Hospital, [ghost, (Action)(() => ended = true)]);
        Host.Frame();
        Assert.True(ghost.ActiveSelf);
        // The scale goes from 0.5 at the start to 0.7 after about 0.5 s and 1 after about 1 s,
        // with the ghost hidden in between. The callback comes later, within the last 1.2 s wait.
        Assert.Equal(0.5f, ghost.Rect.LocalScale.X);
        Host.Advance(0.12);
        Assert.False(ghost.ActiveSelf);
        Host.Advance(0.4);
        Assert.Equal(0.7f, ghost.Rect.LocalScale.X);
        Host.Advance(0.45);
        Assert.Equal(1f, ghost.Rect.LocalScale.X);
        Assert.False(ended);
        Host.Advance(1.2);
        Assert.True(ended);
        Assert.True(ghost.ActiveSelf);
    }

    [Fact]
    public void The_chase_runs_on_seven_lines_into_the_hall_and_starts_again_from_the_first_tap_after_a_reload()
    {
        Enter(22, 90);
        var page = Host.Require(Page(22));
        Assert.Equal(25000, PlayNext());
        // Playing the entry dialogue alone brings the count to 7; no tap on the page is needed.
        Assert.Equal(7, Hospital.page22clicktimes);
        Host.Advance(1.5);
        Assert.Equal(Color.White, Obj(22, "scene3").GetComponent<Image>()!.Color);
        Assert.Equal(1, page.Rect.LocalScale.X, 3);
        // One more call still counts, giving 8, so the reload below has a value to reset.
        Hospital.page22Run();
        Host.Advance(2);
        Assert.Equal(8, Hospital.page22clicktimes);

        // Loading the scene again gives a new script, so the count is back at 0 and the same
        // dialogue has to bring it to 7 again.
        Enter(22, 90);
        Assert.Equal(0, Hospital.page22clicktimes);
        Assert.Equal(25000, PlayNext());
        Assert.Equal(7, Hospital.page22clicktimes);
        TapWhenLive(22, "PassageGate", 4);
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 23, 5, "room 23");
    }

    [Fact]
    public void Going_home_saves_330_before_the_arrow_and_reloads_the_chapter_by_its_lower_case_name()
    {
        Enter(23, 90);
        PlayNext();
        // LoadGame reads the stored save, so this shows the step was written before the arrow is
        // tapped.
        Assert.Equal(ChapterScene2_Remake.AfterHospitalNovice, Saves.LoadGame()!.nowNovice);
        // The reload is recognised by the chapter script becoming a different instance from this
        // one.
        var first = Hospital;
        TapWhenLive(23, "arrow", 3);
        Host.Advance(2);
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is { } now && now != first, 5, "the chapter reloaded");
        Assert.Equal(23, SavedPlot!.PlayerNowRoom);
        Assert.Equal(ChapterScene2_Remake.AfterHospitalNovice, Saves.NowSaveGame.nowNovice);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("no scene named"));
    }

    [Theory]
    [InlineData(0, new[] { 28000, 28100 })]
    [InlineData(10, new[] { 28100 })]
    [InlineData(20, new int[0])]
    public void The_fortune_teller_house_resumes_at_its_room_step_and_ends_in_the_bookstore_tutorial(int roomStep, int[] lines)
    {
        // Reached from room 23 in the same visit, after its hook saved 330: a reload at 330 goes to the bookstore instead.
        Enter(25, 90, plant: story =>
        {
            // Visited has to run first: it creates the room's gear entry, and would replace one
            // whose step was already set.
            Visited(story, 25);
            story.EventSaveData.dicGearData[2][Velmorrow.Content.Templates.ChapterTwoSceneTemplate.RoomGearBase + 25].PlotPlanned = roomStep;
        });
        Saves.NowSaveGame.nowNovice = ChapterScene2_Remake.AfterHospitalNovice;
        PlayAll(4);
        // Step 0 plays 28000, 28100 and 28400, step 10 leaves out the first, and step 20 plays
        // 28400 alone. Other lines are filtered out, but the order still counts.
        Assert.Equal([.. lines, 28400], Heard.Where(id => id == 28000 || id == 28100 || id == 28400));
        Assert.Equal(20, Hospital.listRoom[25]!.GetNowPlotPlanned);
        if (roomStep == 0) Assert.False(Host.IsActive(Chapter2Rooms + "/Room25/BanXianGe_Door"));
        if (roomStep <= 10) Assert.False(Host.IsActive(Chapter2Rooms + "/Room25/BanXianGe_Night"));
    }
}
