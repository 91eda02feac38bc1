using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using School = Velmorrow.Game.ChapterScene_3Remake;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The school chapter's lower floor (rooms 19 to 36) over its own tree: the basin and its incense, the
/// corridor walk and its choice, the office, the book store and the end, and the loads at the saved steps.</summary>
public sealed class SchoolLowerFloorTests : LaterChapterTest<School>
{
    private const int Partition = 20, Basin = 21, Corridor = 22, Walk = 23, Library = 24, Drawer = 26, GhostTable = 29,
        LibraryEnd = 30, ToOffice = 31, Office = 32, OfficeTable = 33, Gate = 34, BookStore = 35, Residence = 36;

    private const int TitleShown = 1;
    private const int Candle = 5, IncenseSticks = 17, Incense = School.IncenseProp, SchoolPaper = 14, XuChat = 40, XuStory = 6, SpellBook = 6;

    public SchoolLowerFloorTests() : base(SchoolChapterTree.LastChapter, SchoolChapterTree.FirstRoomGear, SchoolChapterTree.BuildBundles())
    {
        AppConst.LastChapterIndex = SchoolChapterTree.LastChapter;
    }

    private bool Shown(int room, string path) => Host.IsActive(RoomPath(room) + "/" + path);

    private int Step => Script.GetNowPlotPlanned;

    private int SavedStep => Saves.LoadGame()!.EventSaveData.dicEventPlot[Chapter].NowPlotPlanned;

    private Inventory Bar => Manager.GetInventory!;

    private Novice Pointer => Manager.noviceTips!;

    private void TapHand(double seconds = 4)
    {
        Until(() => Pointer.butHit!.Node.ActiveInHierarchy, seconds, "the pointer's hand");
        Host.Ui.Refresh();
        Host.Tap(Pointer.butHit!.Node.Path);
        Host.Frame();
    }

    private bool XuPosted(int message) =>
        Story.dicUnlockChatMessage.TryGetValue(XuChat, out var record) && record != null && record.NewChatId.Contains(message);

    /// <summary>The clip the channel was asked for: the one playing, or the first asked while its clips load.</summary>
    private static string Asked(Enum_AudioType channel) => MusicController.Instance?.GetChannel(channel) is { } c
        ? c.dicAudioClip == null ? c.firstAudioName : Playing(channel)
        : "";

    private void AssertNoDeath()
    {
        Assert.Equal(-1, Story.PlayerDeath);
        Assert.Equal(-1, Saves.LoadGame()!.PlayerDeath);
        Assert.False(Manager.GetDeathPanel!.objParent!.ActiveInHierarchy, "the death panel");
    }

    private void WalkTheCorridor()
    {
        foreach (var scene in new[] { "0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1" })
        {
            TapWhenReady(Walk, scene + "/arrow", 8);
            if (scene is "2UpStairs" or "4SecondFloor1") PlayDialogue();
        }
    }

    private void SolveTheCorridor()
    {
        foreach (var spot in new[] { "Q_Window", "Q_Poster", "Q_Footprint" })
        {
            TapWhenReady(Walk, spot, 8);
            PlayDialogue();
            Host.Advance(1.5);
        }
    }

    [Fact]
    public void The_partition_distorts_in_silence_its_doors_fade_in_and_the_spell_book_pointer_stands_at_0_minus_1080()
    {
        Own(SpellBook);
        Enter(TitleShown, Partition);
        PlayUntilLine(20051); // the line before starts the distortion
        Assert.NotEqual("NiuQu", Asked(Enum_AudioType.Audio_ChapterSound));
        PlayDialogue(); // ends on the door
        Host.Advance(3);
        Assert.Equal(Enumerable.Range(0, 41).Select(i => i * 0.025f), Script.NiuQuValues);
        Assert.True(Shown(Partition, "GeJian"));
        TapWhenReady(Partition, "GeJian/OpenGejian");
        TapWhenReady(Partition, "GeJianKai/OutGeJian");
        PlayUntilLine(20100);
        PlayDialogue();
        Until(() => Pointer.butHit!.Node.ActiveInHierarchy, 4, "the pointer's hand");
        Assert.Equal(new System.Numerics.Vector2(0, -1080), Pointer.butHit!.Rect.LocalPosition);
        TapHand();
        Until(() => Manager.GetMainUiController!._ZhouShu!.isOpen, 3, "the spell book");
        Host.Advance(1);
        Manager.GetMainUiController!._ZhouShu!.CloseBooks();
        TapWhenReady(Partition, "arrow", 8);
        WaitForRoom(Basin);
    }

