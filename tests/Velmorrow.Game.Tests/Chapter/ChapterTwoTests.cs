/*
 * Plays chapter 2 from planted saves. Start writes a tutorial step, room, plot step and props,
 * then loads the scene, and the chapter resumes from those values. WaitFor, Finish and TapPointer
 * then act for the player: they wait for a dialogue line, tap a dialogue through and follow the
 * tutorial pointer. Progress is kept in two separate numbers, nowNovice for the bookstore tutorial
 * and NowPlotPlanned for the hospital, and the tests check them in the save file as well as on
 * screen.
 */
using Velmorrow.Content.Templates;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>Chapter 2 over the sample bundle: the opening by tutorial step, the bookstore tutorial's steps and resumes,
/// and the hospital's first rooms, each started from a planted story save.</summary>
public sealed class ChapterTwoTests : PhoneTest
{
    private const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms/Room";

    public ChapterTwoTests()
    {
        RegisterChapterScene();
        var decoder = (HeadlessVideoDecoder)Host.Runtime.Services.Require<IVideoDecoder>();
        // Videos of two seconds keep the waits that include one within the limits used below.
        decoder.DurationSeconds = 2;
        // Sends video requests to this machine, so the tests need no outside server.
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    /// <summary>
    /// The cast means that the script of another chapter fails in the same way as no script at all,
    /// with the log in the message.
    /// </summary>
    private ChapterScene2_Remake Script => Manager.GetNowChapterClass?.ChapterNow as ChapterScene2_Remake
        ?? throw new InvalidOperationException("no chapter 2 script:\n" + string.Join("\n", Host.Log.Lines));

    private static DialogueController Player => DialogueController.Instance!;

    private SaveGameData Story => Saves.NowSaveGame;

    /// <summary>
    /// Parses the file again on each use. Story is the object in memory, so a value that was
    /// changed but not yet written differs between the two.
    /// </summary>
    private SaveGameData Saved => SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default")));

    private void Plant(int novice, int room = 0, int step = 0, params int[] props)
    {
        var story = Story;
        story.NowMapIDRes = 2;
        story.nowNovice = novice;
        // Replaces the whole entry for chapter 2, so plot fields that are not set here start from
        // their defaults.
        story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = step, PlayerNowRoom = room };
        Saves.SaveGame();
        foreach (var id in props) Manager.GetInventory!.AddInventoryItem(new PropClassData(id, true, 1), null, false);
    }

