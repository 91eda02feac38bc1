/*
 * Plays chapter 5's school rooms in a live scene, from the partition over the basin to the
 * corridor and its choice between classroom and library. A test enters at a plot and room, follows
 * the pointer or taps nodes, and checks the plot, the props and what is shown. The plot links the
 * rooms: it decides what a load or a walk back shows, so several tests enter the same room at
 * different plots. For a fresh corridor, WalkTheCorridor comes before SolveTheCorridor, because
 * the spots stay hidden until the walk is done.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room5 = Velmorrow.Game.ChapterScene_5.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 5's school rooms by taps on their real nodes: the partition's distortion, the basin and its
/// incense, the corridor walk and its choice.</summary>
public sealed class ChapterFiveSchoolTests : ChapterFiveTest
{
    /// <summary>Rising edges of the script's curtain, frame by frame.</summary>
    private sealed class CurtainProbe(Node black) : IFrameSystem
    {
        /// <summary>
        /// The curtain's state in the previous frame. A fall is counted where it goes from hidden
        /// to shown, so off, on, on, off, on counts 2 and a long curtain still counts once.
        /// </summary>
        private bool was;
        public int Falls { get; private set; }
        public int Order => 1000;
        public void Step(Runtime runtime)
        {
            // IsAlive is asked first, so a curtain node that has been destroyed counts as hidden.
            var now = black.IsAlive && black.ActiveSelf;
            if (now && !was) Falls++;
            was = now;
        }
    }

    [Fact]
    public void The_partition_distorts_through_41_values_behind_one_curtain_then_opens_onto_the_spell_book()
    {
        Own(6);
        Enter(ChapterScene_5.PlotTitleShown, Room5.GuiDaQiang_1);
        // The curtain node exists once the scene is loaded, so the probe is added after Enter and
        // counts falls from there on.
        var probe = new CurtainProbe(Host.Require("Chapter/sceneParent/ChapterScene/Black"));
        Host.Runtime.AddSystem(probe);
        PlayDialogue();
        Host.Advance(3);
        var values = Script.NiuQuValues;
        Assert.Equal(41, values.Count);
        // The values run from 0 to 40 * 0.025 = 1 and are compared exactly. A script that added
        // 0.025 in a running sum could miss them by rounding.
        Assert.Equal(Enumerable.Range(0, 41).Select(i => i * 0.025f), values);
        Assert.Equal(1, probe.Falls);
        Assert.True(Shown(Room5.GuiDaQiang_1, "GeJian"));

        TapWhenReady(Room5.GuiDaQiang_1, "GeJian/OpenGejian");
        TapWhenReady(Room5.GuiDaQiang_1, "GeJianKai/OutGeJian");
        Assert.False(Shown(Room5.GuiDaQiang_1, "LuoHunCorridor"));
        PlayDialogue();
        Host.Advance(1);
        TapHand();
        Host.AdvanceUntil(() => Hub._ZhouShu!.isOpen, 3, "the spell book");
        // The arrow must stay hidden while the book is open. Closing the book is what lets the
        // room go on, and the next tap waits up to 8 s for that.
        Assert.False(Shown(Room5.GuiDaQiang_1, "arrow"));
        Host.Advance(1);
        Hub._ZhouShu!.CloseBooks();
        TapWhenReady(Room5.GuiDaQiang_1, "arrow", 8);
        WaitForRoom(Room5.WashTable_2);
    }

    [Fact]
    public void The_basin_asks_for_the_incense_made_from_5_and_17_and_burns_it_at_plot_210_with_neither_prop_used_up()
    {
        Own(ChapterScene_5.CandleProp, ChapterScene_5.IncenseSticksProp);
        Enter(ChapterScene_5.PlotTitleShown, Room5.WashTable_2);
        PlayDialogue();
        TapWhenReady(Room5.WashTable_2, "btnQuestion");
        Host.Advance(2.5);
        Assert.True(Shown(Room5.WashTable_2, "water"));
        // The combination pointer: the bar, the candle, the look button, the incense sticks.
        for (var i = 0; i < 4; i++) TapHand();
        Assert.Equal(1, CloseCards());
        Assert.Contains(20, Story.listInventoryItemPost);
        // Making the incense leaves both of its parts in the inventory. The desk needs the candle
        // and the sticks again later in the chapter.
        Assert.Contains(ChapterScene_5.CandleProp, Story.listInventoryItemPost);
        Assert.Contains(ChapterScene_5.IncenseSticksProp, Story.listInventoryItemPost);

        PlayDialogue(); // 2100
        // Making the incense does not move the plot. It changes when the incense is placed in the
        // basin.
        Assert.Equal(ChapterScene_5.PlotTitleShown, Script.GetNowPlotPlanned);
        var water = Find(Room5.WashTable_2, "water").GetComponent<Button>()!;
        Bar.ChooseItem(ChapterScene_5.CandleProp);
        water.Click();
        Assert.Equal(1, water.OnClick.ListenerCount); // another prop: the basin keeps listening
        Bar.ChooseItem(0);
        while (Script.GetNowPlotPlanned != ChapterScene_5.PlotIncensePlaced) TapHand();
        // Unlike its parts, the placed incense is used up, and it must leave both the inventory
        // list and the saved prop data.
        Assert.DoesNotContain(20, Story.listInventoryItemPost);
        Assert.False(Story.dicPropSaveData.ContainsKey(20));
        Assert.Equal(ChapterScene_5.PlotIncensePlaced, Saves.LoadGame()!.EventSaveData.dicEventPlot[Chapter].NowPlotPlanned);
        PlayDialogue(); // 2900
        Assert.True(Shown(Room5.WashTable_2, "XingYin"));
        TapWhenReady(Room5.WashTable_2, "arrow");
        WaitForRoom(Room5.WcCorridor_3);
    }

    private Inventory Bar => Hub._Inventory!;

    [Theory]
    [InlineData(ChapterScene_5.PlotCorridorWalk)]
    [InlineData(ChapterScene_5.PlotClassroomChosen)]
    [InlineData(ChapterScene_5.PlotOfficeSolved)]
    public void The_basin_walked_into_after_the_incense_shows_it_burning_and_never_lowers_the_plot(int plot)
    {
        Enter(plot, Room5.WashTable_2);
        PlayDialogue();
        Host.Advance(2.2);
        Assert.False(Shown(Room5.WashTable_2, "btnQuestion"));
        Assert.True(Shown(Room5.WashTable_2, "Xiang"));
        PlayDialogue(); // 2900 again
        Assert.Equal(plot, Script.GetNowPlotPlanned);
        TapWhenReady(Room5.WashTable_2, "arrow");
    }

    /// <summary>Walks the six corridor scenes by their arrows, through the stairs' and the second floor's lines.</summary>
    private void WalkTheCorridor()
    {
        // Five arrows join the six scenes, so the sixth has no entry here: the walk ends there.
        string[] scenes = ["0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1"];
        foreach (var scene in scenes)
        {
            TapWhenReady(Room5.XingYin_4, scene + "/arrow", 8);
            // These two arrows are followed by dialogue, which has to be played out before the
            // next arrow can be tapped.
            if (scene is "2UpStairs" or "4SecondFloor1") PlayDialogue();
        }
    }

    /// <summary>
    /// Taps the three spots and plays their lines, which brings the plot to PlotCorridorSolved. The
    /// spots must be showing, so a fresh corridor has to be walked first.
    /// </summary>
    private void SolveTheCorridor()
    {
        foreach (var spot in new[] { "Q_Window", "Q_Poster", "Q_Footprint" })
        {
            TapWhenReady(Room5.XingYin_4, spot, 8);
            PlayDialogue();
            Host.Advance(1.5);
        }
    }

    [Fact]
    public void The_corridor_walk_leads_to_the_question_then_the_classroom_kills_once_and_the_revive_comes_back_to_the_choice()
    {
        Enter(ChapterScene_5.PlotIncensePlaced, Room5.XingYin_4);
        PlayDialogue(); // 4000
        Assert.Equal(ChapterScene_5.PlotCorridorWalk, Script.GetNowPlotPlanned);
        Assert.False(Shown(Room5.XingYin_4, "Q_Window"), "the spots wait for the walk");
        WalkTheCorridor();
        Assert.Contains(10, Story.dicUnlockChatMessage[ChapterScene_5.XuChat].NewChatId);
        SolveTheCorridor();
        Assert.Equal(ChapterScene_5.PlotCorridorSolved, Script.GetNowPlotPlanned);
        // The argument picks the option: 0 is the classroom, which kills, and 1 is the library,
        // taken after the revive.
        PlayDialogue(0); // 4900, the classroom
        Assert.Equal(ChapterScene_5.PlotClassroomChosen, Script.GetNowPlotPlanned);
        TapWhenReady(Room5.XingYin_4, "CornorPaper/arrowClassRoom");
        PlayDialogue(); // 4950
        PlayDialogue(); // 4960
        Host.Advance(1);
        Assert.Equal(ChapterScene_5.ClassroomDeath, Story.PlayerDeath);
        Host.AdvanceUntil(() => Manager.GetDeathPanel!.objParent!.ActiveInHierarchy, 5, "the death panel");

        // The revive reloads the chapter at the choice.
        Story.PlayerDeath = -1;
        // The death mark is cleared before the load, standing in for the revive. The load must
        // then offer the choice again although the plot already says the classroom was chosen.
        Reload();
        PlayUntilLine(4932);
        Assert.True(Shown(Room5.XingYin_4, "CornorPaper"));
        PlayDialogue(1); // the library
        TapWhenReady(Room5.XingYin_4, "CornorPaper/arrowLibrary");
        TapWhenReady(Room5.XingYin_4, "7LibraryDoor/arrow", 8);
        // Message 10 came with the walk, and 20 joins it at the library door. The school gate
        // takes 20 back later.
        Assert.Contains(20, Story.dicUnlockChatMessage[ChapterScene_5.XuChat].NewChatId);
        WaitForRoom(Room5.Library_5);
    }

    [Fact]
    public void The_corridor_hook_is_armed_by_each_load_not_by_walking_back_and_past_the_choice_it_starts_nothing()
    {
        Enter(ChapterScene_5.PlotCorridorSolved, Room5.WcCorridor_3);
        Script.ShowNextRoom((int)Room5.XingYin_4, 0);
        WaitForRoom(Room5.XingYin_4);
        PlayUntilLine(4900);
        Assert.Equal(new System.Numerics.Vector3(1.2f, 1.2f, 1), Find(Room5.XingYin_4, "5SecondFloor2").Rect.LocalScale);
        PlayDialogue(1);

        Script.ShowNextRoom((int)Room5.WcCorridor_3, 0);
        Script.ShowNextRoom((int)Room5.XingYin_4, 0);
        PlayUntilLine(4000);
        PlayDialogue(); // 4000 only
        Assert.Equal(4000, Player.NowLine!.id);
        Host.Advance(3);
        Assert.False(Player.IsRunning);

        // Writes the plot straight into the event data, so the next load arms its hook at a plot
        // past the choice. The corridor must then stay silent and leave the plot alone.
        Script.nowEventPlot.NowPlotPlanned = ChapterScene_5.PlotDrawerOpened;
        Reload();
        WaitForRoom(Room5.XingYin_4);
        PlayDialogue();
        Host.Advance(3);
        Assert.False(Player.IsRunning, "past the choice the corridor starts nothing");
        Assert.Equal(ChapterScene_5.PlotDrawerOpened, Script.GetNowPlotPlanned);
        Assert.False(Shown(Room5.XingYin_4, "CornorPaper"));
    }

    [Fact]
    public void A_load_at_230_fades_the_haze_and_walks_again_from_the_washroom_door()
    {
        Enter(ChapterScene_5.PlotCorridorWalk, Room5.XingYin_4);
        var haze = Find(Room5.XingYin_4, "CorridorHaze").GetComponent<Image>()!.Material!;
        Assert.Equal(1f, haze.GetFloat(Material.Alpha));
        PlayDialogue();
        // The haze starts at alpha 1, is part way down after 2 s and has reached 0 by 4.5 s.
        Host.Advance(2);
        Assert.InRange(haze.GetFloat(Material.Alpha), 0.05f, 0.95f);
        Host.Advance(2.5);
        Assert.Equal(0f, haze.GetFloat(Material.Alpha));
        Assert.True(Shown(Room5.XingYin_4, "0WcCorridor/arrow"));
        Assert.Equal(ChapterScene_5.PlotCorridorWalk, Script.GetNowPlotPlanned);
    }

    [Fact]
    public void The_second_floor_scare_only_hides_the_ghost_while_it_shows()
    {
        Enter(ChapterScene_5.PlotCorridorSolved, Room5.XingYin_4);
        var ghost = Find(Room5.XingYin_4, "5SecondFloor2/XuFuShen");
        Script.page23JumpScare();
        // After the first call the ghost shows at 3.1 s, is gone at 3.3 s and is back at 3.6 s.
        Host.Advance(3.1);
        Assert.True(ghost.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(ghost.ActiveSelf);
        Host.Advance(0.3);
        Assert.True(ghost.ActiveSelf);
        // Called while the ghost shows, the method hides it at once and starts no new scare: 4 s,
        // longer than the whole first run, do not bring it back.
        Script.page23JumpScare();
        Assert.False(ghost.ActiveSelf);
        Host.Advance(4);
        Assert.False(ghost.ActiveSelf);
    }
}
