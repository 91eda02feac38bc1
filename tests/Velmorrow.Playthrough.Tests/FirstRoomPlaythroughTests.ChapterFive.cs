using System.Diagnostics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using Room5 = Velmorrow.Game.ChapterScene_5.Enum_Room;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapter 5 from its start save (the checkpoint chapter 4's end leaves), restarted from the title's catalogue with the
/// chapter's bundle fetched from the content host: the school night (the partition's distortion, the basin's incense, the corridor walk, the classroom's
/// death revived by a watched video, the library), the office, the gate's withdrawn messages, the book store, the
/// fortune-teller house, the map trip first refused for San, Old Town, and the end by dialogue into the load step.
/// The content host's version line names chapter 5, as it will once the chain of chapters is on the sample.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private static ChapterScene_5 Five => Chapter as ChapterScene_5 ?? throw new InvalidOperationException("not in chapter 5");

    private static Node In5(Room5 room, string path) =>
        Five.listRoom[(int)room]!.Node.Find(path) ?? throw new InvalidOperationException($"room {room} has no {path}");

    private static void Wait5(GameRun run, Room5 room, double seconds = 30)
    {
        try { run.PumpUntil(() => RoomShown((int)room), "chapter 5's room " + room, seconds); }
        catch (TimeoutException)
        {
            var shown = Enumerable.Range(0, Five.listRoom.Count).Where(RoomShown);
            throw new InvalidOperationException($"room {room} never came: shown {string.Join(",", shown)} plot {Five.GetNowPlotPlanned} dialogue {DialogueController.Instance?.IsRunning} line {DialogueController.Instance?.NowLine?.id} log tail:\n" + string.Join("\n", run.Host.Log.Lines.TakeLast(15)));
        }
    }

    /// <summary>Taps the running dialogue to its end, taking choice <paramref name="choice"/> at every group.</summary>
    private static void Lines(GameRun run, int choice = 0)
    {
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "a dialogue", 20);
        var player = DialogueController.Instance!;
        for (var taps = 0; player.IsRunning || player.talkMask!.ActiveInHierarchy; taps++)
        {
            Assert.True(taps < 300, $"the dialogue never ended: line {player.NowLine?.id}\n" + run.Log);
            run.Host.Advance(0.3);
            var options = player.OptionalList.Where(o => o.GetComponent<Button>()?.OnClick.ListenerCount > 0).ToList();
            if (options.Count > choice)
            {
                run.Host.Frame();
                run.Tap(options[choice]);
            }
            else if (player.talkMask!.ActiveInHierarchy) run.Tap(player.btn_NextButton!.Node);
        }
    }

    /// <summary>Taps the dialogue on until it shows line <paramref name="id"/>.</summary>
    private static void LinesUntil(GameRun run, int id)
    {
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "a dialogue", 20);
        var player = DialogueController.Instance!;
        for (var taps = 0; player.NowLine?.id != id; taps++)
        {
            Assert.True(taps < 300, $"line {id} never came: line {player.NowLine?.id}\n" + run.Log);
            run.Host.Advance(0.3);
            if (player.NowLine?.id != id && player.btn_NextButton!.Node.ActiveInHierarchy) run.Tap(player.btn_NextButton.Node);
        }
    }

    private static void TapReady(GameRun run, Room5 room, string path, double seconds = 20)
    {
        var node = In5(room, path);
        bool OnTop()
        {
            run.Host.Ui.Refresh();
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center);
            return hits.Count > 0 && hits[0].Graphic.Node == node;
        }
        // Ready when it listens and nothing (a curtain, a dialogue's mask) lies over it.
        try
        {
            run.PumpUntil(() => node.ActiveInHierarchy && node.GetComponent<Button>() is { Interactable: true, OnClick.ListenerCount: > 0 } && OnTop(),
                $"{room} {path} to listen", seconds);
        }
        catch (TimeoutException)
        {
            var b = node.GetComponent<Button>();
            var hits = run.Host.Pointer.RaycastAll(node.Rect.WorldBounds.Center).Select(h => h.Graphic.Node.Path);
            throw new InvalidOperationException($"{room} {path}: active {node.ActiveSelf}/{node.ActiveInHierarchy} inter {b?.Interactable} listeners {b?.OnClick.ListenerCount} dialogue {DialogueController.Instance?.IsRunning} hits {string.Join(" | ", hits.Take(4))}");
        }
        run.Tap(node);
    }

    private static Novice Hand => GameManager.Instance!.noviceTips!;

    private static void TapHand(GameRun run, double seconds = 10)
    {
        run.PumpUntil(() => Hand.butHit!.Node.ActiveInHierarchy, "the pointer's hand", seconds);
        run.Host.Advance(0.2);
        run.Tap(Hand.butHit!.Node);
    }

    /// <summary>A room's line, then its spots one by one (each with its line and any card), then its way on.</summary>
    private static void SearchRoom(GameRun run, Room5 room, string[] spots, string? passage)
    {
        foreach (var spot in spots)
        {
            TapReady(run, room, spot);
            run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, $"{room} {spot}'s line", 5);
            Lines(run);
            CloseCards(run);
            // A pick-up line follows the prop's card.
            run.Host.Advance(0.5);
            if (DialogueController.Instance is { IsRunning: true }) Lines(run);
        }
        if (passage != null) TapReady(run, room, passage);
    }

    private void PlantVersionFive() =>
        File.WriteAllText(Path.Combine(contentRoot, "BookStore", "Version", "version.txt"), "_v1,5,15");

    [Fact]
    public void Chapter_five_plays_from_its_start_save_to_its_end_title_through_the_real_hosts()
    {
        var wall = Stopwatch.StartNew();
        PlantVersionFive();
        DateTime stopped;
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            var saves = SaveLoadController.GetInstance;
            saves.SystemSaveGame.NowChapterIndex = 5;
            saves.SystemSaveGame.isBuyNowChapter = true;
            saves.SystemSaveGame.memberTopData.San = 100;
            saves.SystemSaveGame.memberTopData.QuenstionPoint = 60;
            saves.SaveGame();
            saves.SaveGame_System();
            // Where chapter 4's end leaves the chain: its checkpoint for chapter 5 is chapter 5's start save.
            var start = Path.Combine(Velmorrow.Content.ContentLocator.FindSources(), "tables", "common", "StartSave5.txt");
            saves.SaveGame(SaveLoadController.StoryFromJson(File.ReadAllBytes(start)), "Default5");
            stopped = first.Host.Wall.UtcNow;
        }

        using var run = Boot(stopped);
        var started = run.Host.Runtime.Clock.Time;
        run.RestartToTheTitle();
        run.Host.Advance(2);
        run.Tap(run.Host.Require(CatalogueButton));
        run.Host.Advance(0.3);
        var five = Catalogue.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).Single(i => i.model!.id == 5);
        run.Tap(five.butItem!.Node);
        run.Host.Advance(0.3);
        run.Tap(GameManager.Instance!.catalogueTips!.btn_Define!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_5, "chapter 5 from the catalogue", 60);
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter5" + AppConst.ABSuffix)));
        var story = SaveLoadController.GetInstance.NowSaveGame;
        Assert.Equal([6, 8, 12], story.listInventoryItemPost);
        Assert.Contains(ChapterScene_5.SpellPage, story.listZhouShuPage);

        // The opening: the begin title and the review, then the washroom.
        var video = GameManager.Instance.GetVideo!;
        run.PumpUntil(() => video.Stream?.Source.EndsWith("video5_Review.mp4", StringComparison.Ordinal) == true, "the review", 30);
        Wait5(run, Room5.Wc_0, 60);
        Assert.Equal(ChapterScene_5.PlotTitleShown, Five.GetNowPlotPlanned);

        Lines(run);
        SearchRoom(run, Room5.Wc_0, ["Q_Candle", "Q_Incense"], null);
        Lines(run); // the closing line
        TapReady(run, Room5.Wc_0, "Pass");

        // The partition: the distortion and its curtain, the door, the spell book.
        Wait5(run, Room5.GuiDaQiang_1);
        Lines(run);
        run.Host.Advance(2.5);
        Assert.Equal(41, Five.NiuQuValues.Count);
        TapReady(run, Room5.GuiDaQiang_1, "GeJian/OpenGejian");
        TapReady(run, Room5.GuiDaQiang_1, "GeJianKai/OutGeJian");
        Lines(run); // 1100
        TapHand(run);
        var hub = GameManager.Instance.GetMainUiController!;
        run.PumpUntil(() => hub._ZhouShu!.isOpen && !hub.IsAnimation, "the spell book");
        run.Host.Advance(0.5);
        hub._ZhouShu!.CloseBooks();
        TapReady(run, Room5.GuiDaQiang_1, "arrow");

        // The basin: the question, the incense made from 5 and 17, placed in the water.
        Wait5(run, Room5.WashTable_2);
        Lines(run);
        TapReady(run, Room5.WashTable_2, "btnQuestion");
        for (var i = 0; i < 4; i++) TapHand(run);
        CloseCards(run);
        Lines(run); // 2100
        while (Five.GetNowPlotPlanned != ChapterScene_5.PlotIncensePlaced) TapHand(run);
        Lines(run); // 2900
        TapReady(run, Room5.WashTable_2, "arrow");
        Wait5(run, Room5.WcCorridor_3);
        Lines(run);
        TapReady(run, Room5.WcCorridor_3, "Pass");

        // The corridor walk to the second floor and its question.
        Wait5(run, Room5.XingYin_4);
        Lines(run);
        foreach (var scene in new[] { "0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1" })
        {
            TapReady(run, Room5.XingYin_4, scene + "/arrow");
            if (scene is "2UpStairs" or "4SecondFloor1") Lines(run);
        }
        foreach (var spot in new[] { "Q_Window", "Q_Poster", "Q_Footprint" })
        {
            TapReady(run, Room5.XingYin_4, spot);
            Lines(run);
        }
        run.PumpUntil(() => Five.GetNowPlotPlanned == ChapterScene_5.PlotCorridorSolved, "the corridor solved");

        // The classroom: death 5, revived by a watched video, back to the choice.
        Lines(run, 0);
        Assert.Equal(ChapterScene_5.PlotClassroomChosen, Five.GetNowPlotPlanned);
        TapReady(run, Room5.XingYin_4, "CornorPaper/arrowClassRoom");
        Lines(run); // 4950
        Lines(run); // 4960
        var death = GameManager.Instance.GetDeathPanel!;
        run.PumpUntil(() => death.objParent!.ActiveInHierarchy, "the death panel");
        var dead = Five;
        run.Tap(death.butFuHuo!.Node);
        WatchTheAd(run);
        run.PumpUntil(() => Chapter is ChapterScene_5 again && again != dead && RoomShown((int)Room5.XingYin_4), "chapter 5 after the revive", 60);
        LinesUntil(run, 4932);
        Lines(run, 1); // the library
        TapReady(run, Room5.XingYin_4, "CornorPaper/arrowLibrary");
        TapReady(run, Room5.XingYin_4, "7LibraryDoor/arrow");

        // The library and the office.
        foreach (var room in new[] { Room5.Library_5, Room5.LibraryJiazi1_6, Room5.LibraryJiazi2_7, Room5.LibraryJiazi1_8 })
        {
            Wait5(run, room);
            Lines(run);
            TapReady(run, room, "Pass");
        }
        Wait5(run, Room5.LibraryTable1_9);
        Lines(run);
        SearchRoom(run, Room5.LibraryTable1_9, ["Q_Paper"], "Pass");
        Assert.Contains(ChapterScene_5.SchoolPaperProp, story.listInventoryItemPost);
        foreach (var room in new[] { Room5.LibraryTable2_10, Room5.Library_11, Room5.ToOffice_12, Room5.Office_13 })
        {
            Wait5(run, room);
            Lines(run);
            TapReady(run, room, "Pass");
        }
        Assert.Contains(30, story.dicUnlockChatMessage[ChapterScene_5.XuChat].NewChatId);
        Wait5(run, Room5.OfficeTable_14);
        Lines(run);
        CloseCards(run);
        SearchRoom(run, Room5.OfficeTable_14, ["Q_Lamp", "Q_Ledger"], null);

        // The gate: chat 40's three messages withdrawn.
        Wait5(run, Room5.SchoolDoor_15);
        Assert.Equal(ChapterScene_5.PlotOfficeSolved, Five.GetNowPlotPlanned);
        var xu = SaveLoadController.GetInstance.LoadGame()!.dicUnlockChatMessage[ChapterScene_5.XuChat];
        Assert.Empty(xu.NewChatId);
        Assert.Equal(5, xu.LastParagraphEndID);
        Lines(run);
        TapReady(run, Room5.SchoolDoor_15, "Pass");

        // The book store's school paper, the residence.
        Wait5(run, Room5.BookStore_16);
        Lines(run);
        TapReady(run, Room5.BookStore_16, "arrow");
        TapReady(run, Room5.BookStore_16, "scene2/arrow2");
        Lines(run); // 16010
        var paper = In5(Room5.BookStore_16, "scene3/SchoolPaper");
        while (!paper.ActiveSelf) TapHand(run);
        // 16900 runs on into the residence's and the house's entry lines: tapped up to each room's first line.
        LinesUntil(run, 17000);
        Wait5(run, Room5.ZhusZhai_17);
        LinesUntil(run, 18000);

        // The fortune-teller house: the front room, the desk ritual, the gate.
        Wait5(run, Room5.BanXianGe_18);
        Lines(run);
        SearchRoom(run, Room5.BanXianGe_18, ["Q_Altar", "Q_Counter18"], null);
        Lines(run); // 18900
        TapReady(run, Room5.BanXianGe_18, "Pass");

        Wait5(run, Room5.ShuZhuo_19);
        Lines(run);
        for (var i = 0; i < 3; i++) TapHand(run); // the bar, the small key, the drawer
        Lines(run); // 19900
        TapReady(run, Room5.ShuZhuo_19, "Story/butStory");
        CloseCards(run);
        TapReady(run, Room5.ShuZhuo_19, "ToZhuoZi");
        Lines(run); // 19942
        TapHand(run); // the spell book's button
        for (var i = 0; i < 4; i++) TapHand(run);
        CloseCards(run);
        run.PumpUntil(() => Five.GetNowShowRoom!.GetNowPlotPlanned == 50, "the incense lit again");
        while (!In5(Room5.ShuZhuo_19, "ChaJi/Image_Xiang").ActiveSelf) TapHand(run);
        Lines(run); // 19950
        TapReady(run, Room5.ShuZhuo_19, "ChaJi/ToMenWai");

        Wait5(run, Room5.DaMen_20);
        Lines(run);
        TapReady(run, Room5.DaMen_20, "ButToChaJi");
        // 20050, then 20100 after "5分钟后", the long incense's 20200 and 20300, the night's 20400 and 20900.
        LinesUntil(run, 20101);
        LinesUntil(run, 20900);
        Assert.Equal(30, Five.GetNowShowRoom!.GetNowPlotPlanned);
        Assert.True(In5(Room5.DaMen_20, "ChaJi_YeWan").ActiveSelf, "the gate at night");
        var meters = SaveLoadController.GetInstance.SystemSaveGame.memberTopData;
        meters.San = 20;
        Lines(run);
        for (var i = 0; i < 4; i++) TapHand(run);
        var refill = GameManager.Instance.GetRechargePanel!;
        run.PumpUntil(() => refill.Node.ActiveInHierarchy, "the refill for the trip");
        run.Tap(refill.butReturn!.Node);
        run.Host.Advance(1.5);
        Assert.False(hub.MainUIMask!.ActiveSelf, "the hub is unlocked after the refused trip");
        Assert.True(RoomShown((int)Room5.DaMen_20));

        // The trip made later from the phone.
        meters.San = 100;
        var map = hub._MapController!;
        if (!map.IsOpen)
        {
            if (hub.nowOpenPage != MainUIController.PagePhone) run.Tap(hub.BtnPhone!.Node);
            run.Host.Advance(0.8);
            run.Tap(hub.BtnMap!.Node);
            run.Host.Advance(0.8);
        }
        Assert.Equal("OldTown", map.CallBackposName);
        // The refused departure may leave Old Town selected; a second tap on it would cancel the selection.
        if (map.ChoosenButtonId != 6)
        {
            run.Tap(map.MissionPoints[6].Node);
            run.PumpUntil(() => map.ChoosenButtonId == 6, "Old Town selected", 5);
        }
        run.Tap(map.DepartButton!.Node);
        Wait5(run, Room5.OldTown_21);
        Assert.False(hub.MainUIMask.ActiveSelf, "the hub stays unlocked in Old Town");

        // Old Town, the store, the back street and the end by dialogue.
        Lines(run);
        TapReady(run, Room5.OldTown_21, "Pass");
        Wait5(run, Room5.Store_22);
        Lines(run);
        SearchRoom(run, Room5.Store_22, ["Q_Shelf", "Q_Counter"], null);
        LinesUntil(run, 23900);
        Lines(run);
        var block = GameManager.Instance.GetBlockScreen!;
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 20);
        Assert.Equal("第五章 完", block.endTitle!.Content);
        run.PumpUntil(() => video.Stream?.Source.EndsWith("video5_Traier.mp4", StringComparison.Ordinal) == true, "the trailer", 30);
        run.PumpUntil(() => SaveLoadController.GetInstance.LoadGame()!.NowMapIDRes != 5, "the chapter end", 30);
        Assert.False(hub.MainUIMask.ActiveSelf);
        Assert.False(AppConst.isTest);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Console.WriteLine($"chapter 5: {run.Host.Runtime.Clock.Time - started:F0} s of game time in {wall.Elapsed.TotalSeconds:F0} s");
    }
}
