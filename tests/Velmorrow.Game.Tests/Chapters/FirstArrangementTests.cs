using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 2's first arrangement over its own tree: the begin title, the vision, the bookstore evening by
/// the chapter step, the map trip, the deaths and the room dispatch's edges.</summary>
public sealed class FirstArrangementTests : LaterChapterTest<ChapterScene_2>
{
    public FirstArrangementTests() : base(2, FirstArrangementTree.FirstRoomGear, FirstArrangementTree.BuildBundles())
    {
        AppConst.LastChapterIndex = FirstArrangementTree.LastChapter;
    }

    [Fact]
    public void A_first_visit_shows_the_begin_title_then_step_1_and_the_vision()
    {
        Enter(0, 0, waitForRoom: false);
        var block = Manager.GetBlockScreen!;
        Until(() => block.beginTitle!.Node.ActiveInHierarchy, 4, "the begin title");
        Assert.Equal(0, Script.GetNowPlotPlanned);
        Until(() => Player.IsRunning && Player.NowLine?.id == 1, 30, "the vision's first line");
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.Equal(0, Script.NowRoomIndex);
    }
}
