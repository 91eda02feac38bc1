using System.Numerics;
using Velmorrow.Fixtures;
using Velmorrow.Game;
using TutorialRoom = Velmorrow.Game.ChapterScene_0.enum_Room;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// The first tutorial on its own one-chapter tree, from a fresh data folder: "开始阅读" starts it, its pointer is
/// tapped from step 0 through 50 (the street's spot, the shop's two rooms, the key chosen by the pointer, the door
/// opened with it) to 115 and the end, and the end goes on into the house walk, where the views are walked by taps.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    private static Novice TutorialHand => GameManager.Instance!.noviceTips!;

    private static bool TutorialHandUp => TutorialHand is { objParent.ActiveInHierarchy: true, butHit: { Node.ActiveInHierarchy: true, OnClick.ListenerCount: > 0 } };

    /// <summary>Lines and cards as they come until the tutorial hand takes a tap; it stands where step
    /// <paramref name="step"/> puts it, and takes the tap.</summary>
    private static void TapTheHandAt(GameRun run, int step)
    {
        for (var waited = 0.0; !TutorialHandUp; waited += 0.2)
        {
            Assert.True(waited < 60, $"no pointer at step {step}\n{run.Describe()}");
            if (DialogueController.Instance is { IsRunning: true, talkMask.ActiveInHierarchy: true }) TapThroughRoomDialogue(run);
            else if (ShownCard() is { butReturn.OnClick.ListenerCount: > 0 }) CloseCards(run);
            else run.Host.Advance(0.2);
        }
        Assert.Equal(step, SaveLoadController.GetInstance.NowSaveGame.nowNovice);
        var (x, y, _, _) = ChapterScene_0.Steps[step];
        Assert.Equal(new Vector2(x, y + ChapterScene_0.deviation), TutorialHand.butHit!.Rect.LocalPosition);
        // Nothing over the hand takes the tap.
        var top = run.Host.Pointer.RaycastAll(TutorialHand.butHit.Rect.WorldBounds.Center).FirstOrDefault().Graphic;
        var under = top?.Node;
        while (under != null && under != TutorialHand.butHit.Node) under = under.Parent;
        Assert.True(under != null, $"step {step}: the hand is covered by {top?.Node.Path}");
        run.Tap(TutorialHand.butHit.Node);
    }

    private static bool TutorialIn(TutorialRoom room) => Chapter is ChapterScene_0 && RoomShown((int)room);

    private const string HousePage = "Chapter/sceneParent/ChapterScene/Room0/Page";

    /// <summary>One move of the house walk by its button; exactly the target view shows once the curtain has lifted.</summary>
    private static void WalkTheHouse(GameRun run, string from, string button, string to)
    {
        TapWhenReady(run, $"{HousePage}/{from}/{button}");
        run.Host.Advance(2.6);
        string[] views = ["hall", "table", "corridor", "outdoor"];
        Assert.Equal([to], views.Where(v => run.Host.IsActive($"{HousePage}/{v}")));
    }

    [Fact]
    public void The_first_tutorial_is_played_by_taps_from_a_fresh_folder_to_the_door_opened_with_the_key_and_into_the_house_walk()
    {
        FirstTutorialTree.Build(contentRoot);
        using var run = Boot(DateTime.UtcNow);
        SignInToTheTitle(run);
        run.Host.Advance(2);
        Assert.Equal(BeginGame.BeginText, BeginGame.Instance!.beginButText!.Content);
        run.Tap(BeginGame.Instance.butBegin!.Node);
        run.PumpUntil(() => Chapter is ChapterScene_0, "the first tutorial from the host", 90);
        Assert.False(AppConst.isTest);
        var story = SaveLoadController.GetInstance.NowSaveGame;

        // The begin title, the narration on the block screen, then the street's line and the pointer on its spot.
        var block = GameManager.Instance!.GetBlockScreen!;
        run.PumpUntil(() => block.beginTitle!.Node.ActiveInHierarchy, "the begin title", 20);
        TapTheHandAt(run, 0);
        Assert.True(TutorialIn(TutorialRoom.Room_JieDao));
        // The spot pressed for the player: its line, the key's card and pick-up line, then line 5050.
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true }, "the spot's line", 10);
        Assert.Equal(5, story.nowNovice);
        for (var waited = 0.0; DialogueController.Instance is not { IsRunning: true, NowLine.id: 5050 }; waited += 0.3)
        {
            Assert.True(waited < 60, "no line 5050\n" + run.Describe());
            if (DialogueController.Instance is { IsRunning: true, talkMask.ActiveInHierarchy: true } player) run.Tap(player.btn_NextButton!.Node);
            else if (ShownCard() is { butReturn.OnClick.ListenerCount: > 0 }) CloseCards(run);
            run.Host.Advance(0.3);
        }
        Assert.Contains(ChapterScene_0.KeyProp, story.listInventoryItemPost);
        TapTheHandAt(run, 5);
        TapTheHandAt(run, 10);
        run.PumpUntil(() => TutorialIn(TutorialRoom.Room_BookDoorFar), "the shop window", 15);
        TapTheHandAt(run, 20);
        run.PumpUntil(() => TutorialIn(TutorialRoom.Room_BookDoorNear), "the shop's door", 15);
        TapTheHandAt(run, 30);
        run.PumpUntil(() => DialogueController.Instance is { IsRunning: true, NowLine.id: 300 }, "line 300 at the door", 15);
        TapTheHandAt(run, 40);
        Assert.Equal(ChapterScene_0.KeyProp, GameManager.Instance.NowInventoryChooseItem?.ID);
        TapTheHandAt(run, 50);
        Assert.Equal(ChapterScene_0.EndNovice, story.nowNovice);

        // The key turns in the lock, the props go, the end title and the trailer, then the house walk from the host.
        run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title", 20);
        Assert.Equal("序章 完", block.endTitle!.Content);
        var ended = SaveLoadController.GetInstance.LoadGame()!;
        Assert.Empty(ended.dicPropSaveData);
        Assert.Empty(ended.listInventoryItemPost);
        Assert.Equal(ChapterScene_0.EndNovice, ended.nowNovice);
        Assert.False(ended.EventSaveData.dicEventPlot.ContainsKey(1), "the tutorial keeps its room out of the save");
        run.PumpUntil(() => Chapter is ChapterScene_BanXianGe { GetNowShowRoom.Node.ActiveInHierarchy: true } && CurtainLifted(),
            "the house walk past the last released chapter", 120);
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter0" + AppConst.ABSuffix)), "the house walk came from the host");
        Assert.True(File.Exists(Path.Combine(dataDir, "Default2.save")), "the checkpoint past the tutorial");
        Assert.Equal(0, SaveLoadController.GetInstance.LoadGame()!.NowMapIDRes);

        WalkTheHouse(run, "hall", "ToTable", "table");
        WalkTheHouse(run, "table", "ToCorridor", "corridor");
        WalkTheHouse(run, "corridor", "ToOutDoor", "outdoor");
        WalkTheHouse(run, "outdoor", "BackHome", "corridor");
        WalkTheHouse(run, "corridor", "ToHall", "hall");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && !l.Contains("video", StringComparison.OrdinalIgnoreCase));
        Assert.False(AppConst.isTest);
    }
}
