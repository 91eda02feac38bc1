/*
 * Drives chapter 2's script, ChapterScene_2, through its rooms on simulated time and compares what
 * the player would see with what the story saves. A test enters at a chosen step and room through
 * the inherited Enter, then advances the host clock while small helpers tap the dialogue, the
 * answers and the tutorial pointer. Some helpers run a dialogue to its end and others stop at a
 * given line, because the end of one dialogue may start the next or change the room. Expected
 * values come from theory tables, from the fixture tree and from ChapterScene_2's own constants.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 2's first arrangement over its own tree: the begin title, the vision, the bookstore evening by
/// the chapter step, the map trip, the deaths and the room dispatch's edges.</summary>
public sealed class FirstArrangementTests : LaterChapterTest<ChapterScene_2>
{
    public FirstArrangementTests() : base(2, FirstArrangementTree.FirstRoomGear, FirstArrangementTree.BuildBundles())
    {
        // This setting is static and so outlives the test instance. xUnit builds a new instance
        // for each test case, so it is set again before each one enters the chapter.
        AppConst.LastChapterIndex = FirstArrangementTree.LastChapter;
    }

    /// <summary>
    /// Read from the script at each use, so a check made after a dialogue sees the step that
    /// dialogue left behind.
    /// </summary>
    private int Step => Script.GetNowPlotPlanned;

    /// <summary>
    /// A room's content hangs under its Page child, so paths here start below it: InRoom(6,
    /// "Image_NPC/face") looks up "Page/Image_NPC/face" in room 6.
    /// </summary>
    private Node InRoom(int room, string path) => Find(room, "Page/" + path);

    private Novice Pointer => Manager.noviceTips!;

    private MainUIController Hub => Manager.GetMainUiController!;

    /// <summary>The chapter music asked for: the clip playing, or, while the channel's clip table is still on its way,
    /// the first clip it was asked for.</summary>
    private static string? Music(Enum_AudioType channel) => MusicController.Instance?.GetChannel(channel) is { } bgm
        ? bgm.dicAudioClip == null ? bgm.firstAudioName : Playing(channel)
        : null;

    /// <summary>Plays the running dialogue and those its rows start, taking the next of <paramref name="choices"/> at
    /// each group of answers.</summary>
    private void Play(params int[] choices)
    {
        // Index of the next answer to take. It moves on once per group of answers, so Play(0, 1)
        // takes the first answer of the first group and the second answer of the next.
        var next = 0;
        Until(() => Player.IsRunning, 8, "a dialogue");
        // The cap of 400 rounds at 0.3 s each allows about 120 s of game time, so a dialogue that
        // loops fails at the assertion below instead of hanging the run.
        for (var i = 0; i < 400 && Player.IsRunning; i++)
        {
            Host.Advance(0.3);
            // The dialogue may end by itself during the advance, and then there is no line left to
            // tap.
            if (!Player.IsRunning) break;
            var options = Player.OptionalList;
            // Answer buttons can be listed before anything listens to them. Counting listeners
            // makes sure that the click will be heard.
            if (options.Count > 0 && options[0].GetComponent<Button>()!.OnClick.ListenerCount > 0)
            {
                Assert.True(next < choices.Length, $"an unexpected choice at line {Player.NowLine?.id}");
                Host.Ui.Refresh();
                options[choices[next++]].GetComponent<Button>()!.Click();
                // The answer has used this round's tap. Pressing the next button as well would
                // send a second input before the dialogue has had time to move on.
                continue;
            }
            Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
        // A short advance lets whatever hangs on the dialogue's end run before the caller looks at
        // the result.
        Host.Advance(0.1);
    }

    /// <summary>
    /// Both conditions are needed: the player can still hold its last line after a dialogue has
    /// ended, and such a leftover must not count as the line showing.
    /// </summary>
    private void WaitForLine(int id, double seconds = 10) =>
        Until(() => Player.IsRunning && Player.NowLine?.id == id, seconds, "line " + id);

    /// <summary>Plays the evening's entry line to its end, where the chapter step picks what comes.</summary>
    private void EndEveningEntry()
    {
        // The entry is two lines long. Play would not do here, since it taps through dialogues
        // that follow on and could run past the very line that the callers want to see picked.
        WaitForLine(FirstArrangementTree.EveningEntryLine);
        PlayUntilLine(FirstArrangementTree.EveningEntryLine + 1);
        LeaveLine(FirstArrangementTree.EveningEntryLine + 1);
    }

    /// <summary>Taps on until the dialogue player leaves line <paramref name="id"/>.</summary>
    private void LeaveLine(int id)
    {
        // Twenty rounds give the line about 6 s to go. The loop also stops when another line takes
        // its place, so the dialogue as a whole need not be over.
        for (var i = 0; i < 20 && Player.IsRunning && Player.NowLine?.id == id; i++)
        {
            Host.Advance(0.3);
            Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning && Player.NowLine?.id == id, "line " + id + " never ended");
    }

    private void TapPointer(double seconds = 6)
    {
        // The pointer's button may be missing or hidden while its step's delay runs, so this waits
        // until it exists and is active with all its parents. The half second after the tap gives
        // the step time to act.
        Until(() => Pointer.butHit is { Node.ActiveInHierarchy: true }, seconds, "the tutorial pointer");
        Pointer.butHit!.Click();
        Host.Advance(0.5);
    }

    private static float Alpha(Node node) => node.GetComponent<Image>()!.Color.A;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(24, false)]
    public void The_begin_title_shows_on_a_first_visit_only(int plot, bool title)
    {
        // The title comes up before the room is shown, so waiting for the room here would miss the
        // moment to be checked.
        Enter(plot, 0, waitForRoom: false);
        var block = Manager.GetBlockScreen!;
        Host.Advance(1);
        Assert.Equal(title, block.beginTitle!.Node.ActiveInHierarchy);
        WaitForLine(1, 30);
        // Entering at step 0 raises the step to 1, while a later step stays as it is: 0 becomes 1,
        // 1 stays 1 and 24 stays 24.
        Assert.Equal(Math.Max(plot, 1), Step);
        Assert.Equal(ChapterScene_2.NervousBgm, Music(Enum_AudioType.Audio_ChapterBGM));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1000)]
    public void A_begun_vision_or_bookstore_visit_plays_nothing_again_on_return(int room, int line)
    {
        Enter(1, room, true, (room, 1));
        Host.Advance(10);
        // Ten seconds is ample for a first visit's line to come, so silence at this point means
        // that the saved visit held it back.
        Assert.NotEqual(line, Player.NowLine?.id);
        Assert.False(Player.IsRunning, "no line on return");
        Assert.Equal(room, NowRoom);
    }

    [Fact]
    public void The_vision_blacks_out_lights_the_book_and_three_circles_then_leads_through_the_bookstore_to_the_evening()
    {
        Enter(1, 0, waitForRoom: false);
        WaitForLine(1, 20);
        Play();
        var block = InRoom(0, "ImageBlock");
        Host.Advance(1.1);
        Assert.True(block.ActiveSelf);
        Assert.Equal(new Color(0, 0, 0, 1), block.GetComponent<Image>()!.Color);
        WaitForLine(50, 3);
        Play();

        // The book and the first circle at once, the second at 1 s, the third at 2 s, all full and whole after 3 s.
        Host.Advance(0.5);
        Assert.True(InRoom(0, "Image_Shu").ActiveSelf);
        Assert.True(InRoom(0, "ZhenTu1").ActiveSelf);
        Assert.False(InRoom(0, "ZhenTu3").ActiveSelf);
        // With the half second above this makes 3.1 s, just past the end of the third circle's
        // fade.
        Host.Advance(2.6);
        foreach (var name in new[] { "Image_Shu", "ZhenTu1", "ZhenTu2", "ZhenTu3" })
            Assert.True(InRoom(0, name).ActiveSelf && Alpha(InRoom(0, name)) > 0.99f, name);
        foreach (var name in new[] { "ZhenTu1", "ZhenTu2", "ZhenTu3" })
            Assert.Equal(1, InRoom(0, name).Rect.LocalScale.X, 3);
        Assert.True(Alpha(block) < 0.01f, "the yellow has faded");
        WaitForLine(100, 3);
        Play();
        Assert.Equal(0, NowRoom);

        WaitForRoom(1, 8);
        WaitForLine(1000, 10);
        Assert.Equal(ChapterScene_2.BookStoreBgm, Music(Enum_AudioType.Audio_BGM));
        // Stopping at the last bookstore line and then leaving it keeps the taps from running on
        // into the evening, whose entry line is waited for next.
        PlayUntilLine(1004);
        LeaveLine(1004);
        WaitForRoom(2, 8);
        EndEveningEntry();
        WaitForLine(2050, 3);
        Assert.Equal(ChapterScene_2.DreamStep, Step);
    }

    /// <summary>
    /// Steps 1 and 30 have no line of their own here: both get the dream's line and are moved to
    /// DreamStep, while the three named steps keep their value.
    /// </summary>
    public static TheoryData<int, int, int> EveningByStep => new()
    {
        // the step at the evening's dialogue end, the line that comes, the step after
        { ChapterScene_2.DreamStep, 2050, ChapterScene_2.DreamStep },
        { ChapterScene_2.IllnessStep, 2200, ChapterScene_2.IllnessStep },
        { ChapterScene_2.NightStep, 2300, ChapterScene_2.NightStep },
        { 1, 2050, ChapterScene_2.DreamStep },
        { 30, 2050, ChapterScene_2.DreamStep },
    };

    [Theory]
    [MemberData(nameof(EveningByStep))]
    public void The_evenings_dialogue_end_shows_the_line_of_the_chapter_step(int plot, int line, int after)
    {
        Enter(plot, 2);
        EndEveningEntry();
        var night = InRoom(2, "BanXianGe_Night");
        // At NightStep the night image fades in before the line comes, so the image and the hub's
        // busy flag are checked first. At the other steps the line comes straight away and the
        // night stays hidden.
        if (plot == ChapterScene_2.NightStep)
        {
            Host.Advance(0.5);
            Assert.True(night.ActiveSelf);
            Assert.True(Hub.IsAnimation, "the hub waits while night falls");
            WaitForLine(line, 6);
            Assert.True(Alpha(night) > 0.99f);
        }
        else
        {
            WaitForLine(line, 3);
            Assert.False(night.ActiveSelf);
        }
        Assert.Equal(after, Step);
    }

    [Fact]
    public void The_talk_goes_on_to_night_and_the_pointer_leads_the_map_trip_departing_with_30_san_into_room_3()
    {
        // A known starting value makes the cost of the trip visible: 80 before departure, and 80 -
        // 30 = 50 after it.
        Saves.SystemSaveGame.memberTopData.San = 80;
        Enter(ChapterScene_2.DreamStep, 2);
        EndEveningEntry();
        // These are the answers that survive. WrongAnswers takes the opposite one at each of the
        // two groups.
        Play(0, 1);
        Assert.Equal(ChapterScene_2.NightStep, Step);
        Assert.Contains(ChapterScene_2.ZhuLingYunContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        // Night falls a second after the talk.
        Host.Advance(0.5);
        // Play ends with 0.1 s of its own, so about 0.6 s have passed, still short of the second
        // after which night falls.
        Assert.False(InRoom(2, "BanXianGe_Night").ActiveSelf);
        WaitForLine(2300, 8);
        Play();

        Assert.False(Hub.IsAnimation);
        // Four taps make the trip: the first opens the phone, the second the map, the third picks
        // the hospital and the fourth departs.
        TapPointer();
        Assert.True(Hub.BtnMap!.Node.ActiveInHierarchy, "the phone opened");
        TapPointer();
        var map = Hub._MapController!;
        Assert.True(map.IsOpen);
        Assert.Equal(ChapterScene_2.HospitalPlace, map.MissionPoints[ChapterScene_2.HospitalPoint].Node.Name);
        TapPointer();
        Until(() => map.ChoosenButtonId == ChapterScene_2.HospitalPoint, 3, "the hospital chosen");
        TapPointer(8);
        WaitForLine(2900, 3);
        // San is untouched while the departure line shows. The 30 are taken by the time its
        // dialogue has ended.
        Assert.Equal(80, Saves.SystemSaveGame.memberTopData.San);
        Play();
        Assert.Equal(50, Saves.SystemSaveGame.memberTopData.San);
        WaitForRoom(3, 10);
        Assert.False(map.IsOpen);
    }

    public static TheoryData<int, int[], int> WrongAnswers => new()
    {
        // the chapter step, the answers taken, the death
        { ChapterScene_2.DreamStep, [1], 0 },
        { ChapterScene_2.IllnessStep, [0], 1 },
    };

    [Theory]
    [MemberData(nameof(WrongAnswers))]
    public void A_wrong_answer_at_the_bookstore_dies_by_its_row(int plot, int[] answers, int death)
    {
        Enter(plot, 2);
        EndEveningEntry();
        Play(answers);
        AssertDied(death);
        // Dying leaves the step where it was, so the story still stands at the same point of the
        // evening.
        Assert.Equal(plot, Step);
    }

    public static TheoryData<int, string, int, float, int> DoctorDeaths => new()
    {
        // the room, the method its row names, the line, the doctor's scale, the death
        { 6, nameof(ChapterScene_2.page6Option2), 6130, 1f, 2 },
        { 12, nameof(ChapterScene_2.page12Option2), 12020, 1.5f, 3 },
    };

    [Theory]
    [MemberData(nameof(DoctorDeaths))]
    public void The_doctor_jumps_at_the_player_then_the_death_of_its_room(int room, string method, int line, float scale, int death)
    {
        Enter(room * 10, room);
        Settle();
        var doctor = InRoom(room, "Image_NPC");
        // Hidden first, so that finding him active later proves that the method brought him on.
        // His start position is read before the call because the jump is measured from it.
        doctor.SetActive(false);
        var start = doctor.Rect.LocalPosition;
        Assert.True(ChapterMethods.Invoke(Script, method, Host.Runtime.Log));
        WaitForLine(line, 3);
        if (room == 12) Assert.Equal(FirstArrangementTree.DoctorSneer, doctor.FindChild("face")!.GetComponent<Image>()!.Sprite?.Name);
        Play();
        Assert.True(doctor.ActiveSelf);
        Host.Advance(0.6);
        Assert.Equal(0, doctor.Rect.LocalPosition.X, 1);
        Assert.Equal(start.Y - 500, doctor.Rect.LocalPosition.Y, 1);
        Assert.Equal(scale, doctor.Rect.LocalScale.X, 2);
        // The jump has finished but no death is recorded yet, -1 being the value for none.
        // AssertDied then waits for the panel.
        Assert.Equal(-1, Story.PlayerDeath);
        AssertDied(death);
    }

    /// <summary>
    /// Checks one death index in four places that must agree: the panel showing, the story in
    /// memory, the story loaded back from the save, and the panel's text at that index.
    /// </summary>
    private void AssertDied(int death)
    {
        var panel = Manager.GetDeathPanel!;
        Until(() => panel.objParent!.ActiveInHierarchy, 5, "the death panel");
        Assert.Equal(death, Story.PlayerDeath);
        Assert.Equal(death, Saves.LoadGame()!.PlayerDeath);
        Assert.Equal(panel.listDeathDialogue[death], panel.dialogueText!.Content);
    }

    public static TheoryData<int, int, int, bool, bool, bool> Choices => new()
    {
        // the room, the step, the prop chosen (0: the choice cleared), the mirror scene run before, then whether the
        // mirror scene has run and whether the maze shows the mirror
        { 9, 96, 0, false, false, false },
        { 9, 96, 4, false, false, false },
        { 9, 96, 8, false, true, true },
        { 9, 96, 8, true, true, false },
        { 10, 100, 0, false, false, false },
        { 10, 100, 4, false, false, false },
        { 10, 100, 8, false, false, true },
        { 10, 100, 8, true, true, false },
        { 10, ChapterScene_2.MazeSolvedStep, 8, false, false, false },
    };

    /// <summary>
    /// In room 9 choosing prop 8 sets the ran flag and shows the mirror. In room 10 it shows the
    /// mirror but leaves the flag unset, and at MazeSolvedStep it does neither. A flag that is
    /// already set blocks the mirror in both rooms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void Only_the_mirror_chosen_before_its_scene_has_run_acts_in_the_mirror_rooms(int room, int plot, int prop, bool ranBefore,
        bool scene, bool shown)
    {
        Own(4, 8);
        Enter(plot, room);
        // Chosen while the room's entry line shows, before the maze takes the mirror up itself.
        Until(() => Player.IsRunning, 8, "the room's line");
        // Planted before the choice is made, because the choice is what reads it. Entering has to
        // come first, since the script exists only once the chapter runs.
        Script.page8luohunClick = ranBefore;
        Manager.InventoryChooseOnClick(prop == 0 ? null : DataModelController.GetInstance.GetPropDataItemByID(prop));
        Host.Advance(0.5);
        Assert.Equal(scene, Script.page8luohunClick);
        Assert.Equal(shown, Script.luohunopen);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(26)]
    public void A_room_above_20_gets_no_music_and_no_hook(int room)
    {
        // No room will show for these indexes, so waiting for one would fail the test before its
        // checks.
        Enter(1, room, waitForRoom: false);
        Host.Advance(8);
        Assert.Null(Script.GetNowShowRoom);
        Assert.True(string.IsNullOrEmpty(Music(Enum_AudioType.Audio_ChapterBGM)), Music(Enum_AudioType.Audio_ChapterBGM));
        Assert.True(string.IsNullOrEmpty(Music(Enum_AudioType.Audio_BGM)), Music(Enum_AudioType.Audio_BGM));
        // Looks at all the chapter's rooms and not just the one asked for, so a hook set on a
        // wrong room is caught too.
        foreach (var gear in Script.listRoom)
        {
            Assert.Null(gear!.InitRoomEndCallBack);
            Assert.Null(gear.dialougeEnd);
            Assert.Null(gear.questionCallBack);
            Assert.Null(gear.questiondialogueCallBack);
        }
        Assert.Contains("mapid2", Log);
    }

    [Fact]
    public void The_rows_names_add_and_rename_contacts_and_bring_on_the_headache()
    {
        Enter(1, 2);
        var phone = Saves.SystemSaveGame.PhoneSaveData;
        // The prologue met contact 10.
        phone.UnlockContactsPersonId.Add(ChapterScene_2.YiLongContact);
        // Calls the methods by name, as dialogue rows do. A true result means that the name was
        // found on the script, so a renamed method fails here.
        foreach (var name in new[] { "AddContactsZhuLingYun", "AddContactsDoctor", "ChangeContactsNameYiLong", "Headache" })
            Assert.True(ChapterMethods.Invoke(Script, name, Host.Runtime.Log), name);
        Assert.Contains(ChapterScene_2.ZhuLingYunContact, phone.UnlockContactsPersonId);
        Assert.Contains(ChapterScene_2.DoctorContact, phone.UnlockContactsPersonId);
        Assert.Equal(ChapterScene_2.YiLongName, phone.ContactsUseSecondName[ChapterScene_2.YiLongContact]);
        // The red dizziness at strength 2 tints to two fifths at its turning point.
        Host.Advance(1.4);
        Assert.Equal(0.4f, ScreenEffert.Instance!.ima!.Color.A, 2);
    }

    [Fact]
    public void The_tree_carries_what_the_opening_looks_up_and_the_keypad_names_the_script()
    {
        Enter(1, 0, waitForRoom: false);
        // Rooms arrive over several frames, and the lookups below need the complete list.
        Until(() => Script.listRoom.Count == FirstArrangementTree.RoomCount, 10, "the rooms");
        foreach (var name in new[] { "ImageBlock", "Image_Shu", "ZhenTu1", "ZhenTu2", "ZhenTu3" }) InRoom(0, name);
        InRoom(2, "BanXianGe_Night");
        Assert.NotNull(Script.DoctorFace_NingXiao);
        Assert.NotNull(Script.TalkPerfab1);
        Assert.NotNull(Script.TalkPerfab2);
        Assert.Same(Script, InRoom(20, "keybord").GetComponent<Chapter2KeyBoard>()!.scence);
        Assert.Equal(new Vector4(0, 0, 0, 1), ToVector(InRoom(3, "CarIn").GetComponent<Image>()!.Color));
        InRoom(6, "Image_NPC/face");
        InRoom(12, "Image_NPC/face");
        InRoom(10, "Corridor4/Ghost");
        // This node must be absent, so the host's own Find is used, which gives null for a missing
        // path.
        Assert.Null(Host.Find(RoomPath(10) + "/Page/Corridor4/LunYi"));
    }

    /// <summary>
    /// Puts red, green, blue and alpha into X, Y, Z and W, so the (0, 0, 0, 1) expected above is
    /// opaque black.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
