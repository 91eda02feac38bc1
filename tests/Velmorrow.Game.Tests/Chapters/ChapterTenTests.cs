using Velmorrow.Content.Templates;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 10 over its sample bundle: the room actions from the organ through the tunnel and back to the
/// wooden door, dialogue 1000 and the end without an end title; the resumes at the door.</summary>
public sealed class ChapterTenTests : LaterChapterTest<ChapterScene_10>
{
    public ChapterTenTests() : base(10, ChapterTenSceneTemplate.FirstRoomGear) { }

    private void AssertEndedWithoutTitle()
    {
        Until(() => Story._NowMapIDRes == Chapter + 1, 5, "the chapter's end");
        Assert.Equal(Chapter + 1, Saves.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(SavePath("Default" + (Chapter + 1))), "the checkpoint past chapter 10");
        Assert.False(Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "no end title");
    }

    [Fact]
    public void The_organ_the_door_the_tunnel_and_the_door_again_lead_to_dialogue_1000_and_the_end()
    {
        Enter(0, 0);
        PlayDialogue();
        TapWhenReady(0, "Pass");
        WaitForRoom(2);
        // Each room's line leads into the next action's line; the rooms and steps are checked on the way.
        foreach (var (line, room, step) in new[] { (200, 2, 0), (400, 2, 0), (500, 1, 10), (600, 3, 10), (700, 4, 10), (800, 5, 10), (900, 1, 20), (1000, 1, 30) })
        {
            PlayUntilLine(line, 200);
            Assert.Equal(room, NowRoom);
            Assert.Equal(step, Saves.LoadGame()!.EventSaveData.dicEventPlot[Chapter]!.NowPlotPlanned);
        }
        PlayDialogue();
        AssertEndedWithoutTitle();
    }

    [Fact]
    public void The_door_at_step_0_starts_nothing()
    {
        Enter(0, 1);
        Host.Advance(3);
        Assert.False(Player.IsRunning);
        Assert.Equal(0, Script.GetNowPlotPlanned);
        Assert.Equal(1, NowRoom);
    }

    [Fact]
    public void A_load_at_the_door_at_step_30_plays_dialogue_1000_again_and_ends_the_chapter()
    {
        Enter(30, 1);
        Until(() => Player.IsRunning && Player.NowLine?.id == 1000, 3, "dialogue 1000");
        PlayDialogue();
        AssertChapterEndedOnce();
    }

    private void AssertChapterEndedOnce()
    {
        AssertEndedWithoutTitle();
        Host.Advance(2);
        Assert.Equal(Chapter + 1, Story._NowMapIDRes);
    }
}
