using Velmorrow.Fixtures;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapter 2's first arrangement on its own content tree, from a story planted at the chapter's start, by taps: the
/// begin title and the vision with its three circles, the third visit to the bookstore, the evening with both wrong
/// answers (each revived through the desktop ad layer, which brings back the line of the step it died at), the map
/// trip left at the hospital and the game closed there, then the evening's night replayed on return and the trip
/// departing with 30 San into the hospital.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private static bool Showing(int line) => DialogueController.Instance is { IsRunning: true } player && player.NowLine?.id == line;

    private static int FirstStep => Chapter!.GetNowPlotPlanned;

    private static Velmorrow.Engine.Node FirstArrangementObject(int room, string path) =>
        GameManager.Instance!.GetNowChapterClass!.Node.FindChild("sceneParent")?.Find("ChapterScene/Rooms/Room" + room + "/Page/" + path)
        ?? throw new InvalidOperationException("no object " + path + " in room " + room);

    /// <summary>Plays on until the death panel shows, then revives through the rewarded video and waits for the
    /// chapter scene loaded again in <paramref name="room"/>.</summary>
    private static void DieAndRevive(GameRun run, int death, int room)
    {
        var panel = GameManager.Instance!.GetDeathPanel!;
        run.PlayUntil(() => panel.objParent!.ActiveInHierarchy, "death " + death, 60);
        Assert.Equal(death, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        Assert.Equal(panel.listDeathDialogue[death], panel.dialogueText!.Content);
        var dead = Chapter;
        run.Tap(panel.butFuHuo!.Node);
        WatchTheAd(run);
        run.PumpUntil(() => Chapter is ChapterScene_2 again && again != dead && RoomShown(room), "chapter 2 after the revive", 60);
        Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
    }

    [Fact]
    public void The_first_arrangement_of_chapter_two_is_played_by_taps_from_its_vision_through_the_evening_into_the_hospital()
    {
        FirstArrangementTree.Build(contentRoot);
        DateTime stopped;
        using (var run = BootPlantedAt(2))
        {
            Assert.False(AppConst.isTest);
            run.Tap(BeginGame.Instance!.butBegin!.Node);
            run.PumpUntil(() => GameManager.Instance?.GetBlockScreen?.beginTitle is { Node.ActiveInHierarchy: true }, "the begin title", 90);
            run.PumpUntil(() => Chapter is ChapterScene_2 && RoomShown(0) && Showing(1), "the vision's first line", 60);
            Assert.Equal(ChapterScene_2.TitleStep, FirstStep);

            run.PlayUntil(() => Showing(100), "the vision's last stage");
            foreach (var circle in new[] { "ZhenTu1", "ZhenTu2", "ZhenTu3" })
                Assert.True(FirstArrangementObject(0, circle).ActiveInHierarchy, circle);
            run.PlayUntil(() => RoomShown(1) && Showing(1000), "the third visit to the bookstore");
            run.PlayUntil(() => RoomShown(2) && Showing(FirstArrangementTree.EveningEntryLine), "the evening");

            // The dream made a joke of: death 0; the revive brings the dream's question back at step 22.
            run.Choices.Enqueue(1);
            DieAndRevive(run, 0, 2);
            run.PlayUntil(() => Showing(2050), "the dream asked again");
            Assert.Equal(ChapterScene_2.DreamStep, FirstStep);

            // The dream told, then the illness asked about: death 1; the revive brings the illness back at step 23.
            run.Choices.Enqueue(0);
            run.Choices.Enqueue(0);
            DieAndRevive(run, 1, 2);
            run.PlayUntil(() => Showing(2200), "the illness told again");
            Assert.Equal(ChapterScene_2.IllnessStep, FirstStep);

            run.Choices.Enqueue(1);
            run.PlayUntil(() => Showing(2300), "the night");
            Assert.Equal(ChapterScene_2.NightStep, FirstStep);
            Assert.True(FirstArrangementObject(2, "BanXianGe_Night").ActiveInHierarchy);
            Assert.Contains(ChapterScene_2.ZhuLingYunContact, SaveLoadController.GetInstance.LoadGame_System()!.PhoneSaveData.UnlockContactsPersonId);
            var map = Hub!._MapController!;
            run.PlayUntil(() => map.ChoosenButtonId == ChapterScene_2.HospitalPoint, "the hospital chosen on the map");
            Assert.Equal(ChapterScene_2.HospitalPlace, map.MissionPoints[map.ChoosenButtonId].Node.Name);
            stopped = run.Host.Wall.UtcNow;
        }

        using (var run = Boot(stopped))
        {
            run.RestartToTheTitle();
            run.Host.Advance(2);
            run.Tap(BeginGame.Instance!.butBegin!.Node);
            run.PumpUntil(() => Chapter is ChapterScene_2 && RoomShown(2) && CurtainLifted(), "the evening after the restart", 90);
            Assert.Equal(ChapterScene_2.NightStep, FirstStep);
            // The trip is not saved: the evening's line ends on the night again, and the pointer leads the trip again.
            run.PlayUntil(() => Showing(2300), "the night again");
            run.PlayUntil(() => Showing(2900), "the departure's line");
            var san = SaveLoadController.GetInstance.SystemSaveGame.memberTopData.San;
            run.PlayUntil(() => RoomShown(3), "the hospital gate");
            Assert.Equal(san - Velmorrow.Game.MapControler.DepartCost, SavedMeters.San);
            Assert.Equal(3, SaveLoadController.GetInstance.LoadGame()!.EventSaveData.dicEventPlot[2]!.PlayerNowRoom);
        }
    }
}
