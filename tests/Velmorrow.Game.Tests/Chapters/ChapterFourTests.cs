/*
 * Plays chapter 4 from planted saves, each given as a room and a chapter step, with a room step or
 * room gear where needed. The tests then call the script's methods by name, as dialogue data does,
 * or tap nodes and let game time run. They check two kinds of progress: the chapter step, from
 * which a load resumes, and the script's own scene counters, which say how far a room's sequence
 * has come. Where both exist, the tests fix which one decides and that they agree afterwards.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 4 on the sample bundle, entered from planted story saves.</summary>
public sealed class ChapterFourTests : ChapterThreeFourTest
{
    /// <summary>
    /// The cast opens up the counters that belong to chapter 4 alone. It needs a scene entered with
    /// chapter 4 and throws for another script.
    /// </summary>
    private ChapterScene_4 Four => (ChapterScene_4)Script;

    /// <summary>
    /// Tells whether an arrow is armed: 0 means a tap does nothing, 1 means it has been offered
    /// once, and more would run its handler several times on one tap.
    /// </summary>
    private int Listeners(string path) => Node(path).GetComponent<Button>()!.OnClick.ListenerCount;

    [Fact]
    public void The_road_shakes_the_screen_as_lines_940_to_948_begin_and_then_opens_the_gate()
    {
        Enter(4, 0, 1);
        var scene = Script.Rect;
        var shakes = new List<int>();
        var shaking = false;
        // A line every 1.5 s, so one shake (1 s) is over before the next line begins.
        for (var i = 0; i < 1000 && Player.IsRunning; i++)
        {
            Host.Advance(0.05);
            // A shake is seen as a tween on the scene's rect. The line's id is noted in the frame
            // where the tween starts, before the click below can move on to another line.
            var now = Host.Runtime.Tweens.IsTweening(scene);
            if (now && !shaking) shakes.Add(Player.NowLine!.id);
            shaking = now;
            // Every 30th step is a click: 30 * 0.05 s gives the 1.5 s per line. The loop's limit
            // of 1000 steps is 50 s, enough for 33 clicks.
            if (i % 30 == 29) Player.NextButtonClick();
        }
        Assert.Equal(ChapterScene_4.ShakeLines, shakes);
        Host.AdvanceUntil(() => Shown("Room1"), 5);
    }

    [Fact]
    public void Each_corridor_arrow_keeps_one_listener_however_often_the_choice_is_offered()
    {
        Enter(4, 3, ChapterScene_4.ChoiceStep, roomGear: 404);
        UntilLine(ChapterScene_4.ChoiceDialogue, 5);
        for (var i = 0; i < 3; i++)
        {
            // Three rounds of both options must still leave one listener per arrow. If each offer
            // simply added one, the count would be 3.
            Assert.True(Invoke(nameof(ChapterScene_4.page9Option1)));
            Assert.True(Invoke(nameof(ChapterScene_4.page9Option2)));
        }
        Assert.Equal(1, Listeners("Room3/Page/LeftArrow"));
        Assert.Equal(1, Listeners("Room3/Page/RightArrow"));
        Tap("Room3/Page/LeftArrow");
        Assert.Equal(0, Listeners("Room3/Page/LeftArrow"));
        UntilLine(ChapterScene_4.LeftGhostDialogue, 6);
        Assert.True(Shown("Room3/Page/TurnLeftCorridor/Ghost"));
        TapThrough();
        Host.Advance(2.5);
        Assert.True(Manager.GetDeathPanel!.objParent!.ActiveInHierarchy);
        Assert.Equal(ChapterScene_4.LeftDeath, Saves.NowSaveGame.PlayerDeath);
        // Death leaves the plot at the choice, so it comes back after the revive.
        Assert.Equal(ChapterScene_4.ChoiceStep, Script.GetNowPlotPlanned);
    }

    [Fact]
    public void The_right_arrow_opens_the_washroom_corridor()
    {
        Enter(4, 3, ChapterScene_4.ChoiceStep, roomGear: 404);
        UntilLine(ChapterScene_4.ChoiceDialogue, 5);
        TapThrough();
        // Tapping through takes the option that arms the left arrow, so the right one still has no
        // listener. The second option is therefore called by name before the right arrow is
        // tapped.
        Host.AdvanceUntil(() => Listeners("Room3/Page/LeftArrow") > 0, 3);
        Assert.Equal(0, Listeners("Room3/Page/RightArrow"));
        Assert.True(Invoke(nameof(ChapterScene_4.page9Option2)));
        Tap("Room3/Page/RightArrow");
        Host.AdvanceUntil(() => Shown("Room4"), 5);
    }

    /// <summary>
    /// At the dialogue step the cat is back in its place with the counter at 2, and the next call
    /// takes it to 3. At the question step it is hidden and the counter is 0.
    /// </summary>
    [Theory]
    [InlineData(ChapterScene_4.CorridorDialogueStep, true, 2)]
    [InlineData(ChapterScene_4.CorridorQuestionStep, false, 0)]
    public void The_cat_resumes_by_the_chapter_step(int plot, bool catShown, int step)
    {
        Enter(4, 4, plot, roomGear: 405);
        Assert.Equal(catShown, Shown("Room4/Page/cat"));
        Assert.Equal(step, Four.page10sceneIndex);
        if (!catShown) return;
        Assert.Equal(new System.Numerics.Vector2(-290, -200), Node("Room4/Page/cat").Rect.LocalPosition);
        Assert.True(Invoke(nameof(ChapterScene_4.page10cat)));
        Assert.Equal(3, Four.page10sceneIndex);
    }

    [Fact]
    public void The_soul_scene_advances_on_each_call_and_a_seventh_does_nothing()
    {
        Enter(4, 5, ChapterScene_4.WashroomStep, roomGear: 406);
        Assert.False(Shown("Room5/Page/TengManBG"));
        for (var i = 0; i < 3; i++) Assert.True(Invoke(nameof(ChapterScene_4.page11showLuoHun)));
        Assert.True(Shown("Room5/Page/RedSpriteSpriteUI"));
        Host.Advance(0.5);
        Assert.Equal(0.7f, Node("Room5/Page/RedSpriteSpriteUI/Raw").GetComponent<Image>()!.Color.A, 2);
        for (var i = 0; i < 4; i++) Assert.True(Invoke(nameof(ChapterScene_4.page11showLuoHun)));
        // Three calls and then four make seven, but the counter stops at 6. The seventh still
        // returns true, because the method was found and run.
        Assert.Equal(6, Four.page11sceneIndex);
        Host.Advance(2);
        Assert.False(Shown("Room5/Page/Xu"));
        Assert.False(Shown("Room5/Page/LuoHun3"));
    }

    [Theory]
    // The chapter step decides first; the loop counter only below 120.
    [InlineData(ChapterScene_4.WashroomStep, 0, "Room6/Page/Door", ChapterScene_4.Door6Step, 1)]
    [InlineData(ChapterScene_4.Door6Step, 0, "Room8/Page/Door", ChapterScene_4.Door8Step, 2)]
    [InlineData(ChapterScene_4.Door6Step, 3, "Room8/Page/Door", ChapterScene_4.Door8Step, 2)]
    [InlineData(ChapterScene_4.Door8Step, 1, "Room10/Page/Door", ChapterScene_4.Door10Step, 3)]
    [InlineData(ChapterScene_4.WashroomStep, 2, "Room10/Page/Door", ChapterScene_4.Door10Step, 3)]
    public void WcOpenDoor_reveals_the_door_the_step_names(int plot, int index, string door, int plotAfter, int indexAfter)
    {
        Enter(4, 5, plot, roomGear: 406);
        Four.wcIndex = index;
        Assert.True(Invoke(nameof(ChapterScene_4.WcOpenDoor)));
        Host.Advance(0.6);
        Assert.True(Node(door).ActiveSelf);
        Assert.Equal(1f, Alpha(door), 2);
        // The counter is set to fit the door and not just raised: starting from 3 at Door6Step, it
        // ends at 2.
        Assert.Equal((plotAfter, indexAfter), (Script.GetNowPlotPlanned, Four.wcIndex));
    }

    [Fact]
    public void The_fourth_pass_floats_the_paper_and_fades_the_last_cubicle_door()
    {
        Enter(4, 5, ChapterScene_4.Door10Step, roomGear: 406);
        var paper = Node("Room12/Page/paper");
        var y = paper.Rect.LocalPosition.Y;
        Assert.True(Invoke(nameof(ChapterScene_4.WcOpenDoor)));
        Host.Advance(1);
        Assert.True(paper.Rect.LocalPosition.Y > y);
        Assert.Equal(0f, Alpha("Room12/Page/Door"));
        // The door is faded to alpha 0 but stays active. This pass also leaves both step and
        // counter as they were, so a further load resumes at the same place.
        Assert.True(Node("Room12/Page/Door").ActiveSelf);
        Assert.Equal((ChapterScene_4.Door10Step, 3), (Script.GetNowPlotPlanned, Four.wcIndex));
    }

    [Fact]
    public void The_last_washroom_ends_the_chapter_with_its_room_step_set_first_and_a_reload_shows_nothing()
    {
        Enter(4, 13, ChapterScene_4.GlassStep);
        UntilLine(ChapterScene_4.EndDialogue, 3);
        TapThrough(0.6);
        Host.Advance(3.1);
        // The room step is checked before the end title shows. A load during the ending then finds
        // the step that keeps the room silent.
        Assert.Equal(ChapterScene_4.EndRoomStep, Script.GetNowShowRoom!.GetNowPlotPlanned);
        Host.AdvanceUntil(() => Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, 3);
        Assert.Equal("第四章 完", Manager.GetBlockScreen!.endTitle!.Content);
        Host.Advance(2.1);
        Assert.False(Player.IsRunning);
        // The title card goes as it came, so nothing of it lies over what follows the ending.
        Host.Advance(3);
        Assert.False(Manager.GetBlockScreen!.endTitle!.Node.Parent!.ActiveSelf, "the end title's card is still up");
    }

    [Fact]
    public void Room_13_at_room_step_10_shows_no_dialogue()
    {
        Enter(4, 13, ChapterScene_4.GlassStep, roomStep: ChapterScene_4.EndRoomStep, roomGear: 414);
        // Without the room step this room starts its ending line within 3 s of the load, so 4 s of
        // silence shows that the step holds it back.
        Host.Advance(4);
        Assert.False(Player.IsRunning);
    }
}
