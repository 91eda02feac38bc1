/*
 * Runs chapter 3 through a simulated host with its own clock, from a planted save to the state the
 * player would see. Most tests set save values first, then call Enter with a chapter step, a room
 * and optional room steps, since loading the scene is what restores from them. They then wait for
 * a line, node or room, play dialogues or call script methods by name, and check step, room, nodes
 * and save. Time moves only when the host is advanced, so the waits and fixed advances decide
 * which part of a fade or sequence a check sees.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using Room = Velmorrow.Game.ChapterScene_3Remake.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The school chapter in one scene over its test tree, rooms 0 to 18: the start, the hooks armed once at load
/// and the look restored from the save, the memory, the self-playing ride, the store, and the upper floor without
/// deaths.</summary>
public sealed class SchoolChapterTests : LaterChapterTest<ChapterScene_3Remake>
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup runs again for each theory row
    /// and no instance field carries over between cases.
    /// </summary>
    public SchoolChapterTests() : base(3, SchoolChapterTree.FirstRoomGear, SchoolChapterTree.BuildBundles())
    {
    }

    /// <summary>
    /// Lets tests name the room by its enum value. It passes true where the base overload takes
    /// waitForRoom, so a test that must look at the time before the room shows has to call the base
    /// overload, as the begin title test does. Each pair in steps is a room number and the step
    /// recorded for that room.
    /// </summary>
    private void Enter(int plot, Room room, params (int Room, int Step)[] steps) => Enter(plot, (int)room, true, steps);

    /// <summary>The room's record as a game saved past its entry line holds it, so the line does not play again over
    /// what the load restores.</summary>
    private static (int Room, int Step) Seen(Room room) => ((int)room, 0);

    private Node Find(Room room, string path) => Find((int)room, path);

    /// <summary>
    /// Joins the path to the room's own path, so it must be relative to the room, such as
    /// "Page/cat". Activity is asked of the host for the whole path.
    /// </summary>
    private bool Shown(Room room, string path) => Host.IsActive(RoomPath((int)room) + "/" + path);

    /// <summary>
    /// Needs an Image on the node itself; a node without one throws here instead of giving a value.
    /// </summary>
    private static float Alpha(Node node) => node.GetComponent<Image>()!.Color.A;

    private void WaitForRoom(Room room, double seconds = 10) => WaitForRoom((int)room, seconds);

    /// <summary>
    /// Waits until the given line is the one showing in a running dialogue. The condition presses
    /// nothing, so a line that lies behind an earlier one needs PlayUntilLine or PlayDialogue
    /// first.
    /// </summary>
    private void UntilLine(int id, double seconds = 10) =>
        Until(() => Player.IsRunning && Player.NowLine?.id == id, seconds, "line " + id);

    private Novice Hand => Manager.noviceTips!;

    /// <summary>
    /// False both when the hand has no button and when that button is hidden, so tests can also use
    /// it to see the gap between two pointers.
    /// </summary>
    private bool HandUp => Hand.butHit is { Node.ActiveInHierarchy: true };

    private MainUIController Hub => Manager.GetMainUiController!;

    /// <summary>The hand points at <paramref name="target"/>: in line with its centre, just below it.</summary>
    private bool HandOver(Node target)
    {
        // The difference is hand minus target, so a negative Y puts the hand below. A hand 1 to
        // the side and 150 below gives (1, -150) and passes; one 5 above, or 200 or more below,
        // fails.
        var d = Hand.butHit!.Node.Rect.WorldBounds.Center - target.Rect.WorldBounds.Center;
        return Math.Abs(d.X) < 2 && d.Y is <= 0 and > -200;
    }

    /// <summary>What the channel was asked to play: the clip a player of it holds while playing, or, while its clip
    /// table is on its way, the first name it was asked for.</summary>
    private static bool Sounding(Enum_AudioType type, string clip) =>
        MusicController.Instance?.GetChannel(type) is { } channel
        && (channel.firstAudioName == clip
            || channel.Node.GetComponentsInChildren<AudioSource>(true).Any(s => s.IsPlaying && s.Clip?.Name == clip));

    /// <summary>
    /// Starts from chapter step 0, so the move to step 1 checked at the end is made by the scene
    /// itself.
    /// </summary>
    [Fact]
    public void A_first_visit_shows_the_begin_title_then_step_1_and_room_0()
    {
        // Doesn't wait for the room: the begin title comes first, and a wait for room 0 here could
        // run past it unseen.
        Enter(0, 0, waitForRoom: false);
        var block = Manager.GetBlockScreen!;
        Until(() => block.beginTitle!.Node.ActiveInHierarchy, 4, "the begin title");
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 30, "room 0");
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.Equal(0, NowRoom);
        Assert.Equal(ChapterScene_3Remake.DialogueTable, Script.dialogueAssest);
    }

    /// <summary>
    /// Rooms 5, 6 and 7 and rooms 34 and 35 are neighbours on either side of a change of music, so
    /// a range that is off by one room fails a row.
    /// </summary>
    [Theory]
    [InlineData(Room.BookStore0, "BookStoreBGM")]
    [InlineData(Room.StrangeStore5, "BookStoreBGM")]
    [InlineData(Room.OnRoad6, "BGM_nervous")]
    [InlineData(Room.SchoolDoor7, "BGMSchoolNight")]
    [InlineData(Room.WcRoom18, "BGMSchoolNight")]
    [InlineData(Room.SchoolDoor34, "BGMSchoolNight")]
    [InlineData(Room.OutSide35, "BookStoreBGM")]
    public void The_saved_room_chooses_the_chapter_music(Room room, string music)
    {
        // The chapter step is 1 in each row, which leaves the room as the only thing that can
        // choose the music.
        Enter(1, room);
        Until(() => Sounding(Enum_AudioType.Audio_ChapterBGM, music), 5, music + " in room " + room);
        // Sounding is also false when the channel does not exist, so this passes whether the
        // surround channel is silent, absent or playing another clip.
        Assert.False(Sounding(Enum_AudioType.Audio_ChapterSorround, "XingYin"));
    }

    [Fact]
    public void Both_listeners_are_registered_once_and_leave_with_the_scene_and_other_props_do_nothing()
    {
        // The lists belong to the manager and may already hold entries, so the counts are taken
        // before the scene loads and the checks compare against them.
        var pickUps = Manager.listPickUpAnimPropCallBack.Count;
        var chooses = Manager.listInventoryChooseCallBack.Count;
        Enter(1, Room.WcCorridor10);
        Assert.Equal((pickUps + 1, chooses + 1), (Manager.listPickUpAnimPropCallBack.Count, Manager.listInventoryChooseCallBack.Count));
        Settle();
        // Read after Settle, so that what the room's own entry does to the step is not blamed on
        // the two calls below.
        var step = Script.GetNowPlotPlanned;
        Manager.PickUpPropAnimEndOnClick(new PropClassData(91, true, 1));
        Manager.InventoryChooseOnClick(null);
        Host.Advance(1);
        Assert.False(Player.IsRunning);
        Assert.Equal(((int)Room.WcCorridor10, step), (NowRoom, Script.GetNowPlotPlanned));
        // A reload destroys the scene: its listeners go with it and the new script registers its own.
        Enter(1, Room.WcCorridor10);
        // Still one more than before the first load: a listener left behind by the destroyed scene
        // would make it two.
        Assert.Equal((pickUps + 1, chooses + 1), (Manager.listPickUpAnimPropCallBack.Count, Manager.listInventoryChooseCallBack.Count));
    }

    [Fact]
    public void Room_1_s_entry_dialogue_opens_room_2()
    {
        Enter(1, Room.BanXianGe1);
        PlayDialogue();
        WaitForRoom(Room.XuHuiYi2);
    }

    [Fact]
    public void The_memory_goes_on_stage_by_stage_and_reaches_the_washroom_step()
    {
        Enter(1, Room.XuHuiYi2);
        PlayDialogue();
        // The entry line's end runs the first stage: the school door.
        Until(() => Shown(Room.XuHuiYi2, "Page/1SchoolDoor"), 3, "the school door");
        // One stage has run by itself at this point, which the index counts as 1.
        Assert.Equal(1, Script.page2sceneIndex);
        // Two further stages are called by hand. The step is checked with no host time advanced in
        // between, so it has to be set by the calls themselves and not at the end of a fade.
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page2ChangeScene), Host.Log));
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page2ChangeScene), Host.Log));
        Assert.Equal(ChapterScene_3Remake.MemoryStep, Script.GetNowPlotPlanned);
        // Gives the stage change time to finish before the corridor is looked for.
        Host.Advance(3);
        Assert.True(Shown(Room.XuHuiYi2, "Page/2Corridors"));
    }

    [Fact]
    public void The_memory_s_washroom_runs_the_tap_without_a_line_and_leads_to_room_3_with_the_house_music()
    {
        // Entering at MemoryStep skips the earlier stages and resumes the same room in its second
        // half.
        Enter(ChapterScene_3Remake.MemoryStep, Room.XuHuiYi2);
        // The entry line's end starts the washroom part at once.
        PlayUntilLine(2030);
        PlayDialogue();
        UntilLine(2040, 12);
        PlayDialogue();
        // From the end of 2040 the washroom runs on its own clock: at 10 s the tap, and no line with it.
        var lines = new List<int>();
        for (var t = 0.0; t < 23.5; t += 0.1)
        {
            Host.Advance(0.1);
            if (Player.IsRunning && Player.NowLine is { } line && !lines.Contains(line.id)) lines.Add(line.id);
        }
        Assert.Empty(lines);
        Assert.True(Shown(Room.XuHuiYi2, "Page/5WashTable/water"));
        UntilLine(2100, 3);
        PlayDialogue();
        UntilLine(2114, 6);
        PlayDialogue();
        WaitForRoom(Room.CallTaxi3);
        Until(() => Sounding(Enum_AudioType.Audio_ChapterBGM, "BookStoreBGM"), 3, "the house music on the chapter channel");
    }

    /// <summary>Plays the phone's own ride from its start: the phone, the map, the two pointers and the departure.</summary>
    private void RideToTheOldTown()
    {
        // Nothing is tapped before the first pointer: the phone and then the map have to open
        // without input, each within its own time limit.
        Until(() => Hub.nowOpenPage == MainUIController.PagePhone, 2, "the phone opened by itself");
        Until(() => MapControler.Instance is { IsOpen: true }, 3, "the map opened by itself");
        Until(() => HandUp, 3, "the pointer on the Old Town");
        var map = MapControler.Instance!;
        // The destination has to be registered before the tap, since the departure relies on it.
        Assert.Equal(ChapterSceneBase.OldTownKey, map.CallBackposName);
        Assert.True(HandOver(map.MissionPoints[ChapterSceneBase.OldTownPoint].Node), "the hand on the Old Town's point");
        Hand.butHit!.Click();
        Until(() => map.DepartButton is { Node.ActiveInHierarchy: true }, 2, "the Old Town chosen");
        // The hand must go away between the two pointers. Without this check, the next wait could
        // be met by the first pointer still standing.
        Assert.False(HandUp);
        Until(() => HandUp, 3, "the pointer on the departure");
        Assert.True(HandOver(map.DepartButton!.Node), "the hand on the departure");
        Hand.butHit!.Click();
        WaitForRoom(Room.OldTown4, 10);
        // Arriving must also close the phone that the ride opened.
        Assert.NotEqual(MainUIController.PagePhone, Hub.nowOpenPage);
    }

    [Fact]
    public void Room_3_resumed_at_its_step_10_plays_the_ride_from_its_start()
    {
        // Set before the load, so the cost is measured from a known 60. The ride takes two taps,
        // but the result must be 60 less one DepartCost.
        Saves.SystemSaveGame.memberTopData.San = 60;
        Enter(ChapterScene_3Remake.MemoryStep, Room.CallTaxi3, (3, ChapterScene_3Remake.TaxiRoomStep));
        RideToTheOldTown();
        Assert.Equal(60 - MapControler.DepartCost, Saves.SystemSaveGame.memberTopData.San);
        // No chapter step is set by the ride.
        Assert.Equal(ChapterScene_3Remake.MemoryStep, Script.GetNowPlotPlanned);
    }

    [Fact]
    public void Room_3_at_step_0_waits_for_its_question_dialogue_which_sets_step_10_and_starts_the_ride()
    {
        Enter(ChapterScene_3Remake.MemoryStep, Room.CallTaxi3);
        Settle();
        // Five seconds is longer than the 2 s RideToTheOldTown allows for the phone to open, so a
        // ride started too early would show in the checks below.
        Host.Advance(5);
        Assert.Equal("", MapControler.Instance!.CallBackposName);
        Assert.False(HandUp);
        Assert.NotEqual(MainUIController.PagePhone, Hub.nowOpenPage);
        // Only solving the spots moves the room step on; the chapter step is not what starts the
        // ride here.
        SolveSpots(Room.CallTaxi3);
        Assert.Equal(ChapterScene_3Remake.TaxiRoomStep, Script.GetNowShowRoom!.GetNowPlotPlanned);
        RideToTheOldTown();
    }

    [Fact]
    public void The_store_takes_prop_12_back_and_its_pick_up_leads_on_to_room_6_with_no_end_title()
    {
        Own(ChapterScene_3Remake.StoreProp);
        Enter(ChapterScene_3Remake.StoreStep, Room.StrangeStore5, Seen(Room.StrangeStore5));
        UntilLine(5900, 5);
        Assert.False(Story.dicPropSaveData.ContainsKey(ChapterScene_3Remake.StoreProp));
        PlayDialogue();
        CloseCards();
        UntilLine(5930, 10);
        Assert.False(Shown(Room.StrangeStore5, "Page/daizi"));
        // The line's end starts the black fade and the next line together.
        PlayUntilLine(5960);
        // Lets the black fade pass; the old town is looked for only after it.
        Host.Advance(2.1);
        Assert.True(Shown(Room.StrangeStore5, "Page/OldTown"));
        // The last line's end opens room 6, whose entry line follows.
        PlayUntilLine(6900, 200);
        Assert.Equal((int)Room.OnRoad6, NowRoom);
        // Room 6 belongs to the same chapter, so neither an end title nor a change of the saved
        // map may come with it.
        Assert.False(Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy);
        Assert.Equal(Chapter, Story._NowMapIDRes);
    }

    [Fact]
    public void The_road_shakes_the_screen_as_its_five_lines_begin_and_then_opens_room_7()
    {
        Enter(1, Room.OnRoad6);
        var scene = Script.Rect;
        var shakes = new List<int>();
        var shaking = false;
        Until(() => Player.IsRunning, 5, "the road's dialogue");
        // Each turn advances 0.05 s, so 1000 turns cap the run at 50 s. The dialogue is pressed on
        // at every 30th turn, which is every 1.5 s, leaving a shake time to end before the next
        // line.
        for (var i = 0; i < 1000 && Player.IsRunning; i++)
        {
            Host.Advance(0.05);
            var now = Host.Runtime.Tweens.IsTweening(scene);
            // Counts only the change from still to tweening, so a shake seen over many samples is
            // noted once, under the line showing when it began. Two shakes with no still sample
            // between them would count as one.
            if (now && !shaking) shakes.Add(Player.NowLine!.id);
            shaking = now;
            if (i % 30 == 29) Player.NextButtonClick();
        }
        Assert.Equal([6940, 6942, 6944, 6946, 6948], shakes);
        WaitForRoom(Room.SchoolDoor7);
    }

    [Fact]
    public void Room_9_resumed_at_the_choice_step_asks_the_choice_again()
    {
        Enter(ChapterScene_3Remake.ChoiceStep, Room.CorridorNight9, Seen(Room.CorridorNight9));
        UntilLine(ChapterScene_3Remake.ChoiceDialogue, 5);
    }

    [Fact]
    public void The_left_turn_kills_no_one_a_black_fade_takes_it_away_and_the_choice_comes_back()
    {
        Enter(ChapterScene_3Remake.ChoiceStep, Room.CorridorNight9, Seen(Room.CorridorNight9));
        // Kept from before the wrong turn and compared later with both the story in memory and the
        // one read back by LoadGame, so a death recorded in either place fails.
        var death = Story.PlayerDeath;
        UntilLine(ChapterScene_3Remake.ChoiceDialogue, 5);
        PlayDialogue(choice: 0);
        TapWhenReady((int)Room.CorridorNight9, "Page/LeftArrow");
        UntilLine(ChapterScene_3Remake.LeftGhostDialogue, 6);
        Assert.True(Shown(Room.CorridorNight9, "Page/TurnLeftCorridor/Ghost"));
        PlayDialogue();
        // The choice has to return without a tap once the ghost's dialogue is over.
        UntilLine(ChapterScene_3Remake.ChoiceDialogue, 5);
        Assert.False(Shown(Room.CorridorNight9, "Page/TurnLeftCorridor"));
        Assert.False(Shown(Room.CorridorNight9, "Page/LeftArrow"));
        Assert.False(Manager.GetDeathPanel!.objParent!.ActiveInHierarchy);
        Assert.Equal(death, Story.PlayerDeath);
        Assert.Equal(death, Saves.LoadGame()!.PlayerDeath);
        // The step is unchanged, so a reload at this point would ask the choice again, as the test
        // above shows.
        Assert.Equal(ChapterScene_3Remake.ChoiceStep, Script.GetNowPlotPlanned);
        // The second answer goes on.
        PlayDialogue(choice: 1);
        TapWhenReady((int)Room.CorridorNight9, "Page/RightArrow");
        WaitForRoom(Room.WcCorridor10);
    }

    [Theory]
    [InlineData(ChapterScene_3Remake.CatDialogueStep, true, 2)]
    [InlineData(ChapterScene_3Remake.CatQuestionStep, false, 0)]
    public void Room_10_resumes_the_cat_by_the_step_and_its_hooks_never_take_the_step_back(int plot, bool catShown, int catStep)
    {
        Enter(plot, Room.WcCorridor10);
        // Checked before Settle, so the cat's visibility, index, position and scale must come from
        // the load and not from the room's entry.
        Assert.Equal(catShown, Shown(Room.WcCorridor10, "Page/cat"));
        Assert.Equal(catStep, Script.page10sceneIndex);
        if (catShown)
        {
            var cat = Find(Room.WcCorridor10, "Page/cat").Rect;
            Assert.Equal(new System.Numerics.Vector2(-290, -200), cat.LocalPosition);
            Assert.Equal(0.5f, cat.LocalScale.X);
        }
        // The room's entry runs its hooks again (they were armed at load); the step stays where the save had it.
        Settle();
        // Entering this room from step 1 sets CatDialogueStep, as the test of the hook armed far
        // ahead shows. Here the same hook meets a save already at or past that step and must leave
        // it alone.
        Assert.Equal(plot, Script.GetNowPlotPlanned);
    }

    [Fact]
    public void The_soul_scene_has_a_last_stage_that_fades_the_soul_out_and_every_later_call_repeats_it()
    {
        Enter(ChapterScene_3Remake.SoulStep, Room.Wc11);
        Assert.False(Shown(Room.Wc11, "Page/TengManBG"));
        Assert.False(Shown(Room.Wc11, "Page/MenFeng"));
        // Each of the six calls gets 2.1 s before the next, and the index ends at 6, its highest
        // value.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page11showLuoHun), Host.Log));
            Host.Advance(2.1);
        }
        Assert.Equal(6, Script.page11sceneIndex);
        // Xu has fallen; his last soul stays until the next call.
        Assert.False(Shown(Room.Wc11, "Page/Xu"));
        Assert.True(Shown(Room.Wc11, "Page/LuoHun4"));
        Assert.Equal(1f, Alpha(Find(Room.Wc11, "Page/LuoHun4")), 2);
        // The seventh call fades the last soul: still active after 0.5 s, gone after 1.1 s. The
        // index does not grow with it.
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page11showLuoHun), Host.Log));
        Host.Advance(0.5);
        Assert.True(Shown(Room.Wc11, "Page/LuoHun4"));
        Host.Advance(0.6);
        Assert.False(Shown(Room.Wc11, "Page/LuoHun4"));
        // Calls eight to ten must still succeed, while leaving the index at 6 and the soul hidden.
        for (var i = 0; i < 3; i++) Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page11showLuoHun), Host.Log));
        Host.Advance(1.1);
        Assert.Equal(6, Script.page11sceneIndex);
        Assert.False(Shown(Room.Wc11, "Page/LuoHun4"));
    }

    [Theory]
    [InlineData(Room.WcRoom12, ChapterScene_3Remake.Door12Step)]
    [InlineData(Room.WcRoom14, ChapterScene_3Remake.Door14Step)]
    [InlineData(Room.WcRoom16, ChapterScene_3Remake.Door16Step)]
    public void A_washroom_whose_door_was_revealed_shows_it_at_load(Room room, int plot)
    {
        // No method is called after the load, so the door must be active and at full white from
        // the saved step alone, with no fade left to run.
        Enter(plot, room);
        Assert.True(Shown(room, "Page/Door"));
        Assert.Equal(Color.White, Find(room, "Page/Door").GetComponent<Image>()!.Color);
    }

    [Theory]
    // The chapter step decides first; the loop counter only below 120.
    [InlineData(ChapterScene_3Remake.SoulStep, 0, Room.WcRoom12, ChapterScene_3Remake.Door12Step, 1)]
    [InlineData(ChapterScene_3Remake.Door12Step, 0, Room.WcRoom14, ChapterScene_3Remake.Door14Step, 2)]
    [InlineData(ChapterScene_3Remake.Door14Step, 1, Room.WcRoom16, ChapterScene_3Remake.Door16Step, 3)]
    public void WcOpenDoor_reveals_the_washroom_door_the_step_names(int plot, int index, Room door, int plotAfter, int indexAfter)
    {
        Enter(plot, Room.Wc11);
        // The counter is set on the loaded script to show that the step wins. In the last row it
        // starts at 1 and must end at 3, so it is set from the door chosen and not raised by one.
        Script.wcIndex = index;
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.WcOpenDoor), Host.Log));
        Host.Advance(0.6);
        // The player stands in room 11, so the door's own room may be hidden. ActiveSelf asks
        // about the door alone, where Shown would depend on its parents too.
        Assert.True(Find(door, "Page/Door").ActiveSelf);
        Assert.Equal(1f, Alpha(Find(door, "Page/Door")), 2);
        Assert.Equal((plotAfter, indexAfter), (Script.GetNowPlotPlanned, Script.wcIndex));
    }

    [Fact]
    public void The_last_washroom_at_step_180_floats_the_paper_and_its_ghost_breaks_the_glass_on_the_sound_channel()
    {
        Enter(ChapterScene_3Remake.GlassStep, Room.WcRoom18);
        Assert.False(Shown(Room.WcRoom18, "Page/Door"));
        var paper = Find(Room.WcRoom18, "Page/paper").Rect;
        var y = paper.LocalPosition.Y;
        Host.Advance(1);
        // Only the direction is checked: after 1 s the paper must be higher than where it was
        // after loading.
        Assert.True(paper.LocalPosition.Y > y);
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_3Remake.page18Ghost), Host.Log));
        Until(() => Sounding(Enum_AudioType.Audio_sound, "BoLiBreak"), 2, "the glass on the sound channel");
        // By the time the glass is heard, the ghost must be hidden again.
        Assert.False(Shown(Room.WcRoom18, "Page/Ghost"));
    }

    [Fact]
    public void A_hook_armed_at_load_on_a_room_far_ahead_fires_when_the_player_gets_there()
    {
        Enter(1, Room.BanXianGe1);
        // Jumps from room 1 straight to room 10, past the rooms between. The step can only reach
        // CatDialogueStep through the hook on room 10, since no earlier room has been played.
        Script.ShowNextRoom((int)Room.WcCorridor10, 0);
        WaitForRoom(Room.WcCorridor10);
        Settle();
        Assert.Equal(ChapterScene_3Remake.CatDialogueStep, Script.GetNowPlotPlanned);
    }

    [Theory]
    [InlineData(nameof(ChapterScene_3Remake.AddContactsDaoCaoRen), 110)]
    [InlineData(nameof(ChapterScene_3Remake.AddContactsMaoLing), 45)]
    [InlineData(nameof(ChapterScene_3Remake.AddContactsXuNingYuan), 40)]
    [InlineData(nameof(ChapterScene_3Remake.AddContactsYangXianYing), 70)]
    [InlineData(nameof(ChapterScene_3Remake.AddContactsChengShiYu), 100)]
    public void The_contact_names_add_their_contact(string method, int contact)
    {
        // The expected contact numbers are written out in the rows, so a changed number in the
        // chapter fails here.
        Enter(1, Room.BookStore0);
        Assert.True(ChapterMethods.Invoke(Script, method, Host.Log));
        Assert.Contains(contact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
    }

    [Theory]
    [InlineData(nameof(ChapterScene_3Remake.AddChangMingSuo))]
    [InlineData(nameof(ChapterScene_3Remake.AddCaoGaoZhi))]
    [InlineData(nameof(ChapterScene_3Remake.AddYiHeTuDing))]
    [InlineData(nameof(ChapterScene_3Remake.AddNiuJiao))]
    [InlineData(nameof(ChapterScene_3Remake.AddToy))]
    public void Each_story_name_brings_the_current_page_s_first_story_into_view(string method)
    {
        // Seen keeps the entry dialogue from running over the story button.
        Enter(1, Room.SchoolDoor7, Seen(Room.SchoolDoor7));
        // Taken from the page shown now, at index 0, for each of the five names: they share one
        // outcome on this page and differ only in the method called.
        var button = Script.GetNowShowRoom!.NowRoomItem!.listGearStory[0]!.butStory!;
        Assert.True(ChapterMethods.Invoke(Script, method, Host.Log));
        // The story's button fades in from clear and takes taps once it is in.
        Assert.True(button.Node.ActiveInHierarchy);
        // The button is visible at once but must refuse taps until its fade is over, which the 1.1
        // s below covers.
        Assert.False(button.Interactable);
        Host.Advance(1.1);
        Assert.True(button.Interactable);
        Assert.Equal(Color.White, button.TargetGraphic!.Color);
    }

    /// <summary>Taps every search spot of the room's page and plays what follows, until the page has none left.</summary>
    private void SolveSpots(Room room)
    {
        // The list is indexed by the room's enum value, and the room and its page must exist
        // already.
        var page = Script.listRoom[(int)room]!.NowRoomItem!;
        foreach (var group in page.ListSceneQuestion)
            foreach (var spot in group.listSceneQuestion)
            {
                // Lists may hold empty entries or spots without a button; these are passed over.
                if (spot?.butQuestion is not { } button) continue;
                // Waits for a listener as well as for the node, because a click on a button
                // without one would do nothing. A spot may appear only after an earlier one is
                // solved, hence the wait for each.
                Until(() => button.Node.ActiveInHierarchy && button.OnClick.ListenerCount > 0, 8, button.Node.Name);
                button.Click();
                // What the tap starts is played out before the next spot is tried, so its dialogue
                // cannot overlap the next tap.
                Settle();
            }
    }
}
