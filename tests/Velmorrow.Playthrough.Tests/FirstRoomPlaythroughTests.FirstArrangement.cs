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

    private static string HospitalPage(int room) => RoomsPath + "/Room" + room + "/Page";

    private static bool LiveInRoom(GameRun run, int room, string path) =>
        run.Host.Find(HospitalPage(room) + "/" + path) is { ActiveInHierarchy: true } node
        && node.GetComponent<Velmorrow.Engine.UI.Button>() is { Interactable: true, OnClick.ListenerCount: > 0 };

    private static bool LineRunning => DialogueController.Instance is { IsRunning: true };

    private static void Arrive(GameRun run, int room)
    {
        run.PlayInterludesUntil(() => RoomShown(room), "room " + room, 90);
        run.Settle(1.5);
    }

    /// <summary>Plays what comes until the room's object shows and listens with no line running, then taps it.</summary>
    private static void TapLive(GameRun run, int room, string path, double within = 60)
    {
        run.PlayInterludesUntil(() => LiveInRoom(run, room, path) && !LineRunning, HospitalPage(room) + "/" + path, within);
        run.Tap(run.Host.Require(HospitalPage(room) + "/" + path));
    }

    private static void Spots(GameRun run, int room, params string[] spots)
    {
        foreach (var spot in spots)
        {
            TapLive(run, room, spot);
            run.Settle(1.5);
        }
    }

    /// <summary>What comes as it comes, otherwise the first of <paramref name="taps"/> not yet tapped that listens,
    /// until room <paramref name="next"/> opens; the round starts again once all are tapped.</summary>
    private static void Through(GameRun run, int room, int next, params string[] taps)
    {
        Assert.True(RoomShown(room), "room " + room);
        var tapped = new HashSet<string>();
        var idle = 0;
        var start = run.Host.Runtime.Clock.Time;
        while (Chapter!.NowRoomIndex != next)
        {
            if (run.Host.Runtime.Clock.Time - start > 200) throw new TimeoutException($"room {next} never opened from room {room}\n{run.Describe()}");
            run.Settle(0.6);
            if (Chapter!.NowRoomIndex == next || LineRunning) continue;
            var tap = taps.FirstOrDefault(t => !tapped.Contains(t) && LiveInRoom(run, room, t));
            if (tap == null)
            {
                if (++idle > 10)
                {
                    idle = 0;
                    tapped.Clear();
                }
                run.Host.Advance(0.3);
                continue;
            }
            idle = 0;
            tapped.Add(tap);
            run.Tap(run.Host.Require(HospitalPage(room) + "/" + tap));
        }
    }

    private static bool GhostComing(GameRun run) =>
        run.Host.IsActive(HospitalPage(10) + "/GhostLeft") || run.Host.IsActive(HospitalPage(10) + "/GhostRight");

    /// <summary>The maze: left to its first ghost, whose attack sends the player back, then the free side three times.</summary>
    private static void SolveTheFirstMaze(GameRun run)
    {
        run.PlayInterludesUntil(() => GhostComing(run), "the maze's first ghost", 40);
        run.Host.AdvanceUntil(() => LineRunning, 8, "the ghost's attack");
        Assert.Equal(1, ((ChapterScene_2)Chapter!).page10pos);
        run.Settle(1);
        TapLive(run, 10, "arrowCorridor1", 10);
        for (var free = 0; free < 3; free++)
        {
            run.Host.AdvanceUntil(() => GhostComing(run), 6, $"ghost {free + 1}");
            run.Tap(run.Host.Require(HospitalPage(10) + "/" + (run.Host.IsActive(HospitalPage(10) + "/GhostLeft") ? "arrowRight" : "arrowLeft")));
            run.Host.Advance(2.1);
        }
        run.Host.AdvanceUntil(() => LineRunning, 5, "the solved maze's line");
        Assert.Equal(ChapterScene_2.MazeSolvedStep, Chapter!.GetNowPlotPlanned);
        Through(run, 10, 11, "Corridor4/butQuestion");
    }

    /// <summary>Rooms 3 to 19 by taps, with the doctors' two deaths revived, into the office of room 20.</summary>
    private static void PlayTheHospital(GameRun run)
    {
        Arrive(run, 3);
        Through(run, 3, 4, "Q_Door");
        Through(run, 4, 5, "Q_Nurse", "Q_Chairs", "Q_Board", "Q_Corridor");
        Through(run, 5, 6, "Q_Way");
        // The ward door opened: death 2, revived in the corridor, then walked past.
        run.Choices.Enqueue(1);
        TapLive(run, 6, "qWard3");
        DieAndRevive(run, 2, 6);
        Through(run, 6, 7, "qWard3", "qOn3");
        Through(run, 7, 8, "qOn4");
        Through(run, 8, 9, "butQuestion");
        Through(run, 9, 10, "arrow", "qWheel6", "qShelf6", "LuoHunJing/arrow");
        SolveTheFirstMaze(run);

        Arrive(run, 11);
        TapLive(run, 11, "butQuestion");
        run.Host.Advance(2.2);
        run.Tap(run.Host.Require(HospitalPage(11) + "/Panel/3Button"));
        run.Host.AdvanceUntil(() => LineRunning, 32, "the ride's end");
        run.Settle();
        // The doctor's neck remarked on: death 3, revived on the floor, where he comes back.
        run.Choices.Enqueue(1);
        TapLive(run, 11, "LeftArrow");
        DieAndRevive(run, 3, 12);
        run.Settle();
        Spots(run, 12, "Q_Face", "Q_Key", "Q_Way");
        Assert.Contains(ChapterScene_2.DoctorContact, SaveLoadController.GetInstance.LoadGame_System()!.PhoneSaveData.UnlockContactsPersonId);

        Arrive(run, 13);
        Spots(run, 13, "Q_Bench", "Q_Notice", "Q_Light");
        Spots(run, 13, "Q_Pot");
        // The flower pot comes behind the script's own curtain, which takes the taps while it is up.
        run.PlayInterludesUntil(() => !run.Host.IsActive("Chapter/sceneParent/ChapterScene/Black"), "the curtain over the pot", 10);
        Spots(run, 13, "Q_Seal");
        TapLive(run, 13, "HuaPen/but_Return");
        run.Settle(4);
        TapLive(run, 13, "LeftArrow");
        Arrive(run, 14);
        Spots(run, 14, "Q_Record", "Q_Way");
        Arrive(run, 15);
        Spots(run, 15, "Q_Pc");
        run.Settle();
        TapLive(run, 15, "butQuestion");
        Arrive(run, 16);
        Spots(run, 16, "Q_Bed", "Q_Way");
        Arrive(run, 17);
        Spots(run, 17, "Q_Curtain", "Q_Way");

        Arrive(run, 18);
        TapLive(run, 18, "CabinetArrow");
        run.Settle(4);
        TapLive(run, 18, "cabinet/butQuestion1");
        run.Host.Advance(3.2);
        run.Settle(4);
        TapLive(run, 18, "cabinet/butQuestion2");
        run.Settle();
        TapLive(run, 18, "cabinet/BackArrow");
        TapLive(run, 18, "PcArrow");
        Arrive(run, 19);
        Spots(run, 19, "Q_Plate", "Q_Way");
        Arrive(run, 20);
    }

    /// <summary>Signs in once, plants the story at chapter 2's start as the prologue leaves it (its props, the spell
    /// book's page), with the meters a player would have topped up, and boots again to the title with it.</summary>
    private GameRun BootAtChapterTwo()
    {
        DateTime stopped;
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            var saves = SaveLoadController.GetInstance;
            var start = SaveLoadController.StoryFromJson(File.ReadAllBytes(
                Path.Combine(Velmorrow.Content.ContentLocator.FindSources(), "tables", "common", "StartSave2.txt")))!;
            var story = saves.NowSaveGame;
            story.NowMapIDRes = 2;
            foreach (var (id, prop) in start.dicPropSaveData) story.dicPropSaveData[id] = prop;
            story.listInventoryItemPost.AddRange(start.listInventoryItemPost);
            story.listZhouShuPage.AddRange(start.listZhouShuPage);
            saves.SystemSaveGame.NowChapterIndex = 2;
            saves.SystemSaveGame.isBuyNowChapter = true;
            var meters = saves.SystemSaveGame.memberTopData;
            meters.San = 100;
            meters.QuenstionPoint = 60;
            meters.DialoguePoint = 30;
            saves.SaveGame();
            saves.SaveGame_System();
            stopped = first.Host.Wall.UtcNow;
        }
        var run = Boot(stopped);
        run.RestartToTheTitle();
        run.Host.Advance(2);
        return run;
    }

    [Fact]
    public void The_first_arrangement_of_chapter_two_is_played_by_taps_from_its_vision_through_the_evening_into_the_hospital()
    {
        FirstArrangementTree.Build(contentRoot);
        DateTime stopped;
        using (var run = BootAtChapterTwo())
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

            PlayTheHospital(run);
            // The office computer: a wrong code, then the right one opens its search.
            TapLive(run, 20, "btnQuestion");
            run.Settle(1);
            foreach (var key in "26471358" + "E" + Chapter2KeyBoard.Password + "E")
                run.Tap(run.Host.Require(HospitalPage(20) + "/keybord/" + (key == 'E' ? "Enter" : key.ToString())));
            run.Host.Advance(0.5);
            Assert.True(run.Host.IsActive(HospitalPage(20) + "/pageSc"), "the computer's search page");
            Spots(run, 20, "Q_Search", "Q_Photo");
            var block = GameManager.Instance!.GetBlockScreen!;
            run.PlayInterludesUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 60);
            Assert.Equal(3, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
            run.PlayUntil(() => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true }, "the house walk past the last chapter", 180);
        }
    }
}