    [Fact]
    public void The_classroom_shows_its_line_then_a_curtain_brings_the_choice_back_with_no_death_and_the_library_leads_on()
    {
        Enter(PlotIncensePlaced, Walk);
        PlayDialogue(); // the corridor's own line
        Assert.Equal(School.PlotCorridorWalk, Step);
        Assert.False(Shown(Walk, "Q_Window"), "the spots wait for the walk");
        WalkTheCorridor();
        // Walked scenes stay under the next one and nothing is posted on the phone.
        Assert.True(Shown(Walk, "0WcCorridor"));
        Assert.True(Shown(Walk, "5SecondFloor2"));
        Assert.False(XuPosted(10));
        SolveTheCorridor();
        Assert.Equal(School.PlotCorridorSolved, Step);

        PlayDialogue(0); // 23900, the classroom
        TapWhenReady(Walk, "CornorPaper/arrowClassRoom");
        Host.Advance(2);
        Assert.True(Shown(Walk, "8ClassRoomDoor"));
        Assert.False(Shown(Walk, "9ClassRoom"));
        Assert.True(Shown(Walk, "CornorPaper"), "the paper stays through the classroom");
        PlayUntilLine(23960);
        Assert.True(Shown(Walk, "9ClassRoom"));
        PlayDialogue();
        AssertNoDeath();
        Assert.Equal(School.PlotCorridorSolved, Step);

        // Back to the choice as a reload at the solved corridor would bring it.
        PlayUntilLine(23900);
        Assert.False(Shown(Walk, "9ClassRoom"));
        Assert.False(Shown(Walk, "8ClassRoomDoor"));
        Assert.False(Shown(Walk, "CornorPaper"));
        Assert.True(Shown(Walk, "5SecondFloor2"));
        AssertNoDeath();
        Assert.Equal(School.PlotCorridorSolved, SavedStep);

        PlayDialogue(1); // the library
        TapWhenReady(Walk, "CornorPaper/arrowLibrary");
        TapWhenReady(Walk, "7LibraryDoor/arrow", 8);
        WaitForRoom(Library);
        Assert.False(XuPosted(20));
        Assert.Equal(School.PlotCorridorSolved, Step);
    }

    [Fact]
    public void The_classroom_chosen_twice_brings_the_choice_back_twice()
    {
        Enter(School.PlotCorridorSolved, Walk);
        for (var round = 0; round < 2; round++)
        {
            PlayDialogue(0);
            TapWhenReady(Walk, "CornorPaper/arrowClassRoom");
            PlayUntilLine(23960);
            PlayDialogue();
            PlayUntilLine(23900);
            Assert.False(Shown(Walk, "9ClassRoom"));
        }
        AssertNoDeath();
    }

    [Fact]
    public void The_basin_takes_the_incense_off_the_bar_but_its_saved_record_stays()
    {
        Own(Candle, IncenseSticks, Incense);
        Enter(TitleShown, Basin);
        PlayUntilLine(21100); // after the room's own line
        PlayDialogue();
        var water = Find(Basin, "water").GetComponent<Button>()!;
        Bar.ChooseItem(Candle);
        water.Click();
        Assert.Equal(1, water.OnClick.ListenerCount);
        Bar.ChooseItem(Incense);
        water.Click();
        Assert.Equal(PlotIncensePlaced, SavedStep);
        Assert.DoesNotContain(Incense, Story.listInventoryItemPost);
        Assert.True(Story.dicPropSaveData.ContainsKey(Incense), "the incense's record stays");
        Assert.True(Saves.LoadGame()!.dicPropSaveData.ContainsKey(Incense));
        PlayDialogue(); // 21900
        Assert.True(Shown(Basin, "Xiang"));
        Assert.True(Shown(Basin, "XingYin"));
        TapWhenReady(Basin, "arrow");
        WaitForRoom(Corridor);
    }

    private const int PlotIncensePlaced = School.PlotIncensePlaced;

    [Fact]
    public void The_incense_picked_up_in_another_room_runs_the_basin_with_room_21_s_objects()
    {
        Own(Candle, IncenseSticks);
        Enter(TitleShown, Partition);
        PlayDialogue();
        Assert.False(Shown(Basin, "water"));
        Own(Incense);
        Manager.PickUpPropAnimEndOnClick(new PropClassData(Incense, true, 1));
        Until(() => Player.IsRunning, 5, "the basin's line");
        Assert.Equal(21100, Player.NowLine?.id);
        Assert.True(Host.Require(RoomPath(Basin) + "/water").ActiveSelf, "room 21's basin is filled");
        Assert.Equal(Color.White, Find(Basin, "water").GetComponent<Image>()!.Color);
        Assert.Equal(Partition, NowRoom);
    }

    [Fact]
    public void The_office_s_find_adds_no_story_and_its_table_opens_the_gate()
    {
        Enter(School.PlotDrawerOpened, OfficeTable);
        PlayDialogue(); // its line calls the find
        Assert.DoesNotContain(XuStory, Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList);
        foreach (var spot in new[] { "Q_Lamp", "Q_Ledger" })
        {
            TapWhenReady(OfficeTable, spot);
            PlayDialogue();
            Host.Advance(1.5);
        }
        Assert.Equal(School.PlotOfficeSolved, SavedStep);
        WaitForRoom(Gate, 6);
    }

    [Fact]
    public void Loaded_at_231_the_corridor_shows_the_second_floor_enlarged_and_the_choice_line_at_once()
    {
        Enter(School.PlotCorridorSolved, Walk);
        PlayUntilLine(23900);
        Assert.True(Shown(Walk, "5SecondFloor2"));
        Assert.Equal(new System.Numerics.Vector3(1.2f, 1.2f, 1), Find(Walk, "5SecondFloor2").Rect.LocalScale);
        Assert.Equal(School.PlotCorridorSolved, Step);
    }

