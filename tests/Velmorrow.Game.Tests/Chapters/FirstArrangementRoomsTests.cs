/*
 * Drives chapter 2's first arrangement on a simulated host, over bundles made for these tests. A
 * test usually enters a room at a chosen step, with a callback that plants state in the save, then
 * plays dialogue, taps objects and advances the host's clock before checking what is shown, heard
 * and saved. Entering, playing and tapping come from the base class, while the helpers here add
 * waits for clips, lines and quiet. The constructor changes the static last-chapter index, and
 * disposal puts it back, so tests that change it again need no clean-up of their own.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 2's first arrangement over its own tree, rooms 3 to 20: the room dispatch by room and step, the
/// taxi, the doctor's spots, the archive door on a return, steps that hooks never take back, the maze under a change,
/// the bubbles, the hit-wall wind-up, the office computer at its step and the one end.</summary>
public sealed class FirstArrangementRoomsTests : HospitalRoomsTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the index as it was before
    /// the fixture set anything up.
    /// </summary>
    private readonly int lastChapter = AppConst.LastChapterIndex;

    public FirstArrangementRoomsTests() : base(FirstArrangementTree.BuildBundles())
    {
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
        Saves.SystemSaveGame.memberTopData.DialoguePoint = 20;
        // The tree's chapter 2 is the last released: its end goes on into the house walk.
        AppConst.LastChapterIndex = FirstArrangementTree.LastChapter;
    }

    /// <summary>
    /// Listing IDisposable again on the class sends interface calls here, ahead of the base's own
    /// clean-up. The index is static and would otherwise carry over into later tests. The inner
    /// Dispose() binds to the inherited method, since an explicit implementation cannot be called
    /// by its simple name, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        AppConst.LastChapterIndex = lastChapter;
        Dispose();
    }

    /// <summary>
    /// The running chapter script as its concrete type, for calling its page methods directly. The
    /// cast throws if another script is running.
    /// </summary>
    private ChapterScene_2 First => (ChapterScene_2)Script;

    private const int Key = ChapterScene_2.HospitalArchiveKeyProp;

    /// <summary>The clip the channel was last given, waiting (also in real time: clip tables load off the main thread)
    /// until it is <paramref name="expected"/> or 3 s have passed.</summary>
    private string Given(Enum_AudioType channel, string expected)
    {
        // A missing controller, channel, source or clip reads as an empty string, so polling can
        // begin before the music exists.
        string Now() => MusicController.Instance?.GetChannel(channel)?.GetAudioSource?.Clip?.Name ?? "";
        // Each round moves the simulated clock by 0.01 s and sleeps 10 ms, so 300 rounds give
        // about 3 s on both. On a timeout the current clip is returned, and the caller's assertion
        // then shows what was playing instead.
        for (var i = 0; i < 300 && Now() != expected; i++)
        {
            Host.Advance(0.01);
            Thread.Sleep(10);
        }
        return Now();
    }

    /// <summary>Taps the dialogue on until line <paramref name="id"/> shows.</summary>
    private void ClickUntilLine(int id, int steps = 100)
    {
        // Each step advances 0.3 s, so the default 100 steps allow 30 simulated seconds. The line
        // is checked again after the advance, because it may have changed meanwhile and a further
        // click would skip past the one wanted.
        for (var i = 0; i < steps && Player.NowLine?.id != id; i++)
        {
            Host.Advance(0.3);
            if (Player.IsRunning && Player.NowLine?.id != id) Player.btn_NextButton!.Click();
        }
        Assert.Equal(id, Player.NowLine?.id);
    }

    /// <summary>
    /// Looks only for tweens on the object's Image; one that targets the node itself is not seen
    /// here.
    /// </summary>
    private bool Tweening(int room, string path) =>
        Host.Runtime.Tweens.IsTweening(Obj(room, path).GetComponent<Image>()!);

    /// <summary>Plays the dialogues that follow one another, taking the first choice of each group.</summary>
    private void PlayChoosingFirst(double quiet = 2)
    {
        while (true)
        {
            // The deadline is set anew after each dialogue, so the loop ends only once the given
            // quiet time has passed with nothing running, not after a fixed total.
            var until = Host.Runtime.Clock.Time + quiet;
            while (!Player.IsRunning && Host.Runtime.Clock.Time < until) Host.Advance(0.1);
            if (!Player.IsRunning) return;
            PlayDialogue();
        }
    }

    /// <summary>
    /// Room 6 appears with two clips, at steps 50 and 60, and rooms 13 and 14 differ at the same
    /// step 130. The music therefore depends on room and step together.
    /// </summary>
    [Theory]
    [InlineData(3, 30, "MaoXianBGM")]
    [InlineData(5, 50, "MaoXianBGM")]
    [InlineData(6, 50, "MaoXianBGM")]
    [InlineData(6, 60, "BGM_Weird")]
    [InlineData(7, 60, "BGM_Weird")]
    [InlineData(9, 96, "MaoXianBGM")]
    [InlineData(10, 100, "BGM_nervous")]
    [InlineData(13, 130, "MaoXianBGM")]
    [InlineData(14, 130, "BGM_Weird")]
    [InlineData(19, 180, "BGM_Weird")]
    [InlineData(20, 200, "BGM_Weird")]
    public void Each_room_plays_its_music_on_entry(int room, int step, string clip)
    {
        Enter(room, step, plant: story => Visited(story, room));
        Assert.Equal(clip, Given(Enum_AudioType.Audio_ChapterBGM, clip));
    }

    /// <summary>
    /// Reads the save back through LoadGame, so the check covers what was stored and not just the
    /// state in memory. Leaving for room 4 and returning runs the entry a second time, and the list
    /// must still hold the single message.
    /// </summary>
    [Fact]
    public void Corridor_1_way_queues_the_second_paragraph_of_chat_40_once_however_often_it_is_entered()
    {
        Enter(5, 50, plant: story => Visited(story, 5));
        Host.Advance(0.5);
        Assert.Equal([ChapterScene_2.Room5Message], Saves.LoadGame()!.dicUnlockChatMessage[ChapterScene_2.Room5Chat].NewChatId);
        Script.ShowNextRoom(4, 0);
        Host.Advance(1);
        Script.ShowNextRoom(5, 0);
        Host.Advance(1);
        Assert.Equal([ChapterScene_2.Room5Message], Saves.LoadGame()!.dicUnlockChatMessage[ChapterScene_2.Room5Chat].NewChatId);
    }

    /// <summary>
    /// The light counts as pulsing only if it is both shown and tweening. Step 50 lies before 60
    /// and step 90 after it, and both must leave it still; entering must not move the step either.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(50, false)]
    [InlineData(90, false)]
    public void Corridor_2_restarts_its_red_light_only_at_step_60(int step, bool pulsing)
    {
        Enter(6, step, plant: story => Visited(story, 6));
        Host.Advance(0.5);
        Assert.Equal(pulsing, Shown(6, "RedLight") && Tweening(6, "RedLight"));
        Assert.Equal(step, Step);
    }

    [Fact]
    public void The_hall_at_step_40_fails_its_lights_with_its_own_buzz_and_sets_no_step()
    {
        Enter(4, 40, plant: story => Visited(story, 4));
        Assert.Equal("ZiZi", Given(Enum_AudioType.Audio_ChapterSound, "ZiZi"));
        // Gives the lights time to fail before the dark picture is checked.
        Host.Advance(1.2);
        Assert.True(Shown(4, "NoLight"));
        Assert.Equal(40, Step);
    }

    [Fact]
    public void The_taxi_lights_up_from_black_goes_behind_the_curtain_and_is_gone_when_the_line_ends()
    {
        Enter(3, 30);
        var car = Obj(3, "CarIn").GetComponent<Image>()!;
        Host.AdvanceUntil(() => Player.IsRunning, 3, "the taxi's line");
        Assert.Equal(3000, Player.NowLine?.id);
        Assert.Equal(Color.Black, car.Color);
        ClickUntilLine(3001);
        // The colour is compared exactly, so the fade has to be over by now; a shorter wait could
        // catch it between black and white.
        Host.Advance(2.1);
        Assert.Equal(Color.White, car.Color);
        Assert.True(car.Node.ActiveSelf);
        ClickUntilLine(3002);
        Host.Advance(1.1);
        Assert.False(car.Node.ActiveSelf);
        Play();
        Host.Advance(1.5);
        Assert.False(car.Node.ActiveSelf);
        Assert.False(Host.IsActive("Chapter/sceneParent/ChapterScene/" + ChapterSceneBase.BlackName));
    }

    /// <summary>
    /// The step and the first spot are checked right after the dialogues go quiet, without entering
    /// the room again, and the spot must also accept a tap.
    /// </summary>
    [Fact]
    public void The_doctor_s_last_line_shows_the_room_s_spots_at_once()
    {
        Enter(12, 110);
        PlayChoosingFirst();
        Assert.Equal(ChapterScene_2.DoctorStep, Step);
        Assert.True(Shown(12, "Q_Face"), "the spots after the doctor's line");
        TapWhenLive(12, "Q_Face", 3);
    }

    [Fact]
    public void The_doctor_steps_in_at_his_place_and_slides_out_to_the_right()
    {
        Enter(12, 110);
        Host.AdvanceUntil(() => Player.IsRunning, 3, "the room's line");
        ClickUntilLine(ChapterScene_2.DoctorLine);
        var doctor = Obj(12, "Image_NPC");
        Assert.True(doctor.ActiveSelf);
        // The doctor must stand exactly at his place before the slide starts, since the end
        // position below is measured from it.
        Assert.Equal(ChapterScene_2.DoctorPlace, doctor.Rect.LocalPosition);
        First.page12ShowYiSheng();
        Host.Advance(2.1);
        Assert.False(doctor.ActiveSelf);
        // The slide ends at DoctorPlace.X plus DoctorSlide, compared to one decimal, and the node
        // keeps that position after it is hidden.
        Assert.Equal(ChapterScene_2.DoctorPlace.X + ChapterScene_2.DoctorSlide, doctor.Rect.LocalPosition.X, 1);
    }

    /// <summary>
    /// Puts props into a save as held: each needs its record in dicPropSaveData and its id in the
    /// inventory list. A record without the list entry stands for a prop that was picked up and is
    /// no longer in the bar.
    /// </summary>
    private static void InBar(SaveGameData story, params int[] props)
    {
        foreach (var prop in props)
        {
            story.dicPropSaveData[prop] = new PropClassData(prop, true, 1);
            story.listInventoryItemPost.Add(prop);
        }
    }

    [Fact]
    public void The_corridor_4_tap_stops_the_chapter_s_own_tweens_only_and_its_two_lines_lead_to_corridor_1()
    {
        Enter(8, 80);
        PlayNext();
        var question = Obj(8, "butQuestion").GetComponent<Button>()!;
        // The listener is attached some time after the room's line; a click before that would do
        // nothing.
        Host.AdvanceUntil(() => question.OnClick.ListenerCount > 0, 3, "the question's listener");
        // An unrelated tween on the same runtime serves as the control: the tap must stop the red
        // light while this banner goes on fading.
        var banner = Manager.AddNewHint("banner", true, 1, 10, 1)!;
        Host.Frame();
        var bannerImage = banner.GetComponent<Image>()!;
        Assert.True(Tweening(8, "RedLight"));
        question.Click();
        Host.Frame();
        Assert.True(Host.Runtime.Tweens.IsTweening(bannerImage), "the banner's fade keeps running");
        Host.Advance(2.1);
        Assert.Equal(0f, Obj(8, "RedLight").GetComponent<Image>()!.Color.A, 2);
        PlayAll(6);
        // SkipWhile drops what was heard before the tap, and Take(4) compares only the two
        // dialogues of two lines each, 8100 and 8900.
        Assert.Equal([8100, 8101, 8900, 8901], Heard.SkipWhile(l => l != 8100).Take(4));
        Host.AdvanceUntil(() => Script.NowRoomIndex == 9, 5, "corridor 1");
    }

    [Fact]
    public void The_combining_tutorial_shows_its_two_lines_on_the_hub_s_bar_and_ends_at_step_96()
    {
        Enter(9, 95, plant: story =>
        {
            Visited(story, 9);
            InBar(story, ChapterScene_2.HospitalCandleProp, ChapterScene_2.HospitalThreadProp);
        });
        Assert.Equal(9600, PlayNext(3));
        // Alternates between following the pointer and playing what it starts. Four rounds are the
        // limit, so a tutorial that gets stuck fails at the step check instead of looping on.
        for (var round = 0; round < 4 && Step != 96; round++)
        {
            FollowPointer();
            if (Player.IsRunning) Play();
        }
        Assert.Equal(96, Step);
        Assert.Equal([9600, 9610], Heard);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("\"Inventory\" object"));
    }

    /// <summary>
    /// The mirror's pick-up starts its line, while the candle, picked up in the same room at the
    /// same step, must start none. The second half shows that the line belongs to the prop and not
    /// to picking up in general.
    /// </summary>
    [Fact]
    public void Picking_up_the_mirror_says_its_line_then_points_at_it_in_the_bar()
    {
        Enter(9, 96, plant: story => Visited(story, 9));
        First.PickUpProp(new PropClassData(ChapterScene_2.HospitalMirrorProp, true, 1));
        Assert.Equal(ChapterScene_2.MirrorPickedLine, PlayNext(1));
        First.PickUpProp(new PropClassData(ChapterScene_2.HospitalCandleProp, true, 1));
        Host.Advance(1);
        Assert.False(Player.IsRunning);
    }

    /// <summary>
    /// Takes only the save, so it can be passed directly as the plant callback.
    /// </summary>
    private static void KeyInBar(SaveGameData story)
    {
        story.dicPropSaveData[Key] = new PropClassData(Key, true, 1);
        story.listInventoryItemPost.Add(Key);
    }

    /// <summary>
    /// The planted save has the key's record but not its place in the bar, which is how a used key
    /// looks. The room must then show the open door straight away, with no pointer.
    /// </summary>
    [Fact]
    public void Back_at_the_archive_door_after_going_through_it_stands_open_with_its_way_on_and_no_pointer()
    {
        Enter(13, ChapterScene_2.ArchiveStep, plant: story =>
        {
            Visited(story, 13);
            story.dicPropSaveData[Key] = new PropClassData(Key, true, 1);
        });
        Host.Advance(1.5);
        Assert.False(PointerShown);
        Assert.True(Shown(13, "doorOpen"));
        Assert.False(Shown(13, "DoorButton"));
        TapWhenLive(13, "LeftArrow", 3);
        Host.AdvanceUntil(() => Script.NowRoomIndex == 14, 5, "room 14");
    }

    /// <summary>
    /// Here the key is still in the bar, so the door has yet to be opened. Afterwards it has left
    /// the bar but stays recorded, the same state that the test for the already opened door plants.
    /// </summary>
    [Fact]
    public void Back_at_the_archive_door_with_the_key_in_the_bar_the_pointer_starts_and_the_key_opens_it()
    {
        Enter(13, ChapterScene_2.ArchiveStep, plant: story =>
        {
            Visited(story, 13);
            KeyInBar(story);
        });
        Assert.True(PointerShown);
        FollowPointer();
        Assert.Equal(13901, PlayNext(1));
        TapWhenLive(13, "LeftArrow", 4);
        Host.AdvanceUntil(() => Script.NowRoomIndex == 14, 5, "room 14");
        Assert.False(Held(Key));
        Assert.True(Recorded(Key));
    }

    /// <summary>
    /// Each row enters a room at a step beyond the one its own events would set, then solves its
    /// spots. Room 9 at step 100, for example, must stay at 100 and not fall back towards the
    /// combining tutorial.
    /// </summary>
    [Theory]
    [InlineData(4, 60, "Q_Nurse", "Q_Chairs", "Q_Board")]
    [InlineData(9, 100, "qWheel6", "qShelf6")]
    [InlineData(13, 150, "Q_Bench", "Q_Notice", "Q_Light", "Q_Pot", "Q_Seal")]
    [InlineData(15, 180, "Q_Pc")]
    public void A_room_s_hook_never_takes_a_later_step_back(int room, int later, params string[] spots)
    {
        Enter(room, later, plant: KeyInBar);
        PlayNext();
        SolveSpots(room, spots);
        Host.Advance(3);
        Assert.Equal(later, Step);
        // The saved step is compared too, since a step taken back only in the save would show
        // after loading.
        Assert.Equal(later, SavedPlot!.NowPlotPlanned);
        Assert.DoesNotContain(9600, Heard);
    }

    [Fact]
    public void The_archive_door_s_last_level_raises_the_step_to_130_and_the_pot_leads_to_the_key()
    {
        Enter(13, 120, plant: KeyInBar);
        PlayNext();
        SolveSpots(13, "Q_Bench", "Q_Notice", "Q_Light", "Q_Pot", "Q_Seal");
        Assert.Equal(ChapterScene_2.ArchiveStep, Step);
        Assert.True(Shown(13, "DoorButton"));
        TapWhenLive(13, "HuaPen/but_Return");
        Assert.Equal(13900, PlayNext(1));
        Host.AdvanceUntil(() => PointerShown, 4, "the key pointer");
    }

    private Button Control(string name) => Obj(10, name).GetComponent<Button>()!;

    /// <summary>
    /// Clicks both arrows and a ghost one frame after a first move has started. The position must
    /// not change at once, and after 2.1 s the maze must stand at 3, the result of the first move
    /// alone.
    /// </summary>
    [Fact]
    public void Taps_on_the_maze_while_a_change_runs_do_nothing()
    {
        Enter(10, 100, plant: story => Visited(story, 10));
        PlayNext();
        Assert.Contains(10100, Heard);
        Host.AdvanceUntil(() => Control("GhostLeft").Node.ActiveSelf || Control("GhostRight").Node.ActiveSelf, 5, "a ghost");
        // Takes the arrow on the side away from the ghost that appeared, so the test does not
        // depend on which side that was.
        Control(Control("GhostLeft").Node.ActiveSelf ? "arrowRight" : "arrowLeft").Click();
        Host.Frame();
        var pos = First.page10pos;
        Control("arrowLeft").Click();
        Control("arrowRight").Click();
        Control("GhostLeft").Click();
        Host.Frame();
        Assert.Equal(pos, First.page10pos);
        Host.Advance(2.1);
        Assert.Equal(3, First.page10pos);
        Assert.True(Shown(10, "Corridor3"));
    }

    [Fact]
    public void The_solved_maze_ends_with_the_ghost_in_place_of_the_wheelchair_and_leads_to_the_elevator()
    {
        Enter(10, ChapterScene_2.MazeSolvedStep, plant: story => Visited(story, 10));
        PlayAll();
        Assert.Contains(10300, Heard);
        Assert.DoesNotContain(10100, Heard);
        TapWhenLive(10, "Corridor4/butQuestion", 4);
        Assert.True(Shown(10, "Corridor4/Ghost"));
        PlayAll(6);
        // Without a Take this compares all lines from 10400 on, so an extra line after 10901 fails
        // as well.
        Assert.Equal([10400, 10401, 10900, 10901], Heard.SkipWhile(l => l != 10400));
        TapWhenLive(10, "Corridor4/butQuestion", 4);
        Host.AdvanceUntil(() => Script.NowRoomIndex == 11, 5, "room 11");
    }

    [Fact]
    public void The_voices_are_eight_bubbles_of_the_two_calls_that_grow_and_go()
    {
        Enter(10, 100, plant: story => Visited(story, 10));
        var parent = Script.Node.GetChild(0);
        // New bubbles are added after the existing children, so those from this index on are the
        // bubbles, and the same count at the end shows that they were removed.
        var before = parent.ChildCount;
        First.page10ShowQiPao();
        Host.Advance(3.5);
        var bubbles = Enumerable.Range(before, parent.ChildCount - before).Select(parent.GetChild).ToList();
        Assert.Equal(ChapterScene_2.QiPaoCount, bubbles.Count);
        Assert.All(bubbles, b => Assert.Contains(b.GetChild(0).GetComponent<Text>()!.Content, ChapterScene_2.QiPaoTexts));
        Assert.All(bubbles, b => Assert.InRange(b.Rect.LocalPosition.X, -300, 300));
        Host.Advance(4.5);
        Assert.Equal(before, parent.ChildCount);
    }

    /// <summary>
    /// The first call starts the hits and the second, 1.5 s later, asks them to stop. At 4.3 s the
    /// drawer is still enlarged to 4, so the running hit is finished; by 7.3 s it is back at scale
    /// 1 and its starting height.
    /// </summary>
    [Fact]
    public void A_stop_during_the_cabinet_s_wind_up_ends_the_loop_after_one_hit()
    {
        Enter(18, ChapterScene_2.SpellPagesStep, plant: story => Visited(story, 18));
        var drawer = Obj(18, "cabinet/cabinet2");
        var start = drawer.Rect.LocalPosition;
        First.page18HitWall();
        Host.Advance(1.5);
        First.page18HitWall();
        Host.Advance(2.8);
        Assert.Equal(4, drawer.Rect.LocalScale.X, 2);
        Host.Advance(3);
        Assert.False(First.hitwall);
        Assert.Equal(1, drawer.Rect.LocalScale.X, 3);
        Assert.Equal(start.Y, drawer.Rect.LocalPosition.Y, 1);
        // Six more seconds with no tween show that the loop did not start another hit.
        Host.Advance(6);
        Assert.False(Host.Runtime.Tweens.IsTweening(drawer));
    }

    /// <summary>
    /// At step 190 the question, its callback and the back button are all live. At OfficePcStep
    /// none of them may be, so the solved computer cannot be started again from here.
    /// </summary>
    [Theory]
    [InlineData(190, true)]
    [InlineData(ChapterScene_2.OfficePcStep, false)]
    public void The_office_computer_arms_its_question_and_buttons_until_step_200(int step, bool armed)
    {
        Enter(20, step);
        PlayNext();
        Host.Advance(1.5);
        Assert.Equal(armed, Shown(20, "btnQuestion"));
        Assert.Equal(armed, Script.listRoom[20]!.questionCallBack != null);
        Assert.Equal(armed, Obj(20, "BackArrow").GetComponent<Button>()!.OnClick.ListenerCount > 0);
    }

    /// <summary>
    /// Walks from the computer to the desk, on to the password page, back to the desk and back to
    /// the computer. At each stop both the page entered and the one left are checked, and each wait
    /// lets the change finish before the next click.
    /// </summary>
    [Fact]
    public void The_office_page_buttons_each_hide_what_they_leave()
    {
        Enter(20, 190);
        PlayNext();
        Host.Advance(1.2);
        Obj(20, "BackArrow").GetComponent<Button>()!.Click();
        Host.Advance(1.2);
        Assert.True(Shown(20, "Desk"));
        Assert.False(Shown(20, "BackArrow"));
        Obj(20, "Desk/LeftArrow").GetComponent<Button>()!.Click();
        Host.Advance(1.2);
        Assert.True(Shown(20, "password"));
        Assert.False(Shown(20, "Desk"));
        Obj(20, "password/BackArrow").GetComponent<Button>()!.Click();
        Host.Advance(1.2);
        Assert.True(Shown(20, "Desk"));
        Assert.False(Shown(20, "password"));
        Obj(20, "Desk/PcArrow").GetComponent<Button>()!.Click();
        Host.Advance(1.2);
        Assert.False(Shown(20, "Desk"));
        Assert.True(Shown(20, "BackArrow"));
    }

    [Fact]
    public void The_office_s_question_end_and_its_row_naming_the_end_close_the_chapter_once()
    {
        // With chapter 3 released the saves name a chapter that has an ending of its own once chapter 2's has begun,
        // so a second start would go on to move them again.
        AppConst.LastChapterIndex = 3;
        Enter(20, 190);
        PlayNext();
        TapWhenLive(20, "btnQuestion", 4);
        // Each element of the password names a key below keybord, so the code is typed through the
        // real buttons before Enter opens the page.
        foreach (var key in Chapter2KeyBoard.Password) Obj(20, "keybord/" + key).GetComponent<Button>()!.Click();
        Obj(20, "keybord/Enter").GetComponent<Button>()!.Click();
        Assert.True(Shown(20, "pageSc"));
        SolveSpots(20, "Q_Search", "Q_Photo");
        PlayAll();
        Assert.Equal(ChapterScene_2.OfficePcStep, Step);
        // The end line must be heard, because its table row asks for the ending in addition to the
        // question's own end.
        Assert.Contains(FirstArrangementTree.OfficeQuestionEnd, Heard);
        var block = Manager.GetBlockScreen!;
        Host.AdvanceUntil(() => block.endTitle!.Node.ActiveInHierarchy, 8, "the end title");
        // Exactly one such message shows that the ending was asked for a second time and refused.
        Assert.Single(Host.Log.Lines, l => l.Contains("the ending has already started"));
        // The live save, the stored save and the system save must all name chapter 3. A repeated
        // ending would move them on from there.
        Assert.Equal(3, Saves.NowSaveGame._NowMapIDRes);
        Assert.Equal(3, Saves.LoadGame()!._NowMapIDRes);
        Assert.Equal(3, Saves.SystemSaveGame.NowChapterIndex);
    }
}