    /// <summary>
    /// Plants before it loads, because the chapter chooses its room, music and first dialogue from
    /// the save while starting. Plant alone does not change a running chapter.
    /// </summary>
    private void Start(int novice, int room = 0, int step = 0, params int[] props)
    {
        Plant(novice, room, step, props);
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    /// <summary>
    /// The dialogue must be running as well as stand on the line; with no player, or a stopped one,
    /// the answer is false.
    /// </summary>
    private bool Showing(int line) => Player is { IsRunning: true } p && p.NowLine?.id == line;

    private void WaitFor(int line, double seconds = 15) => Host.AdvanceUntil(() => Showing(line), seconds, $"line {line}");

    /// <summary>Taps the showing dialogue through to its last line and past it, choosing option <paramref name="choice"/>
    /// of any choice group; a dialogue its end starts is left running.</summary>
    private void Finish(int choice = 0)
    {
        for (var taps = 0; Player.IsRunning; taps++)
        {
            // Turns a dialogue that loops into a failure that names its line, instead of a test
            // that hangs.
            Assert.True(taps < 200, $"the dialogue never ended: line {Player.NowLine?.id}");
            Host.Advance(0.3);
            // An option counts only when it is visible and already has a click listener; a click
            // before that would be lost.
            var options = Player.OptionalList.Where(o => o.ActiveInHierarchy && o.GetComponent<Button>()?.OnClick.ListenerCount > 0).ToList();
            if (options.Count > 0)
            {
                // Choices beyond the end take the last option: with two options, choice 2 picks
                // index 1.
                options[Math.Min(choice, options.Count - 1)].GetComponent<Button>()!.Click();
                continue;
            }
            // A NextId below 1 marks the last line. It is read before the tap, because the tap may
            // close the dialogue or start another.
            var last = Player.NowLine is { NextId: < 1 };
            Player.btn_NextButton!.Click();
            // Stops after a tap on the last line once the player stands on something other than a
            // last line, or no longer runs. If a last line is still up, the loop goes round and
            // taps again.
            if (last && Player.NowLine is not { NextId: < 1 } || last && !Player.IsRunning) break;
        }
        Host.Frame();
    }

    private void Through(int line, int choice = 0)
    {
        WaitFor(line);
        Finish(choice);
    }

    private Novice Pointer => Manager.noviceTips!;

    private void TapPointer(double seconds = 5)
    {
        // The pointer appears some time after the step that calls for it, so a click straight away
        // could miss it. The frame after the click lets its effect happen.
        Host.AdvanceUntil(() => Pointer.butHit!.Node.ActiveInHierarchy, seconds, "the tutorial pointer");
        Pointer.butHit!.Click();
        Host.Frame();
    }

    private Node InRoom(int room, string path) => Host.Require(Rooms + room + "/Page/" + path);

    /// <summary>
    /// Null covers each way of being silent: no controller, no such channel, a source that is not
    /// playing or one without a clip.
    /// </summary>
    private static string? Playing(Enum_AudioType channel) =>
        MusicController.Instance?.GetChannel(channel)?.nowAudioSource is { IsPlaying: true, Clip: { } clip } ? clip.Name : null;

    /// <summary>The chapter music asked for: the clip playing, or, while the channel's clip table is still on its way,
    /// the first clip it was asked for.</summary>
    private static string? Bgm => MusicController.Instance?.GetChannel(Enum_AudioType.Audio_ChapterBGM) is { } bgm
        ? bgm.dicAudioClip == null ? bgm.firstAudioName : Playing(Enum_AudioType.Audio_ChapterBGM)
        : null;

    // ---- the opening by tutorial step ----

    [Fact]
    public void The_first_arrival_writes_290_before_the_title_then_the_store_music_and_the_tutorials_first_dialogue()
    {
        Start(ChapterScene2_Remake.FirstArrivalNovice);
        Assert.Equal(290, Saved.nowNovice);
        Assert.Equal(ChapterScene2_Remake.BookStoreRoom, Script.NowRoomIndex);
        Assert.True(Manager.GetBlockScreen!.beginTitle!.Node.ActiveInHierarchy);
        WaitFor(1, 30);
        Assert.Equal(ChapterScene2_Remake.StoreBgm, Bgm);
        Assert.True(Host.IsActive(Rooms + ChapterScene2_Remake.BookStoreRoom));
    }

    /// <summary>
    /// The saved room counts only for the hospital: at 300, 310 and 315 room 4 is passed over for
    /// the bookstore, room 26, while at 320 the saved room 2 opens.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Openings => new()
    {
        // tutorial step, saved room, room shown, music, the first line (0: none)
        { 300, 4, 26, ChapterScene2_Remake.StoreBgm, 500 },
        { 310, 4, 26, ChapterScene2_Remake.StoreBgm, 500 },
        { 315, 4, 26, ChapterScene2_Remake.StoreBgm, 500 },
        { 320, 2, 2, ChapterScene2_Remake.HospitalBgm, 6040 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_start_by_tutorial_step_picks_the_room_the_music_and_what_runs(int novice, int saved, int shown, string music, int line)
    {
        Start(novice, saved, 20);
        WaitFor(line, 20);
        Assert.Equal(shown, Script.NowRoomIndex);
        Assert.True(Host.IsActive(Rooms + shown));
        Assert.Equal(music, Bgm);
        // Passes when the begin title is missing or inactive; otherwise the failure shows the word
        // title.
        Assert.Null(Manager.GetBlockScreen!.beginTitle is { Node.ActiveInHierarchy: true } ? "title" : null);
        if (novice is > 300 and < 320) Assert.Equal(300, Saved.nowNovice);
    }

    [Fact]
    public void From_330_only_the_tutorial_runs_the_store_backdrop_shows_and_no_room()
    {
        // The save names room 23 at plot step 90, yet the tutorial step decides: the backdrop
        // shows and the saved room stays closed.
        Start(330, 23, 90);
        WaitFor(28400, 20);
        Assert.Equal(ChapterScene2_Remake.StoreBgm, Bgm);
        for (var i = 0; i < ChapterTwoSceneTemplate.RoomCount; i++) Assert.False(Host.IsActive(Rooms + i), $"room {i}");
        Assert.True(Host.IsActive("Chapter/sceneParent/ChapterScene/BookStore"));
        // No table and an empty table both count as nothing to combine.
        Assert.Equal(0, Manager.GetInventory!.dicCanMakeUp?.Count ?? 0);
    }

    [Theory]
    [InlineData(340, 28500)]
    [InlineData(350, 28600)]
    [InlineData(355, 28700)]
    [InlineData(360, 29000)]
    public void A_reload_after_the_hospital_resumes_at_its_own_step(int novice, int line)
    {
        // Unlike 310 and 315, these steps stay as saved: each has its own first line, and the file
        // must still hold the same number afterwards.
        Start(novice, 23, 90, 10);
        WaitFor(line, 20);
        Assert.Equal(novice, Saved.nowNovice);
    }

    // ---- the bookstore tutorial, first half ----

    [Theory]
    [InlineData(1, 53)]
    [InlineData(2, 150)]
    public void A_first_dialogue_that_stays_in_the_shop_asks_again_instead_of_leaving_the_shop_silent(int choice, int end)
    {
        Start(290, 26);
        WaitFor(1, 20);
        // Finish is not used here, because it would run past the end line at which this test has
        // to stop. The choice is an index among the visible options; 1 and 2 are the answers that
        // stay in the shop.
        for (var taps = 0; Player.NowLine?.id != end; taps++)
        {
            Assert.True(taps < 60, $"line {Player.NowLine?.id}");
            Host.Advance(0.3);
            if (Player.OptionalList.FirstOrDefault(o => o.ActiveInHierarchy && o.GetComponent<Button>()?.OnClick.ListenerCount > 0) is { } _)
                Player.OptionalList.Where(o => o.ActiveInHierarchy).ElementAt(choice).GetComponent<Button>()!.Click();
            else Player.btn_NextButton!.Click();
        }
        // The last line may need more than one tap to close, so up to five are given, and they
        // stop as soon as it is gone.
        for (var taps = 0; taps < 5 && Showing(end); taps++)
        {
            Host.Advance(0.5);
            Player.btn_NextButton!.Click();
        }
        WaitFor(1, 2);
        Assert.Equal(290, Saved.nowNovice);
        Finish(0);
        WaitFor(500, 5);
        Assert.Equal(300, Saved.nowNovice);
    }

    [Fact]
    public void The_phone_and_the_map_take_the_player_to_the_hospital_without_a_departure_left_behind()
    {
        Start(300, 26);
        Through(500);
        // Four pointer taps make up the way. The first opens the phone, and the second leaves the
        // hospital registered on the map with step 310 saved. The third saves 315, and the fourth,
        // after dialogue 900, saves 320 and leads to room 0.
        TapPointer();
        Assert.Equal(MainUIController.PagePhone, Manager.GetMainUiController!.nowOpenPage);
        TapPointer();
        var map = Manager.GetMainUiController._MapController!;
        Assert.Equal(ChapterScene2_Novice.HospitalDestination, map.CallBackposName);
        Assert.Equal(310, Saved.nowNovice);
        TapPointer();
        Assert.Equal(315, Saved.nowNovice);
        Through(900);
        TapPointer();
        Assert.Equal(320, Saved.nowNovice);
        Host.AdvanceUntil(() => Host.IsActive(Rooms + 0), 10, "room 0");
        WaitFor(6000);
        Assert.Equal(0, Script.NowRoomIndex);

        // The next load of the chapter finds the map clear, and a new destination registers.
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        // The map object was fetched before the reload and is still in use after it, so a
        // destination left on it would outlast the chapter and stand in the way of the next one.
        Assert.Equal("", map.CallBackposName);
        map.addMapEvent("Somewhere", null);
        Assert.Equal("Somewhere", map.CallBackposName);
    }

    // ---- the hospital's first rooms ----

    [Fact]
    public void The_hall_goes_dark_by_its_row_and_a_reload_keeps_it_dark_and_silent()
    {
        Start(320, 1, 1);
        Through(6010);
        // The end of dialogue 6010 moves the plot from 1 to 10, and this is the step from which
        // the reload below rebuilds the dark hall.
        Assert.Equal(10, Saved.EventSaveData.dicEventPlot[2].NowPlotPlanned);
        var dark = InRoom(1, "NoLight");
        Assert.True(dark.ActiveSelf);
        var hall = Script.listRoom[1]!.listRoomInfo[0];
        // The first two groups of questions are hidden by the dark, while the first question of
        // the third group stays available.
        Assert.All(hall.ListSceneQuestion.Take(2).SelectMany(l => l.listSceneQuestion), q => Assert.True(q!.isNeedHide));
        Assert.False(hall.ListSceneQuestion[2].listSceneQuestion[0]!.isNeedHide);

        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Host.IsActive(Rooms + 1), 10, "the hall again");
        // Full alpha as soon as the hall shows: after a reload the darkness is simply there and
        // does not fade in again.
        Assert.Equal(1f, InRoom(1, "NoLight").GetComponent<Image>()!.Color.A);
        Assert.Null(Playing(Enum_AudioType.Audio_ChapterSorround));
    }

    [Fact]
    public void A_reload_in_corridor_2_at_step_20_runs_both_corridor_routines_and_leaves_step_30()
    {
        // Step 20 is a state between two routines. Loading it has to run both of them, which is
        // why the save already holds 30 when the room appears.
        Start(320, 3, 20);
        Host.AdvanceUntil(() => Host.IsActive(Rooms + 3), 10, "corridor 2");
        Assert.Equal(30, Saved.EventSaveData.dicEventPlot[2].NowPlotPlanned);
        Assert.True(InRoom(3, "RedLight").ActiveSelf);
        // ActiveSelf is read because room 4 need not be showing: its objects are prepared while
        // the player stands in room 3. The range below covers Image_Gui1 to Image_Gui4.
        Assert.True(InRoom(4, "RedLight").ActiveSelf);
        Assert.All(Enumerable.Range(1, 4), i => Assert.True(InRoom(4, "Image_Gui" + i).ActiveSelf));
    }

    [Fact]
    public void The_corridor_4_tap_stops_the_chapters_own_tweens_only_and_the_scare_opens_corridor_1()
    {
        Start(320, 5, 30);
        Through(6080);
        var question = InRoom(5, "butQuestion");
        // The listener is added some time after the dialogue has ended, and a click before that
        // would do nothing.
        Host.AdvanceUntil(() => question.GetComponent<Button>()!.OnClick.ListenerCount > 0, 3, "the question's listener");
        // A persistent panel's tween started before the tap keeps running.
        var banner = Manager.AddNewHint("banner", true, 1, 10, 1)!;
        Host.Frame();
        var bannerImage = banner.GetComponent<Image>()!;
        // Both tweens must be running before the tap; otherwise the checks after it would prove
        // nothing about which of them was stopped.
        Assert.True(Host.Runtime.Tweens.IsTweening(bannerImage));
        var light = InRoom(5, "RedLight").GetComponent<Image>()!;
        Assert.True(Host.Runtime.Tweens.IsTweening(light));
        question.GetComponent<Button>()!.Click();
        Host.Frame();
        Assert.True(banner.IsAlive && banner.ActiveInHierarchy);
        Assert.True(Host.Runtime.Tweens.IsTweening(bannerImage), "the banner's fade keeps running");
        Host.Advance(2.1);
        // The light's own tween has given way to a fade that ends at 0 within 2.1 seconds,
        // compared to two decimals.
        Assert.Equal(0f, light.Color.A, 2);
        Through(6100, 0);
        Through(6900, 0);
        Host.AdvanceUntil(() => Host.IsActive(Rooms + 6), 10, "corridor 1");
        Assert.Equal(6, Script.NowRoomIndex);
    }

    [Fact]
    public void Corridor_1_at_step_50_never_lowers_the_step_nor_replays_the_combining_tutorial()
    {
        Start(320, 6, 50, 8);
        Through(7000);
        var page = Script.listRoom[6]!;
        // Refreshes the questions first, so the loop clicks those that belong to step 50. It
        // clicks each visible one, because any of them might write a step or start a dialogue.
        page.ShowNowIndexRoomQuestion();
        foreach (var level in page.listRoomInfo[0].ListSceneQuestion)
            foreach (var q in level.listSceneQuestion)
                if (q!.Node.ActiveInHierarchy) q.butQuestion!.Click();
        Host.Advance(3);
        while (Player.IsRunning) Finish();
        Assert.Equal(50, Saved.EventSaveData.dicEventPlot[2].NowPlotPlanned);
        Assert.False(Showing(7600));
    }

    [Fact]
    public void The_mirror_chosen_a_second_time_in_corridor_1_does_nothing()
    {
        Start(320, 6, 50, 8);
        Through(7000);
        var bar = Manager.GetInventory!;
        bar.ChooseItem(ChapterScene2_Remake.MirrorProp);
        Host.Frame();
        // The flag is set at the first choice, about 3.6 seconds before dialogue 7700 is expected,
        // so it is already there to turn away a second one.
        Assert.True(Script.page6luohunClick);
        Host.Advance(3.6);
        Through(7700);
        var mirror = InRoom(6, "LuoHunJing");
        // Clears the choice first, so the second ChooseItem starts with nothing chosen, as the
        // first did.
        bar.ChangeChooseItem(null);
        bar.ChooseItem(ChapterScene2_Remake.MirrorProp);
        Host.Frame();
        Assert.False(Showing(7700));
        // Longer than the 3.6 seconds the first use needed, so a second run that was merely
        // delayed would show up here.
        Host.Advance(4);
        Assert.False(Player.IsRunning);
        Assert.True(mirror.ActiveSelf);
    }

    // ---- the maze ----

    private void EnterMaze()
    {
        // Room 7 opens with two dialogues in a row, and both must be finished before the maze is
        // played.
        Start(320, 7, 50, 8);
        Through(8000);
        Through(8100);
    }

    private Button Control(string name) => InRoom(7, name).GetComponent<Button>()!;

    /// <summary>Taps the way on of the ghost that is coming.</summary>
    private void TakeTheFreeSide()
    {
        // The ghost can come from either side, so the wait ends with whichever shows, and the
        // arrow on the other side is tapped.
        Host.AdvanceUntil(() => Control("GhostLeft").Node.ActiveSelf || Control("GhostRight").Node.ActiveSelf, 5, "a ghost");
        Control(Control("GhostLeft").Node.ActiveSelf ? "arrowRight" : "arrowLeft").Click();
        Host.Frame();
    }

    [Fact]
    public void The_maze_is_solved_by_taking_the_free_side_three_times_and_replays_its_end_after_a_reload()
    {
        EnterMaze();
        // The count starts at 2 and a right turn adds one, so the first turn leads to 3; the third
        // turn solves the maze.
        Assert.Equal(2, Script.page7pos);
        TakeTheFreeSide();
        // Waits for the change of corridor to finish, because taps during it are ignored.
        Host.Advance(2.1);
        TakeTheFreeSide();
        Host.Advance(2.1);
        TakeTheFreeSide();
        WaitFor(8300, 3);
        Assert.Equal(55, Saved.EventSaveData.dicEventPlot[2].NowPlotPlanned);
        Assert.True(InRoom(7, "Corridor4").ActiveSelf);

        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Through(8000);
        WaitFor(8300, 3);
        Assert.True(InRoom(7, "Corridor4/LuoHunJing").ActiveSelf);
        // The mirror does nothing in the solved maze.
        Manager.GetInventory!.ChooseItem(ChapterScene2_Remake.MirrorProp);
        // Fails only if luohunopen is set and Corridor1 is active at the same time.
        Assert.False(Script.luohunopen && InRoom(7, "Corridor1").ActiveSelf);
    }

    [Fact]
    public void A_ghost_left_alone_sends_the_player_back_to_corridor_1_where_only_its_arrow_leads_on()
    {
        EnterMaze();
        Host.AdvanceUntil(() => Control("GhostLeft").Node.ActiveSelf || Control("GhostRight").Node.ActiveSelf, 5, "a ghost");
        // Nobody taps: the ghost has its way within 2.6 seconds, and 1.1 more cover the change
        // back. The position drops from 2 to 1, and dialogue 8200 follows.
        Host.Advance(2.6);
        Host.Advance(1.1);
        Assert.Equal(1, Script.page7pos);
        WaitFor(8200, 3);
        Finish();
        Host.Advance(1.1);
        Assert.True(Control("arrowCorridor1").Node.ActiveSelf);
        Control("arrowCorridor1").Click();
        // A change of corridor takes about 2 seconds; after it the player is back at position 2,
        // where the maze began.
        Host.Advance(2.1);
        Assert.Equal(2, Script.page7pos);
        Assert.True(InRoom(7, "Corridor2").ActiveSelf);
    }

    [Fact]
    public void Taps_on_the_maze_while_a_change_runs_do_nothing()
    {
        EnterMaze();
        TakeTheFreeSide();
        var pos = Script.page7pos;
        // The first tap has started a change that is still running, so these three must be lost.
        // Once it has ended, the position is 3, which shows that one tap was counted.
        Control("arrowLeft").Click();
        Control("arrowRight").Click();
        Control("GhostLeft").Click();
        Host.Frame();
        Assert.Equal(pos, Script.page7pos);
        Host.Advance(2.1);
        Assert.Equal(3, Script.page7pos);
        Assert.True(InRoom(7, "Corridor3").ActiveSelf);
    }

    // ---- the bookstore tutorial's second half ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_hospital_the_phone_the_call_half_an_hour_and_the_records_use_lead_to_the_last_dialogue(bool withButton)
    {
        Start(330, 23, 90, 10);
        if (!withButton) ChapterScene2_Novice.Instance!.butPropOnClick = null;
        Through(28400);
        // The first tap opens the phone, and the next two lead to the messenger's contact list.
        TapPointer();
        Assert.Equal(MainUIController.PagePhone, Manager.GetMainUiController!.nowOpenPage);
        TapPointer();
        TapPointer();
        var messenger = TalkAppPageManager.Instance!;
        Assert.True(messenger.ContactsPage!.ActiveInHierarchy);
        Through(28450);
        // Contact 2 is in the address book before the pointer sends the player to it.
        Assert.Contains(ChapterScene2_Novice.CalledContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        TapPointer();
        Assert.Equal(340, Saved.nowNovice);
        // Gives the contact page time to open after the tap; step 340 is already saved by then.
        Host.Advance(1);
        Assert.Equal(ChapterScene2_Novice.CalledContact, messenger.nowSpecialGuestId);
        Assert.True(messenger.ContactPersonPage!.ActiveInHierarchy);
        Through(28500);
        TapPointer();
        Assert.Equal(350, Saved.nowNovice);
        // The call rings through the contact page's own button before the next line.
        Assert.False(Showing(28600));
        Assert.True(messenger.ContactPersonPage_BtnCall!.Node.ActiveInHierarchy);
        Through(28600);
        Assert.Contains(AppDelegate.GetInstance.HintObjectList, h => h.IsAlive && h.GetComponentInChildren<Text>(true)?.Content == ChapterScene2_Novice.HalfHourLater);
        WaitFor(28700, 6);
        Assert.Equal(355, Saved.nowNovice);
        Finish();
        Through(28800);
        // The bar opens, then the record's slot.
        TapPointer();
        TapPointer();
        if (withButton)
        {
            var button = ChapterScene2_Novice.Instance!.butPropOnClick!;
            Assert.Equal("prop_magnifier", button.Node.GetComponent<Image>()!.Sprite?.Name);
            // Opening the slot is not yet using the record: the step stays at 355 until the
            // magnifier button is tapped.
            Assert.Equal(355, Saved.nowNovice);
            TapPointer();
        }
        // Both ways meet here, at the same line and with the same step saved.
        WaitFor(29000, 5);
        Assert.Equal(360, Saved.nowNovice);
    }

    // ---- the bookstore tutorial's end ----

    [Fact]
    public void The_end_disables_next_shows_the_end_title_takes_the_record_with_its_save_and_writes_370()
    {
        Start(360, 23, 90, 10);
        WaitFor(29000, 20);
        // Finish would go on tapping at 29002, where the next button gets disabled, so the lines
        // are tapped one by one up to that point.
        while (Player.NowLine?.id != 29002)
        {
            Host.Advance(0.3);
            Player.btn_NextButton!.Click();
        }
        Host.Advance(0.5);
        Assert.False(Player.btn_NextButton!.Interactable);
        // By now 3.6 seconds have passed on the last line: step 370 is on disk and prop 10 has
        // left the saved inventory, both while a title is still on screen.
        Host.Advance(3.1);
        Assert.Equal(370, Saved.nowNovice);
        Assert.False(Saved.dicPropSaveData.ContainsKey(10));
        // Either title will do, since one may already have given way to the other at this moment.
        Assert.True(Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy || Manager.GetBlockScreen.imageTitle!.Node.ActiveInHierarchy);
        Host.Advance(3.1);
        // The button is shared by later dialogues, so it has to work again once the ending has
        // closed this one.
        Assert.True(Player.btn_NextButton.Interactable);
        Assert.False(Player.IsRunning);
    }
}
