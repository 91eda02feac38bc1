using System.Diagnostics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using Room6 = Velmorrow.Game.ChapterScene_6.Enum_Room;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapter 6 from its start save (the checkpoint chapter 5's end leaves), continued from the title with the chapter's
/// bundle fetched from the content host: the old street walk, the timed choice first left to time out into
/// death 6 and a watched revive, then answered in time; the house lit again, the three incense stages (a fresh stick
/// made from 5 and 17 at the door and in the old street), the new street, the restaurant (the left room by way of the
/// gramophone and the mirror, then the right one) and the far hall's end with prop 31, then chapter 7's unlock and
/// chapter 7 itself.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private static ChapterScene_6 Six => Chapter as ChapterScene_6 ?? throw new InvalidOperationException("not in chapter 6");

    private static Node In6(Room6 room, string path) =>
        Six.listRoom[(int)room]!.Node.Find(path) ?? throw new InvalidOperationException($"room {room} has no {path}");

    private static void Wait6(GameRun run, Room6 room, double seconds = 30)
    {
        try { run.PumpUntil(() => RoomShown((int)room), "chapter 6's room " + room, seconds); }
        catch (TimeoutException)
        {
            var shown = Enumerable.Range(0, Six.listRoom.Count).Where(RoomShown);
            throw new InvalidOperationException($"room {room} never came: shown {string.Join(",", shown)} dialogue {DialogueController.Instance?.IsRunning} line {DialogueController.Instance?.NowLine?.id} log tail:\n" + string.Join("\n", run.Host.Log.Lines.TakeLast(15)));
        }
    }

    private static void Tap6(GameRun run, Room6 room, string path, double seconds = 20)
    {
        var node = In6(room, path);
        bool OnTop()
        {
            run.Host.Ui.Refresh();
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center);
            return hits.Count > 0 && hits[0].Graphic.Node == node;
        }
        // A line that comes first (a closing line, a pick-up line) is read through.
        bool Ready() => node.ActiveInHierarchy && node.GetComponent<Button>() is { Interactable: true, OnClick.ListenerCount: > 0 } && OnTop();
        try
        {
            run.PumpUntil(() =>
            {
                if (DialogueController.Instance is { IsRunning: true }) Lines(run);
                return Ready();
            }, $"{room} {path} to listen", seconds);
        }
        catch (TimeoutException)
        {
            var b = node.GetComponent<Button>();
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center).Select(h => h.Graphic.Node.Path).Take(3);
            throw new InvalidOperationException($"{room} {path} never listened: shown {node.ActiveInHierarchy} listeners {b?.OnClick.ListenerCount} dialogue {DialogueController.Instance?.IsRunning} line {DialogueController.Instance?.NowLine?.id} hits {string.Join(" | ", hits)} log {string.Join("\n", run.Host.Log.Lines.TakeLast(10))}");
        }
        run.Tap(node);
    }

    /// <summary>Each spot with its line and any card and pick-up line.</summary>
    private static void Search6(GameRun run, Room6 room, params string[] spots)
    {
        foreach (var spot in spots)
        {
            Tap6(run, room, spot);
            run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, $"{room} {spot}'s line", 5);
            Lines(run);
            CloseCards(run);
            run.Host.Advance(0.5);
            if (DialogueController.Instance is { IsRunning: true }) Lines(run);
        }
        // The page's closing line, when it has one.
        run.Host.Advance(1.5);
        if (DialogueController.Instance is { IsRunning: true }) Lines(run);
    }

    /// <summary>Taps the lines on until the pointer's hand shows.</summary>
    private static void LinesUntilHand(GameRun run)
    {
        run.PumpUntil(() =>
        {
            if (DialogueController.Instance is { IsRunning: true }) Lines(run);
            return Hand.butHit!.Node.ActiveInHierarchy;
        }, "the pointer's hand after the lines", 20);
    }

    /// <summary>The pointer's hands until <paramref name="done"/> holds (a tap refused while the hub is busy brings the
    /// hand back).</summary>
    private static void HandsUntil(GameRun run, Func<bool> done, string what)
    {
        for (var i = 0; i < 12 && !done(); i++)
        {
            TapHand(run);
            run.Host.Advance(0.5);
            CloseCards(run);
        }
        Assert.True(done(), what);
    }

    /// <summary>Room 1's lines to the timed choice's answers (the guardian's light opens the book, which closes again).</summary>
    private static DialogueController ToTheAnswers(GameRun run)
    {
        LinesUntil(run, 1006);
        run.Host.Advance(0.3);
        var player = DialogueController.Instance!;
        run.Tap(player.btn_NextButton!.Node);
        run.Host.Advance(5.5);
        LinesUntil(run, 1501);
        for (var i = 0; i < 20 && player.NowLine?.id == 1501; i++)
        {
            run.Host.Advance(0.3);
            if (player.btn_NextButton.Node.ActiveInHierarchy) run.Tap(player.btn_NextButton.Node);
        }
        run.PumpUntil(() => player.OptionalList.Count == 2, "the two answers", 10);
        return player;
    }

    private static void IncenseStage(GameRun run, Room6 room, int line)
    {
        Wait6(run, room);
        Lines(run);
        // The combination (bar, candle, look, sticks), its card, then the stick used on the bowl.
        HandsUntil(run, () => Six.listRoom[(int)room]!.GetNowPlotPlanned == ChapterScene_6.StepDone, $"room {room}'s incense used");
        Assert.False(SaveLoadController.GetInstance.NowSaveGame.dicPropSaveData.ContainsKey(ChapterScene_6.IncenseProp));
        LinesUntil(run, line);
        Lines(run);
        Tap6(run, room, "arrow");
    }

    [Fact]
    public void Chapter_six_plays_from_its_start_save_through_its_end_into_chapter_seven_through_the_real_hosts()
    {
        var wall = Stopwatch.StartNew();
        File.WriteAllText(Path.Combine(contentRoot, "BookStore", "Version", "version.txt"), "_v1,10,15");
        DateTime stopped;
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            var saves = SaveLoadController.GetInstance;
            saves.SystemSaveGame.NowChapterIndex = 6;
            saves.SystemSaveGame.isBuyNowChapter = true;
            saves.SystemSaveGame.memberTopData.San = 100;
            saves.SystemSaveGame.memberTopData.QuenstionPoint = 60;
            // Chapter 1 met the young man in black, whom this chapter names.
            saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId.Add(ChapterScene_6.ShiYangContact);
            saves.SaveGame();
            saves.SaveGame_System();
            var start = Path.Combine(Velmorrow.Content.ContentLocator.FindSources(), "tables", "common", "StartSave6.txt");
            saves.SaveGame(SaveLoadController.StoryFromJson(File.ReadAllBytes(start)), "Default6");
            saves.SaveGame(SaveLoadController.StoryFromJson(File.ReadAllBytes(start)), "Default");
            stopped = first.Host.Wall.UtcNow;
        }

        using var run = Boot(stopped);
        var started = run.Host.Runtime.Clock.Time;
        run.RestartToTheTitle();
        run.Host.Advance(2);
        // "继续阅读" on the planted story: the chapter's bundle comes from the content host.
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_6, "chapter 6 from the title", 60);
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter6" + AppConst.ABSuffix)));
        var story = SaveLoadController.GetInstance.NowSaveGame;
        Assert.Equal([5, 6, 8, 17], story.listInventoryItemPost);

        var video = GameManager.Instance!.GetVideo!;
        run.PumpUntil(() => video.Stream?.Source.EndsWith("video6_Review.mp4", StringComparison.Ordinal) == true, "the review", 30);
        Wait6(run, Room6.OldStreet0, 60);

        // The old street: two walks closing in, then the street's end.
        Lines(run);
        Tap6(run, Room6.OldStreet0, "arrow");
        Lines(run); // 50
        Tap6(run, Room6.OldStreet0, "arrow");
        Lines(run); // 80
        Tap6(run, Room6.OldStreet0, "arrow");

        // The street's end: the spells, then the choice left to time out: the first answer dies.
        Wait6(run, Room6.OldStreetEnd1);
        var player = ToTheAnswers(run);
        run.PumpUntil(() => player.OptionalList.Count == 0, "the answer taken at the timeout", 8);
        Lines(run); // the taken answer
        Lines(run); // 1600
        var death = GameManager.Instance.GetDeathPanel!;
        run.PumpUntil(() => death.objParent!.ActiveInHierarchy, "death 6");
        Assert.Equal(ChapterScene_6.StreetDeath, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        var dead = Six;
        run.Tap(death.butFuHuo!.Node);
        WatchTheAd(run);
        run.PumpUntil(() => Chapter is ChapterScene_6 again && again != dead && RoomShown((int)Room6.OldStreetEnd1), "chapter 6 after the revive", 60);

        // The choice again (its dialogue at the room's line end), answered in time.
        player = DialogueController.Instance!;
        run.PumpUntil(() => player.NowLine?.id == 1500, "the choice's lines again", 20);
        LinesUntil(run, 1501);
        for (var i = 0; i < 20 && player.NowLine?.id == 1501; i++)
        {
            run.Host.Advance(0.3);
            if (player.btn_NextButton!.Node.ActiveInHierarchy) run.Tap(player.btn_NextButton.Node);
        }
        run.PumpUntil(() => player.OptionalList.Count == 2, "the two answers again", 10);
        run.PumpUntil(() => In6(Room6.OldStreetEnd1, "TimeSlider").ActiveInHierarchy, "the slider running", 5);
        run.Host.Frame();
        run.Tap(player.OptionalList[1]);
        Lines(run); // the answer
        Lines(run); // 1700
        Tap6(run, Room6.OldStreetEnd1, "arrow");

        // The house lit again, the back window, the shrine wall, the window and the desk.
        Wait6(run, Room6.BanXianGe2);
        LinesUntil(run, 3000);
        Wait6(run, Room6.BanXianGeWindow3);
        Lines(run);
        foreach (var room in new[] { Room6.BanXianGeWindow3, Room6.BanXianGeWall4, Room6.BanXianGeWindow5 })
        {
            Wait6(run, room);
            if (room != Room6.BanXianGeWindow3) Lines(run);
            Tap6(run, room, "Pass");
        }
        Wait6(run, Room6.BanXianGeTable6);
        Lines(run);
        Search6(run, Room6.BanXianGeTable6, "Q_Ledger");
        Tap6(run, Room6.BanXianGeTable6, "Pass");
        var phone = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
        Assert.Equal(ChapterScene_6.ShiYangName, phone.ContactsUseSecondName[ChapterScene_6.ShiYangContact]);
        Assert.Contains(ChapterScene_6.WeiNuanContact, phone.UnlockContactsPersonId);
        Assert.Contains(ChapterScene_6.FuChangContact, phone.UnlockContactsPersonId);

        // The incense at the house door and in the old street, each a fresh stick.
        IncenseStage(run, Room6.BanXianGeDoor7, 7900);
        IncenseStage(run, Room6.OldStreet8, 8900);

        // The yard: its spots, then its own incense and the way to the new street.
        Wait6(run, Room6.PiChaiYard9);
        Lines(run);
        Search6(run, Room6.PiChaiYard9, "Q_Well", "Q_Shed");
        LinesUntil(run, 9955);
        Lines(run);
        Tap6(run, Room6.PiChaiYard9, "arrow");
        Wait6(run, Room6.NewStreet10);
        Lines(run);
        Tap6(run, Room6.NewStreet10, "Pass");

        // The restaurant: the hall's spots (the half stick), the left room by way of the gramophone, then the right one.
        Wait6(run, Room6.RestaurantHall11);
        Lines(run);
        Search6(run, Room6.RestaurantHall11, "Q_Menu", "Q_Counter");
        if (DialogueController.Instance is { IsRunning: true }) Lines(run); // 11900
        Assert.Contains(ChapterScene_6.LastIncenseProp, story.listInventoryItemPost);
        Tap6(run, Room6.RestaurantHall11, "arrowLeft");
        Wait6(run, Room6.RestaurantA12);
        Lines(run);
        // The table's line leads to the crying in the gramophone room.
        Tap6(run, Room6.RestaurantA12, "Q_Table");
        LinesUntil(run, 15000);
        Wait6(run, Room6.LiuShengJi15);
        Lines(run);
        Search6(run, Room6.LiuShengJi15, "Q_Gramophone");
        HandsUntil(run, () => In6(Room6.LiuShengJi15, "LuoHun").ActiveSelf, "the mirror chosen");
        Lines(run); // 15900
        Tap6(run, Room6.LiuShengJi15, "arrow");
        Wait6(run, Room6.RestaurantA12);
        Tap6(run, Room6.RestaurantA12, "arrow");
        Wait6(run, Room6.RestaurantHall11);
        Tap6(run, Room6.RestaurantHall11, "arrowRight");
        Wait6(run, Room6.RestaurantB13);
        Lines(run);
        Search6(run, Room6.RestaurantB13, "Q_Table");
        if (DialogueController.Instance is { IsRunning: true }) Lines(run); // 13950
        Tap6(run, Room6.RestaurantB13, "arrow");

        // The far hall: its spot, the last stick and the end.
        Wait6(run, Room6.RestaurantHall14);
        Lines(run);
        Search6(run, Room6.RestaurantHall14, "Q_Stage");
        LinesUntilHand(run); // 14090, 14900
        HandsUntil(run, () => In6(Room6.RestaurantHall14, "Wan").ActiveSelf, "prop 31 chosen");
        LinesUntil(run, 14977);
        Lines(run);
        var block = GameManager.Instance.GetBlockScreen!;
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 20);
        Assert.Equal("第六章 完", block.endTitle!.Content);
        run.PumpUntil(() => video.Stream?.Source.EndsWith("video6_Traier.mp4", StringComparison.Ordinal) == true, "the trailer", 30);
        // The chapter end: the saves move on to chapter 7, whose unlock is asked for and watched, and the main road
        // goes on into chapter 7.
        run.PumpUntil(() => run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p
            && p.text_Content!.Content == PlayerMemberController.UnlockQuestion, "chapter 7's unlock question", 60);
        Assert.Equal(7, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Console.WriteLine($"chapter 6: {run.Host.Runtime.Clock.Time - started:F0} s of game time in {wall.Elapsed.TotalSeconds:F0} s");
        UnlockByVideo(run);
        PlaySeven(run);
        Assert.False(AppConst.isTest);
    }
}
