/*
 * Plays the game from its title screen on a simulated clock, against a content host built for the
 * test, and checks story state, saved files and what is on screen. A test boots a run, reaches the
 * title, advances two seconds and taps on; PumpUntil then waits without taps, while the play
 * helpers tap their way to a condition. State is read through static accessors of the running
 * game, so the restart tests dispose their first run before booting the second on the same data
 * folder at the time the first stopped. Chapter 2's playthrough is shared by the prologue run and
 * the catalogue restart.
 */
using System.Diagnostics;
using Velmorrow.Content;
using Velmorrow.DevHost;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The main road on the sample as it ships: a fresh data folder, the SMS login, "开始阅读", the prologue played by
/// taps from its opening video to its end title and trailer, the unlock of chapter 2 through the desktop ad layer, and
/// chapter 2 fetched from the content host and shown. Each later chapter extends this run.
/// </summary>
public sealed class MainRoadPlaythroughTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync before the test body runs. xUnit creates an instance of the class per
    /// test, so one test's hosts and data folder are not handed to the next.
    /// </summary>
    private GameRun.Hosts hosts = null!;
    private string dataDir => hosts.DataDir;

    /// <summary>
    /// The chapters are built from the content sources into the root that StartAsync supplies, so a
    /// chapter fetched during a test comes from a real build.
    /// </summary>
    public async Task InitializeAsync() =>
        hosts = await GameRun.Hosts.StartAsync("road", root => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).Build(root));

    /// <summary>
    /// Runs after the test method has returned, when its run has already been disposed by its using
    /// declaration, so the hosts outlive the game that talks to them.
    /// </summary>
    public async Task DisposeAsync() => await hosts.DisposeAsync();

    /// <summary>
    /// The start time becomes the run's wall clock. A restart passes the time at which the previous
    /// run stopped, so the second run carries on from there.
    /// </summary>
    private GameRun Boot(DateTime startUtc) => hosts.Boot(startUtc);

    private void SignInToTheTitle(GameRun run) => run.SignInToTheTitle(hosts);

    private static ChapterSceneBase? Chapter => GameRun.Chapter;
    /// <summary>
    /// Gives -1 while no chapter or room is shown, so a poll such as RoomStep &gt;= 50 stays false
    /// during a room change instead of throwing.
    /// </summary>
    private static int RoomStep => Chapter?.GetNowShowRoom?.GetNowPlotPlanned ?? -1;
    /// <summary>
    /// Looked up anew at each use, because a chapter change or a restart can put another story
    /// object in place; a stored reference could go stale inside a long wait.
    /// </summary>
    private static SaveGameData Story => SaveLoadController.GetInstance.NowSaveGame;

    /// <summary>
    /// The script type is checked because another chapter can have the same room index, and the
    /// active node because the index alone does not show that the room is on screen.
    /// </summary>
    private static bool InRoom(ChapterScene_1.Enum_Room room) =>
        Chapter is ChapterScene_1 script && script.NowRoomIndex == (int)room && script.listRoom[(int)room] is { Node.ActiveInHierarchy: true };

    /// <summary>An object of the shown room, by name.</summary>
    private static Velmorrow.Engine.Node? ShownObject(string name)
    {
        // Keeps the first match in visiting order. The name match ignores whether the object is
        // active, so callers test ActiveInHierarchy themselves, and the result is null when no
        // room is shown or nothing has that name.
        Velmorrow.Engine.Node? found = null;
        Chapter?.GetNowShowRoom?.Node.Visit(n => { if (found == null && n.Name == name) found = n; });
        return found;
    }

    /// <summary>
    /// One continuous run from an empty folder to chapter 3. Each wait starts from the state the
    /// one before it reached, so a step cannot be moved or dropped alone.
    /// </summary>
    [Fact]
    public void A_fresh_player_plays_the_prologue_by_taps_into_chapter_two()
    {
        var wall = Stopwatch.StartNew();
        using var run = Boot(DateTime.UtcNow);
        SignInToTheTitle(run);
        // Taken after the sign-in, whereas the stopwatch has been running since before the boot,
        // so the simulated and wall figures printed at the end cover different spans.
        var simulatedStart = run.Host.Runtime.Clock.Time;
        run.Host.Advance(2);
        run.Tap(BeginGame.Instance!.butBegin!.Node);

        // The opening video, with no skip on a first install, then the bookstore.
        run.PumpUntil(() => GameManager.Instance?.GetVideo?.Stream != null, "the review video");
        // Kept for the rest of the run: the same player is polled again for the prologue's
        // trailer.
        var video = GameManager.Instance!.GetVideo!;
        Assert.EndsWith("video1_Review.mp4", video.Stream!.Source);
        Assert.False(video.butSkip!.Node.ActiveInHierarchy, "no skip on the first video");
        run.PlayUntil(() => Story.nowNovice == ChapterScene_1.NoviceVideoSeen, "nowNovice 10 after the video");
        Assert.IsType<ChapterScene_1>(Chapter);
        Assert.Equal(0, Chapter!.GetNowPlotPlanned);

        run.PlayUntil(() => GameManager.Instance.GetBlockScreen!.dialogueTitle_UpperRight is { Node.ActiveInHierarchy: true, Content: "七天后" }
            , "the seven-days-later caption");
        run.PlayUntil(() => Story.nowNovice == ChapterScene_1.NoviceCaptionPassed, "nowNovice 20 after the caption");

        // The messenger tutorial: chat 3 read and deleted, chat 1 read, its paragraph calling back.
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_BookStoreFirst) && RoomStep == 40, "room 0 waiting for chat 1");
        // Deleting a chat removes its key, so absence is the proof. Room step 40 is reached only
        // when the deletion has called back, which is why the wait comes first.
        Assert.False(Story.dicUnlockChatMessage.ContainsKey(3), "chat 3 was deleted");
        // Compared with >= because the step may already have moved past 50 between two polls; an
        // exact match could be missed.
        run.PlayUntil(() => RoomStep >= 50, "chat 1's call back");
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_ZuoZi), "the table room");
        Assert.Contains(ChapterScene_1.ContactShiYang, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);

        // The album tutorial over the cat collectible.
        run.PlayUntil(() => SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockCollectionList.Contains(2), "the cat collectible");
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_ZouLang), "the corridor");

        // The storerooms: prop 3 reveals the hidden door.
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_CangKuSecond), "the second storeroom", 200);
        run.PlayUntil(() => Story.dicPropSaveData.ContainsKey(ChapterScene_1.DoorProp), "prop 3");
        run.PlayUntil(() => ShownObject("ImageDoor") is { ActiveInHierarchy: true }, "the hidden door");
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_MiShiDoor), "the press door");
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_MiShi), "the secret room", 200);
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_ShuJia), "the bookshelf", 200);
        // Either the inventory entry or the prop's record counts as having the book, since the two
        // are stored separately.
        run.PlayUntil(() => Story.listInventoryItemPost.Contains(6) || Story.dicPropSaveData.ContainsKey(6), "the spell book");
        run.PlayUntil(() => RoomStep >= 30, "page 1003");
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_MiShiReverse), "the reversed secret room", 200);

        // The ghost approach and the spell, then the 18 s fight picture.
        run.PlayUntil(() => RoomStep >= 40, "the spell cast on the ghost", 200);
        run.PlayUntil(() => ShownObject("FightingCG") is { ActiveInHierarchy: true }, "the fight picture");
        Assert.Equal(4, ((ChapterScene_1)Chapter!).reverseAnim);
        run.PlayUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_BookStoreSecond), "the bookstore again", 200);
        // Has to be checked at this point: the bookstore hands prop 6 out again, and the
        // checkpoint examined after the prologue must contain it.
        Assert.False(Story.dicPropSaveData.ContainsKey(6), "the spell book was taken back after the fight");

        // Story 34 unlocked by the phone tutorial, then the end title and the trailer.
        run.PlayUntil(() => SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockStory.Contains(34), "story 34 by the tutorial", 200);
        var block = GameManager.Instance.GetBlockScreen!;
        run.PlayUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 200);
        Assert.Equal("序章 完", block.endTitle!.Content);
        run.PlayUntil(() => video.Stream?.Source.EndsWith("video1_Traier.mp4", StringComparison.Ordinal) == true, "the trailer");

        // The unlock question answered through a watched video; chapter 2 comes from the host.
        run.PlayUntil(() => run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p
            && p.text_Content!.Content == PlayerMemberController.UnlockQuestion, "the unlock question", 200);
        // Only accepts the offer. The wait that follows has to carry the run through the video and
        // the download.
        run.Tap(run.Find<PopupTips>()!.btn_Define!.Node);
        // Accepts a script of another type than chapter 1's, but only with its room active, so the
        // wait cannot end on the prologue still standing. The exact type is asserted where chapter
        // 2 is played.
        run.PlayUntil(() => Chapter is { } next && next is not ChapterScene_1 && next.GetNowShowRoom is { Node.ActiveInHierarchy: true },
            "chapter 2 shown", 200);

        var story = GameRun.StorySave!;
        var system = GameRun.SystemSave!;
        // The checkpoint is a separate save written for chapter 2's start, so its nowNovice must
        // equal the prologue's end value exactly. The current story may have gone further by now
        // and is only held to a lower bound.
        var checkpoint = SaveLoadController.GetInstance.LoadGame("Default2")!;
        Assert.Equal(ChapterScene_1.NoviceEnded, checkpoint.nowNovice);
        Assert.True(story.nowNovice >= ChapterScene_1.NoviceEnded, "chapter 2 takes over from the prologue's end");
        Assert.Equal(2, story.NowMapIDRes);
        Assert.Contains(ChapterScene_1.ContactYiLong, system.PhoneSaveData.UnlockContactsPersonId);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default2.save")));
        Assert.True(checkpoint.dicPropSaveData.ContainsKey(6), "prop 6 given again in the bookstore");
        Assert.False(GameManager.Instance.GetMainUiController!.MainUIMask!.ActiveInHierarchy, "the hub is unlocked");
        // Every tutorial pointer found its target and every object the script looked up was in the template.
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Contains("tutorial pointer", StringComparison.Ordinal) || l.Contains("has no object", StringComparison.Ordinal)
            || l.Contains("chapter 1:", StringComparison.Ordinal));
        Console.WriteLine($"main road: {run.Host.Runtime.Clock.Time - simulatedStart:F0} s simulated, {wall.Elapsed.TotalSeconds:F0} s wall");

        // Chapter 2 on from its first step, in the same run.
        Assert.False(AppConst.isTest);
        var chapterTwoWall = Stopwatch.StartNew();
        var chapterTwoStart = run.Host.Runtime.Clock.Time;
        PlayChapterTwoToChapterThree(run);
        Console.WriteLine($"main road's chapter 2: {run.Host.Runtime.Clock.Time - chapterTwoStart:F0} s simulated, {chapterTwoWall.Elapsed.TotalSeconds:F0} s wall");
    }

    /// <summary>Chapter 2 by taps from its step 285 to its end title, trailer and the load step into chapter 3, then the
    /// state the chapter leaves.</summary>
    private static void PlayChapterTwoToChapterThree(GameRun run)
    {
        // Both callers must arrive with chapter 2's script already running; they get here by
        // different ways, one from the prologue and one from the catalogue.
        Assert.IsType<ChapterScene2_Remake>(Chapter);
        run.PlayChapterTwo();
        // The run records hints and dialogue lines as it plays, so scenes that are long gone can
        // still be checked here. A missing line id means that its scene was skipped, even if the
        // chapter reached its end.
        Assert.Contains(ChapterScene2_Novice.HalfHourLater, run.HintsSeen);
        // The hall's row, the scare, the corridor scene, the combining tutorial, the mirror, the ghost's attack, the
        // solved maze, the wheelchair, and the hospital's doors home.
        Assert.All(new[] { 6010, 6100, 6900, 7050, 7600, 7610, 7620, 7650, 7700, 8000, 8100, 8200, 8300, 8400, 8900 },
            line => Assert.Contains(line, run.HeardLines));

        var block = GameManager.Instance!.GetBlockScreen!;
        run.PlayInterludesUntil(() => block.endTitle!.Node.ActiveInHierarchy, "chapter 2's end title", 30);
        Assert.Equal("第二章\n夜班病房 · 完", block.endTitle!.Content);
        var video = GameManager.Instance.GetVideo!;
        run.PlayInterludesUntil(() => video.Stream?.Source.Contains("Traier", StringComparison.Ordinal) == true, "chapter 2's trailer", 60);
        // The trailer wait matches part of a name that the prologue's trailer also has, so this
        // rules out chapter 1's file being played again.
        Assert.DoesNotContain("video1_", video.Stream!.Source);

        // The load step: chapter 3's unlock question, answered through a watched video, and chapter 3 from the host.
        run.PlayInterludesUntil(() => run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p
            && p.text_Content!.Content == PlayerMemberController.UnlockQuestion, "chapter 3's unlock question", 200);
        // The state is read while the question is still open. Accepting it brings in chapter 3,
        // after which the story no longer shows what chapter 2 left behind.
        var story = GameRun.StorySave!;
        Assert.Equal(370, story.nowNovice);
        Assert.False(story.dicPropSaveData.ContainsKey(10), "prop 10's record left with it");
        // Checked besides the record because the inventory list and the record can part: a prop
        // may leave the list and keep its record.
        Assert.DoesNotContain(10, story.listInventoryItemPost);
        var map = GameManager.Instance.GetMainUiController!._MapController!;
        // Together with the next two checks this shows the map at rest, with no callback and no
        // chosen button left over from chapter 2's journeys.
        Assert.Equal("", map.CallBackposName);
        Assert.Null(map.posCallBack);
        Assert.Equal(MapControler.NoSelection, map.ChoosenButtonId);
        Assert.False(GameManager.Instance.GetMainUiController.MainUIMask!.ActiveInHierarchy, "the hub is unlocked");
        // Covers the log up to the unlock question; chapter 3 is loaded only after the tap below.
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        run.Tap(run.Find<PopupTips>()!.btn_Define!.Node);
        run.PlayInterludesUntil(() => Chapter is ChapterScene_3 { GetNowShowRoom.Node.ActiveInHierarchy: true }, "chapter 3 shown", 200);
        Assert.Equal(3, GameRun.StorySave!.NowMapIDRes);
    }

    /// <summary>
    /// The saves are planted in a first run that is closed again, so the catalogue works from what
    /// a restarted game finds in the data folder.
    /// </summary>
    [Fact]
    public void Chapter_two_restarted_from_the_catalogue_plays_from_its_start_save_to_chapter_three()
    {
        DateTime stopped;
        // Chapter 2 reached and unlocked, the story still in chapter 1: the catalogue restarts chapter 2 from its start save.
        using (var first = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(first);
            GameRun.SeedSaves(story =>
            {
                // Left at 1 on purpose: the later wait for NowMapIDRes 2 can then be met only by
                // the start save replacing this story.
                story._NowMapIDRes = 1;
                story.nowNovice = ChapterScene_1.NoviceEnded;
            }, system =>
            {
                // Chapter 2 counts as reached and paid for, so no unlock question stands between
                // the catalogue and the chapter.
                system.NowChapterIndex = 2;
                system.isBuyNowChapter = true;
            });
            // Read inside the block, while the run still exists, and handed to the second boot.
            stopped = first.Host.Wall.UtcNow;
        }
        var wall = Stopwatch.StartNew();
        using var run = Boot(stopped);
        // Takes the place of SignInToTheTitle, since the first run has already signed in on this
        // folder.
        run.RestartToTheTitle();
        run.Host.Advance(2);
        var simulatedStart = run.Host.Runtime.Clock.Time;
        run.TapPath("BeginGame/BeginGame/ButCatalogue");
        run.Host.Advance(0.3);
        var catalogue = BeginGame.Instance!._CataloguePanel!.GetComponent<CataloguePanel>()!;
        // Chosen by chapter id, not by position in the list. Single fails if chapter 2 is missing
        // or listed twice, and a child without a CatalogueItem would throw here.
        var two = catalogue.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).Single(i => i.model!.id == 2);
        run.Tap(two.butItem!.Node);
        run.Host.Advance(0.3);
        var question = GameManager.Instance!.catalogueTips!;
        Assert.Equal(CataloguePanel.OverwriteQuestion, question.text_Content!.Content);
        run.Tap(question.btn_Define!.Node);
        // Waits without taps, so that the first-arrival value below is read before play moves the
        // story on.
        run.PumpUntil(() => Story.NowMapIDRes == 2, "chapter 2's start save", 120);
        Assert.False(File.Exists(Path.Combine(dataDir, "Default2.save")), "no checkpoint: the start save is the built-in one");
        Assert.Equal(ChapterScene2_Remake.FirstArrivalNovice, Story.nowNovice);
        run.PumpUntil(() => Chapter is ChapterScene2_Remake, "chapter 2 from the catalogue", 120);

        PlayChapterTwoToChapterThree(run);
        Console.WriteLine($"chapter 2 from the catalogue: {run.Host.Runtime.Clock.Time - simulatedStart:F0} s simulated, {wall.Elapsed.TotalSeconds:F0} s wall");
    }

    [Fact]
    public void A_story_saved_past_the_last_released_chapter_walks_the_house_from_the_title()
    {
        using var run = Boot(DateTime.UtcNow);
        SignInToTheTitle(run);
        // Derived from the constant, so the test stays one past the end when the last chapter's
        // number changes.
        var past = AppConst.LastChapterIndex + 1;
        GameRun.SeedSaves(story =>
        {
            story._NowMapIDRes = past;
            story.ABScenesRes = past;
            story.nowNovice = ChapterScene_1.NoviceEnded;
        }, system =>
        {
            system.NowChapterIndex = past;
            system.isBuyNowChapter = true;
        });
        run.Host.Advance(2);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        // Waited for without taps: the driver would walk the house by itself.
        run.PumpUntil(() => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true }, "the house walk");
        // The views hang under the room's first child, so the lookups below depend on that layout;
        // a renamed or moved view makes them throw.
        var page = Chapter!.GetNowShowRoom!.Node.GetChild(0);
        var corridor = page.FindChild("hall")!.FindChild("ToCorridor")!;
        // Two things must hold before the tap: the way to the corridor has its listener, and
        // neither form of screen block is up. A missing block screen counts as unblocked.
        run.PumpUntil(() => corridor.GetComponent<Button>()!.OnClick.ListenerCount > 0
            && GameManager.Instance!.GetBlockScreen is not ({ isBeginBlock: true } or { imageBlock2.Node.ActiveInHierarchy: true }), "the hall's ways on");
        run.Host.Advance(2);
        // Compares the whole list of active views, so it fails not only when the hall is hidden
        // but also when a second view is showing with it.
        Assert.Equal(["hall"], ChapterScene_BanXianGe.Views.Where(v => page.FindChild(v)!.ActiveInHierarchy));
        run.Tap(corridor);
        // Gives the change of view time to finish; checked too early, the list could still hold
        // the hall.
        run.Host.Advance(2.6);
        Assert.Equal(["corridor"], ChapterScene_BanXianGe.Views.Where(v => page.FindChild(v)!.ActiveInHierarchy));
        // Walking the house must not alter the chapter number the story was saved with.
        Assert.Equal(past, GameRun.StorySave!._NowMapIDRes);
    }

    /// <summary>Chapter 1's story past its caption, in <paramref name="room"/> at room step <paramref name="step"/>.</summary>
    private static void PlantRoom(SaveGameData story, int room, int step)
    {
        // The map id of 1 goes with the entries under key 1 below: one names the room to resume
        // in, the other the step that room has reached.
        story._NowMapIDRes = 1;
        story.nowNovice = ChapterScene_1.NoviceCaptionPassed;
        story.PlayerDeath = -1;
        story.EventSaveData.dicEventPlot[1] = new EventPlot { PlayerNowRoom = room };
        // The same sum serves as key and as ID, so the two must stay equal. Room 0 gives
        // RoomGearBase itself, and room 3 gives RoomGearBase + 3.
        var gear = Velmorrow.Content.Templates.ChapterSceneTemplate.RoomGearBase + room;
        // Replaces the whole set for chapter 1, so steps of other rooms stored earlier are
        // dropped.
        story.EventSaveData.dicGearData[1] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, PlotPlanned = step } };
    }

    [Fact]
    public void A_quit_during_the_fight_replays_its_whole_18_s_after_a_restart_on_the_same_folder()
    {
        const int fightRoom = (int)ChapterScene_1.Enum_Room.Room_MiShiReverse;
        DateTime stopped;
        using (var run = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(run);
            GameRun.SeedSaves(story =>
            {
                // Step 40 is the state after the spell has been cast, from which the room goes on
                // to the fight picture by itself.
                PlantRoom(story, fightRoom, 40);
                // The book is planted as record and as inventory entry, because losing it is the
                // sign that the sequence has run to its end.
                story.dicPropSaveData[6] = new PropClassData(6, true, 1);
                story.listInventoryItemPost.Add(6);
            });
            run.Host.Advance(2);
            run.Tap(BeginGame.Instance!.butBegin!.Node);
            run.PumpUntil(() => ShownObject("FightingCG") is { ActiveInHierarchy: true }, "the fight picture before the quit");
            // Quit five seconds into the picture, before the sequence took the spell book back.
            run.Host.Advance(5);
            Assert.True(GameRun.StorySave!.dicPropSaveData.ContainsKey(6));
            stopped = run.Host.Wall.UtcNow;
        }

        using var again = Boot(stopped);
        again.RestartToTheTitle();
        again.Host.Advance(2);
        again.Tap(BeginGame.Instance!.butBegin!.Node);
        again.PumpUntil(() => InRoom(ChapterScene_1.Enum_Room.Room_MiShiReverse), "the reversed secret room after the restart");
        // Both time checks below count from the moment the room is shown, not from the picture.
        var shown = again.Host.Runtime.Clock.Time;
        again.PumpUntil(() => ShownObject("FightingCG") is { ActiveInHierarchy: true }, "the fight picture again");
        Assert.InRange(again.Host.Runtime.Clock.Time - shown, 2.5, 3.6);
        again.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: >= 1830 and < 1900 }, "line 1830 at the sequence's end");
        // With a length of 18 s the window is 17.5 to 18.6 s. A sequence resumed from the quit,
        // over five seconds in, would end well below the lower bound.
        Assert.InRange(again.Host.Runtime.Clock.Time - shown, ChapterScene_1.FightSeconds - 0.5, ChapterScene_1.FightSeconds + 0.6);
        Assert.False(GameRun.StorySave!.dicPropSaveData.ContainsKey(6), "the spell book is taken back at the replayed sequence's end");
        // The step is still 40 when the sequence ends, the value a quit during it leaves in the
        // save; that is why a restart plays it from the beginning.
        Assert.Equal(40, RoomStep);
    }

    /// <summary>Chats as the bookstore hands them out at its step 10: four already read, then 3, 40 and 1 waiting, chat
    /// 1's first paragraph naming the method that moves the bookstore on.</summary>
    private static void BookstoreChats(SaveGameData story)
    {
        // Read chats are appended and waiting ones inserted at the front, so an empty array ends
        // as 1, 40, 3, 4, 5, 6, 7. Calling this twice on one story would list the chats twice,
        // while the dictionary would only overwrite its records.
        foreach (var read in new[] { 4, 5, 6, 7 })
        {
            story.dicUnlockChatMessage[read] = new ChatMessageSaveData();
            story.UnlockChatMessageArray.Add(read);
        }
        foreach (var waiting in new[] { 3, 40, 1 })
        {
            var record = new ChatMessageSaveData(0, 1);
            // The callback is stored by method name under the paragraph's number; nameof keeps the
            // text in step if the method is renamed.
            if (waiting == 1) record.callBack[1] = nameof(ChapterScene_1.Chat1CallBack);
            story.dicUnlockChatMessage[waiting] = record;
            story.UnlockChatMessageArray.Insert(0, waiting);
        }
    }

    [Fact]
    public void A_quit_right_after_chat_3_is_deleted_resumes_the_bookstore_at_30_with_the_phone_open_and_goes_on()
    {
        DateTime stopped;
        using (var run = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(run);
            GameRun.SeedSaves(story =>
            {
                PlantRoom(story, 0, 30);
                BookstoreChats(story);
            });
            run.Host.Advance(2);
            run.Tap(BeginGame.Instance!.butBegin!.Node);
            // A story save that is still missing gives null, and null == false is false, so the
            // wait ends only on an existing save without chat 3.
            run.PlayUntil(() => GameRun.StorySave?.dicUnlockChatMessage.ContainsKey(3) == false, "chat 3's deletion saved");
            // The quit comes inside the deletion's animation, before it called back.
            Assert.Equal(30, RoomStep);
            stopped = run.Host.Wall.UtcNow;
        }

        using var again = Boot(stopped);
        again.RestartToTheTitle();
        again.Host.Advance(2);
        again.Tap(BeginGame.Instance!.butBegin!.Node);
        again.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the bookstore's line after the restart");
        // Without step 30's line and the open messenger the player would have no way on, so both
        // are checked before the driver taps again.
        Assert.Equal(50, DialogueController.Instance!.NowLine!.id);
        Assert.Equal(MainUIController.PagePhone, GameManager.Instance!.GetMainUiController!.nowOpenPage);
        Assert.True(TalkAppPageManager.Instance!.MessagePage!.ActiveInHierarchy, "the messenger is open before the line");
        // The deletion was saved but its callback was cut off by the quit. The restarted game has
        // to make up for it, or the room would stay at 30 with no chat 3 left to delete.
        again.PlayUntil(() => RoomStep == 40, "step 40 once the deletion calls back");
        Assert.False(GameRun.StorySave!.dicUnlockChatMessage.ContainsKey(3), "chat 3 stays deleted");
        again.PlayUntil(() => RoomStep >= 50, "chat 1 read");
    }
}
