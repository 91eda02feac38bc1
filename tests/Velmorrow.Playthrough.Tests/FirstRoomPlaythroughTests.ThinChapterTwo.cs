using Velmorrow.Fixtures;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The thin chapter-2 script on its own tree, from a story planted on the street home: the street's spot and its way
/// to the fortune-teller house by taps, the house's hook taking the player on to the bookstore once, whose arrival
/// ends the chapter; chapter 2 being the last released, the end goes on into the house walk.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    [Fact]
    public void The_thin_chapter_two_goes_from_the_street_through_the_house_to_the_bookstore_s_end_and_into_the_house_walk()
    {
        ThinChapterTwoTree.Build(contentRoot);
        const int street = Chapter_2Remake.HouseRoom - 1;
        using var run = BootPlantedAt(ThinChapterTwoTree.LastChapter, saves =>
            saves.NowSaveGame.EventSaveData.dicEventPlot[ThinChapterTwoTree.LastChapter] = new EventPlot { NowPlotPlanned = 1, PlayerNowRoom = street });
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is Chapter_2Remake && RoomShown(street) && CurtainLifted(), "the street home", 90);
        Assert.False(AppConst.isTest);

        var block = GameManager.Instance!.GetBlockScreen!;
        var page = $"{RoomsPath}/Room{street}/Page";
        SettleLinesAndCards(run);
        TapWhenReady(run, page + "/Q_Shadow");
        SettleLinesAndCards(run);
        // The way home opens the house, whose hook goes on to the bookstore, whose arrival ends the chapter.
        TapWhenReady(run, page + "/PassageHouse");
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title in the bookstore", 60);
        Assert.True(RoomShown(Chapter_2Remake.BookStoreRoom), "the bookstore under the end title");
        Assert.Equal(ThinChapterTwoTree.LastChapter + 1, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        run.PlayUntil(() => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true }, "the house walk past the last chapter", 180);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default3.save")), "the checkpoint past chapter 2");
    }
}