    [Fact]
    public void Loaded_at_230_the_corridor_fades_its_haze_and_walks_again_from_the_washroom_door()
    {
        Enter(School.PlotCorridorWalk, Walk);
        var haze = Find(Walk, "CorridorHaze").GetComponent<Image>()!.Material!;
        Assert.Equal(1f, haze.GetFloat(Material.Alpha));
        PlayDialogue();
        Host.Advance(2);
        Assert.InRange(haze.GetFloat(Material.Alpha), 0.05f, 0.95f);
        Host.Advance(2.5);
        Assert.Equal(0f, haze.GetFloat(Material.Alpha));
        Assert.True(Shown(Walk, "0WcCorridor/arrow"));
        Assert.Equal(School.PlotCorridorWalk, Step);
        TapWhenReady(Walk, "0WcCorridor/arrow");
    }

    [Theory]
    [InlineData(School.PlotDrawerOpened)]
    [InlineData(School.PlotOfficeSolved)]
    public void The_corridor_walked_into_past_the_choice_starts_nothing_and_keeps_the_step(int plot)
    {
        Enter(plot, Walk);
        PlayDialogue();
        Host.Advance(3);
        Assert.False(Player.IsRunning);
        Assert.False(Shown(Walk, "0WcCorridor/arrow"));
        Assert.Equal(plot, SavedStep);
    }

    [Theory]
    [InlineData(School.PlotDrawerOpened, true)]
    [InlineData(School.PlotCorridorSolved, false)]
    public void Loaded_in_room_26_the_drawer_shows_opened_only_at_260(int plot, bool shown)
    {
        Enter(plot, Drawer);
        Assert.Equal(shown, Shown(Drawer, "chouti"));
        if (shown) Assert.Equal(Color.White, Find(Drawer, "chouti").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Loaded_at_330_in_room_33_the_overlay_rises_and_opens_the_gate()
    {
        Enter(School.PlotOfficeSolved, OfficeTable);
        var overlay = Find(OfficeTable, "PaperWarp").GetComponent<Image>()!.Material!;
        Host.Advance(2);
        Assert.InRange(overlay.GetFloat(Material.Alpha), 0.05f, 0.95f);
        WaitForRoom(Gate, 4);
        Assert.Equal(1f, overlay.GetFloat(Material.Alpha));
    }

    [Fact]
    public void Hooks_armed_at_a_load_far_back_still_fire_when_the_book_store_and_the_residence_are_reached()
    {
        Own(SchoolPaper);
        Enter(TitleShown, Partition);
        Script.ShowNextRoom(Drawer, 0);
        WaitForRoom(Drawer);
        PlayDialogue();
        Script.ShowNextRoom(BookStore, 0);
        WaitForRoom(BookStore);
        PlayDialogue(); // the store's line; its end shows the first arrow
        TapWhenReady(BookStore, "arrow");
        TapWhenReady(BookStore, "scene2/arrow2", 8);
        PlayUntilLine(35010);
        // The arrows stay shown here.
        Assert.True(Shown(BookStore, "arrow"));
        Assert.True(Shown(BookStore, "scene2/arrow2"));
        PlayDialogue();
        var paper = Find(BookStore, "scene3/SchoolPaper");
        Assert.False(paper.ActiveSelf, "the table waits for the paper");
        while (!paper.ActiveSelf) TapHand();
        PlayUntilLine(35900);
        PlayUntilLine(36000);
        Assert.Equal(Residence, NowRoom);
        Assert.DoesNotContain(SchoolPaper, Story.listInventoryItemPost);

        PlayDialogue(); // the residence's line ends the chapter
        AssertChapterEnded("第三章 完");
        Assert.Equal(Residence, NowRoom);
        Assert.Equal(SchoolChapterTree.RoomCount - 1, Residence);
        AssertNoDeath();
    }

    [Fact]
    public void Xu_shudders_only_in_rooms_30_31_and_33()
    {
        Enter(School.PlotDrawerOpened, Office);
        Script.XuShake();
        Host.Advance(0.2);
        foreach (var room in new[] { LibraryEnd, ToOffice, OfficeTable }) Assert.False(Shown(room, "Xu"));
        Script.ShowNextRoom(ToOffice, 0);
        WaitForRoom(ToOffice);
        Script.XuShake();
        Host.Advance(0.2);
        Assert.True(Shown(ToOffice, "Xu"));
        Assert.Equal("JumpScare", Asked(Enum_AudioType.Audio_Monologue));
        Host.Advance(1.5);
        Assert.False(Shown(ToOffice, "Xu"));
    }

    [Fact]
    public void The_library_s_ghost_darts_across_in_silence()
    {
        Enter(School.PlotDrawerOpened, GhostTable);
        PlayUntilLine(29002); // the line before calls the ghost
        Assert.Equal("", Asked(Enum_AudioType.Audio_Monologue));
        Host.Advance(0.5);
        Assert.False(Shown(GhostTable, "Ghost"));
    }
}
