using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using Room = Velmorrow.Game.ChapterScene_3Remake.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The school chapter's self-playing taxi on its own tree, when an earlier chapter scene left a destination of
/// its own registered on the map.</summary>
public sealed class SchoolChapterOldTownTests : LaterChapterTest<ChapterScene_3Remake>
{
    public SchoolChapterOldTownTests() : base(3, SchoolChapterTree.FirstRoomGear, SchoolChapterTree.BuildBundles())
    {
        AppConst.LastChapterIndex = SchoolChapterTree.LastChapter;
    }

    private Novice Hand => Manager.noviceTips!;

    private bool HandUp => Hand.butHit is { Node.ActiveInHierarchy: true } hit && hit.OnClick.ListenerCount > 0;

    [Theory]
    [InlineData(ChapterScene2_Novice.HospitalDestination)]
    [InlineData(ChapterSceneBase.OldTownKey)]
    public void The_taxi_registers_the_old_town_and_goes_there_though_an_earlier_scene_left_a_destination_registered(string left)
    {
        Enter(1, (int)Room.BookStore0);
        var map = MapControler.Instance!;
        var earlierRuns = 0;
        map.addMapEvent(left, () => earlierRuns++);
        Assert.Equal(left, map.CallBackposName);
        Saves.SystemSaveGame.memberTopData.San = 60;

        // Reloaded into room 3 with its question dialogue over: the phone sequence plays from its start.
        Enter(1, (int)Room.CallTaxi3, true, ((int)Room.CallTaxi3, ChapterScene_3Remake.TaxiRoomStep));
        Assert.Equal(ChapterSceneBase.OldTownKey, map.CallBackposName);
        for (var i = 0; i < 4 && NowRoom != (int)Room.OldTown4; i++)
        {
            Until(() => HandUp || NowRoom == (int)Room.OldTown4, 8, "the next taxi pointer");
            if (HandUp) Hand.butHit!.Click();
        }
        WaitForRoom((int)Room.OldTown4);
        Assert.Equal(0, earlierRuns);
        Assert.Equal(60 - MapControler.DepartCost, Saves.SystemSaveGame.memberTopData.San);
        // The trip is spent: nothing is left registered for the next departure.
        Assert.Equal("", map.CallBackposName);
    }
}
