/*
 * Plays a chapter by tapping its nodes: each helper waits for a state with PumpUntil, taps, then
 * reads away the dialogue, cards and book that follow, and the test strings these together. The
 * test follows progress through the chapter's plot number, checked as it goes from 10 to 70 in
 * tens. The calls must keep the story's order, since each walk starts in the room the previous one
 * ended in and props are picked up before they are used. The helpers keep no state of their own
 * and read the running game through statics such as Chapter, Hub and DialogueController.
 */
using Velmorrow.Fixtures;
using Velmorrow.Game;
using Room = Velmorrow.Game.ChapterScene_8_old.Enum_Room;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The earlier chapter 8 on its own content tree, from a story planted at its start: the studio's steps 0 to 70 by
/// taps on its buttons, the knife, the photo with the knife and then the bound photo, the red line and the frame made
/// into it in the bar, to the reward screen, whose button (chapter 8 being the last released) opens the house walk.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    /// <summary>
    /// The path uses the enum's number, not its name, so the room nodes must be numbered as the
    /// enum is.
    /// </summary>
    private static string StudioRoom(Room room) => RoomsPath + "/Room" + (int)room;

    /// <summary>
    /// The from room only locates the button. The walk counts as done once the target room shows,
    /// and a button that leads elsewhere ends in a timeout after 15 s.
    /// </summary>
    private static void Walk(GameRun run, Room from, string button, Room to)
    {
        TapWhenReady(run, StudioRoom(from) + "/" + button);
        run.PumpUntil(() => RoomShown((int)to), "room " + to, 15);
    }

    /// <summary>Lines, cards and the spell book that a new page opens, until none comes for 3 s.</summary>
    private static void SettleWithBook(GameRun run)
    {
        // Closing the book can let another line or card in, so the round repeats. After six rounds
        // it returns without failing, which leaves the caller's next check to notice a book still
        // open.
        for (var i = 0; i < 6; i++)
        {
            // A stage's dialogue waits a second before its mask shows.
            if (DialogueController.Instance is { IsRunning: true, talkMask.ActiveInHierarchy: false })
                run.PumpUntil(() => DialogueController.Instance is not { IsRunning: true, talkMask.ActiveInHierarchy: false }, "the line's mask", 5);
            SettleLinesAndCards(run);
            if (!Book.isOpen) return;
            // A tap can be refused while the hub is moving, so the book must rest first. The
            // button tapped here closes the open book.
            run.PumpUntil(() => Hub is { IsAnimation: false }, "the book at rest", 10);
            run.Tap(Hub!.BtnBook!.Node);
            run.Host.Advance(1);
        }
    }

    /// <summary>Taps a search spot, then its line, its card and the book its page opens.</summary>
    private static void TapSpot(GameRun run, Room room, string spot)
    {
        TapWhenReady(run, StudioRoom(room) + "/" + spot);
        // Waiting for the line proves that the tap was taken; SettleWithBook alone would return
        // quietly if no line had come.
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, talkMask.ActiveInHierarchy: true }, "the line of " + spot, 8);
        SettleWithBook(run);
    }

    private static void ChooseInBar(GameRun run, int prop)
    {
        run.PumpUntil(() => Hub is { IsAnimation: false }, "the hub at rest", 10);
        // The inventory button toggles the strip, so tapping it with the page already open would
        // close it and leave no slot to tap.
        if (Hub!.nowOpenPage != MainUIController.PageInventory) run.Tap(Hub.BtnInventory!.Node);
        run.Host.Advance(1);
        TapSlot(run, prop);
    }

    /// <summary>
    /// Read afresh from the current chapter on each use, so it must not be called before a chapter
    /// is loaded.
    /// </summary>
    private static int Step => Chapter!.GetNowPlotPlanned;

    [Fact]
    public void The_earlier_chapter_eight_is_played_by_taps_from_step_0_to_the_reward_and_into_the_house_walk()
    {
        // The content tree has to be in place before the game boots and loads from it.
        ChapterEightOldTree.Build(contentRoot);
        using var run = BootPlantedAt(8);
        run.Tap(BeginGame.Instance!.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_8_old && RoomShown(0) && CurtainLifted(), "the studio's door", 90);
        Assert.False(AppConst.isTest);

        // Dialogue 20, then step 10's dialogue 40.
        TapThroughLines(run);
        SettleWithBook(run);
        Assert.Equal(10, Step);
        TapSpot(run, Room.Door_0, ChapterEightOldTree.DoorSpot);
        TapWhenReady(run, StudioRoom(Room.Door_0) + "/Pass");
        run.PumpUntil(() => RoomShown(1), "the counter", 15);
        Walk(run, Room.PhotoStudio_1, "but_Left", Room.PaiSheWei_4);
        Walk(run, Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        SettleWithBook(run);
        Assert.Equal(20, Step);
        Walk(run, Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        SettleWithBook(run);
        Assert.Equal(30, Step);

        // Each but_Down leads one room back, so rooms 3, 2, 4 and 1 retrace the way in.
        Walk(run, Room.Photo_3, "but_Down", Room.PhotoWall_2);
        Walk(run, Room.PhotoWall_2, "but_Down", Room.PaiSheWei_4);
        Walk(run, Room.PaiSheWei_4, "but_Down", Room.PhotoStudio_1);
        TapSpot(run, Room.PhotoStudio_1, ChapterEightOldTree.CounterSpot);
        Walk(run, Room.PhotoStudio_1, "ChuZi", Room.ChuZi_6);
        TapWhenReady(run, StudioRoom(Room.ChuZi_6) + "/Knife");
        SettleWithBook(run);
        Assert.Equal(40, Step);

        Walk(run, Room.ChuZi_6, "but_Down", Room.PhotoStudio_1);
        Walk(run, Room.PhotoStudio_1, "but_Left", Room.PaiSheWei_4);
        Walk(run, Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        Walk(run, Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        // The prop must be chosen before the photo is tapped, because the same Photo button serves
        // three actions: the knife leads to dialogue 90, the bound photo to 120, and a further tap
        // to step 70.
        ChooseInBar(run, ChapterScene_8_old.KnifeID);
        TapWhenReady(run, StudioRoom(Room.Photo_3) + "/Photo");
        // The exact line is awaited before SettleWithBook reads it away, as proof that the knife
        // was used.
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 90 }, "dialogue 90 after the cut", 10);
        SettleWithBook(run);

        Walk(run, Room.Photo_3, "but_Down", Room.PhotoWall_2);
        Walk(run, Room.PhotoWall_2, "but_Down", Room.PaiSheWei_4);
        Walk(run, Room.PaiSheWei_4, "btnToPaishewei_Front", Room.PaiSheWeiFront_5);
        TapSpot(run, Room.PaiSheWeiFront_5, ChapterEightOldTree.FrameSpot);
        TapWhenReady(run, StudioRoom(Room.PaiSheWeiFront_5) + "/RedLine");
        SettleWithBook(run);
        Assert.Equal(50, Step);

        // Combining takes three actions in order: choose the frame, press look, then tap the red
        // line's slot. The bound photo in the inventory list shows that it worked.
        ChooseInBar(run, ChapterScene_8_old.FrameID);
        run.Tap(Bar.button_Look!.Node);
        run.Host.Advance(0.5);
        TapSlot(run, ChapterScene_8_old.RedLineID);
        SettleWithBook(run);
        Assert.Contains(ChapterScene_8_old.BoundPhotoID, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        // The bar's strip closed again, off the room's buttons.
        run.PumpUntil(() => Hub is { IsAnimation: false }, "the hub at rest", 10);
        if (Hub!.nowOpenPage == MainUIController.PageInventory) run.Tap(Hub.BtnInventory!.Node);
        run.Host.Advance(1);

        Walk(run, Room.PaiSheWeiFront_5, "but_Down", Room.PaiSheWei_4);
        Walk(run, Room.PaiSheWei_4, "but_Right", Room.PhotoWall_2);
        Walk(run, Room.PhotoWall_2, "btnPhoto", Room.Photo_3);
        ChooseInBar(run, ChapterScene_8_old.BoundPhotoID);
        TapWhenReady(run, StudioRoom(Room.Photo_3) + "/Photo");
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 120 }, "dialogue 120 after the second cut", 10);
        SettleWithBook(run);
        Assert.Equal(60, Step);
        // No prop is chosen again here; this third use of the button moves step 60 to 70, which
        // brings the reward screen.
        TapWhenReady(run, StudioRoom(Room.Photo_3) + "/Photo");
        SettleWithBook(run);
        Assert.Equal(70, Step);

        run.PumpUntil(() => run.Find<RewardUI>() is { Node.ActiveInHierarchy: true }, "the reward screen", 10);
        var reward = run.Find<RewardUI>()!;
        run.Host.Advance(1.6);
        Assert.Equal(RewardUI.EventPrefix + ChapterEightOldTree.EventName, reward.text_EventName!.Content);
        run.Tap(reward.button_Have!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true }, "the house walk past the last chapter", 120);
        // The save moves on to 9 although the scene opened is the house walk, and the checkpoint
        // file takes that same number.
        Assert.Equal(9, SaveLoadController.GetInstance.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(Path.Combine(dataDir, "Default9.save")), "the checkpoint past chapter 8");
    }
}
