using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapter 2 played by taps, the same route as the headless one-run test: the bookstore tutorial to the hospital, rooms
/// 0–7 with the maze sent back once, the elevator and rooms 8–23 with a wrong code on the office computer, going home,
/// and the bookstore tutorial from 330 to the chapter's end. Lines, cards, the hand and rewarded videos are played as
/// they come; the rooms' spots are tapped by name.
/// </summary>
public sealed partial class GameRun : IChapterTwoTaps
{
    void IChapterTwoTaps.Arrive(int room) => Arrive(room);
    void IChapterTwoTaps.Through(int room, int next, params string[] taps) => Through(room, next, taps);
    void IChapterTwoTaps.Spots(int room, params string[] spots) => Spots(room, spots);
    void IChapterTwoTaps.TapLive(int room, string path, double within) => TapLive(room, path, within);
    void IChapterTwoTaps.TapNow(int room, string path) => Tap(Host.Require($"{PageTwo(room)}/{path}"));
    void IChapterTwoTaps.Settle(double quiet) => Settle(quiet);
    // Cards and the hand are taken as they come; what is left is the wait for them.
    void IChapterTwoTaps.Cards() => Settle();
    void IChapterTwoTaps.FollowHand(double within) => Settle(within);
    void IChapterTwoTaps.WaitForLine(double within, string what) =>
        Host.AdvanceUntil(() => DialogueController.Instance is { IsRunning: true }, within, what);
    void IChapterTwoTaps.SolveTheMaze() => SolveTheMaze();
    void IChapterTwoTaps.Advance(double seconds) => Host.Advance(seconds);
    ChapterScene2_Remake IChapterTwoTaps.Hospital => Hospital;

    private const string ChapterTwoRooms = "Chapter/sceneParent/ChapterScene/Rooms";

    private static string PageTwo(int room) => $"{ChapterTwoRooms}/Room{room}/Page";

    private static ChapterScene2_Remake Hospital => (ChapterScene2_Remake)Chapter!;

    private static SaveGameData NowStory => SaveLoadController.GetInstance.NowSaveGame;

    /// <summary>Dialogue lines heard on the chapter-2 route, in order.</summary>
    public List<int> HeardLines { get; } = new();

    /// <summary>Texts of the floating hints shown on the chapter-2 route.</summary>
    public HashSet<string> HintsSeen { get; } = new();

    /// <summary>One tap on a line, choice, drawing, card, the hand or a video, when one wants it.</summary>
    private bool TapInterlude()
    {
        Host.Ui.Refresh();
        if (DialogueController.Instance is { IsRunning: true, NowLine: { } line } && (HeardLines.Count == 0 || HeardLines[^1] != line.id))
            HeardLines.Add(line.id);
        foreach (var hint in AppDelegate.GetInstance.HintObjectList)
            if (hint.IsAlive && hint.ActiveInHierarchy && hint.GetComponentInChildren<Text>(true)?.Content is { Length: > 0 } text) HintsSeen.Add(text);
        return Draw() || TapDialogue() || TapPointer() || TapCard() || TapAd() || TapRefill() || CloseSpellBook();
    }

    /// <summary>The spell book a new page opened, closed by its hub button.</summary>
    private bool CloseSpellBook()
    {
        if (Manager?.GetZhouShu is not { isOpen: true } || Manager.GetMainUiController?.BtnBook is not { Node.ActiveInHierarchy: true } book) return false;
        Tap(book.Node);
        Host.Advance(1);
        return true;
    }

    /// <summary>Out of question points, the refill panel's video for them.</summary>
    private bool TapRefill()
    {
        if (Find<RechargePanel>() is not { Node.ActiveInHierarchy: true } refill) return false;
        var buy = new[] { refill.butTiLiBuy, refill.butSanBuy, refill.butZhiLiBuy }
            .FirstOrDefault(b => b is { Node.ActiveInHierarchy: true, Interactable: true, OnClick.ListenerCount: > 0 }
                && Host.Pointer.RaycastAll(b.Node.Rect.WorldBounds.Center).FirstOrDefault().Graphic?.Node is { } top && (top == b.Node || top.Parent == b.Node));
        if (buy == null) return false;
        Tap(buy.Node);
        return true;
    }

    /// <summary>Plays interludes as they come until none has come for <paramref name="quiet"/> s of game time.</summary>
    public void Settle(double quiet = 2)
    {
        var start = Host.Runtime.Clock.Time;
        var last = start;
        while (Host.Runtime.Clock.Time - last < quiet)
        {
            if (Host.Runtime.Clock.Time - start > 300) throw new TimeoutException($"interludes never ended\n{Describe()}\n{TailOfLog()}");
            if (PaceWhileAsking()) continue;
            if (TapInterlude())
            {
                Host.Advance(0.3);
                last = Host.Runtime.Clock.Time;
            }
            else Host.Advance(0.1);
        }
    }

    /// <summary>Plays interludes only (no room taps) until <paramref name="goal"/>; fails after
    /// <paramref name="simulatedSeconds"/> of game time without it.</summary>
    public void PlayInterludesUntil(Func<bool> goal, string what, double simulatedSeconds = 120)
    {
        var start = Host.Runtime.Clock.Time;
        while (!goal())
        {
            if (Host.Runtime.Clock.Time - start > simulatedSeconds)
                throw new TimeoutException($"{what} did not come within {simulatedSeconds} s\n{Describe()}\n{TailOfLog()}");
            if (PaceWhileAsking()) continue;
            Host.Advance(TapInterlude() ? 0.3 : 0.1);
        }
        Host.Ui.Refresh();
    }

    private bool LiveOnPage(int room, string path) =>
        Host.Find($"{PageTwo(room)}/{path}") is { ActiveInHierarchy: true } node && node.GetComponent<Button>() is { OnClick.ListenerCount: > 0 };

    /// <summary>Plays interludes until the room's object shows and listens, then taps it.</summary>
    private void TapLive(int room, string path, double within = 10)
    {
        PlayInterludesUntil(() => LiveOnPage(room, path) && DialogueController.Instance is not { IsRunning: true }, $"{PageTwo(room)}/{path}", within + 60);
        Tap(Host.Require($"{PageTwo(room)}/{path}"));
    }

    /// <summary>Taps each spot in turn once it listens, with its lines and cards.</summary>
    private void Spots(int room, params string[] spots)
    {
        foreach (var spot in spots)
        {
            TapLive(room, spot, 15);
            Settle(1.5);
        }
    }

    private void Arrive(int room)
    {
        PlayInterludesUntil(() => Hospital.NowRoomIndex == room, $"room {room}", 60);
        Settle(1.5);
    }

    /// <summary>Interludes as they come, otherwise the first of <paramref name="taps"/> not yet tapped that listens, until
    /// room <paramref name="next"/> opens; a spot may take a second tap, so the round starts again when all are tapped.</summary>
    private void Through(int room, int next, params string[] taps)
    {
        Assert.Equal(room, Hospital.NowRoomIndex);
        var tapped = new HashSet<string>();
        var idle = 0;
        var start = Host.Runtime.Clock.Time;
        while (Hospital.NowRoomIndex != next)
        {
            if (Host.Runtime.Clock.Time - start > 150) throw new TimeoutException($"room {next} never opened from room {room}\n{Describe()}\n{TailOfLog()}");
            if (PaceWhileAsking()) continue;
            if (TapInterlude())
            {
                Host.Advance(0.3);
                continue;
            }
            // A spot tapped under a running line would start its own and drop the running one's end.
            if (DialogueController.Instance is { IsRunning: true })
            {
                Host.Advance(0.1);
                continue;
            }
            var tap = taps.FirstOrDefault(t => !tapped.Contains(t) && LiveOnPage(room, t));
            if (tap == null && ++idle > 10)
            {
                idle = 0;
                tapped.Clear();
            }
            if (tap != null)
            {
                idle = 0;
                tapped.Add(tap);
                Tap(Host.Require($"{PageTwo(room)}/{tap}"));
            }
            Host.Advance(0.3);
        }
    }

    private bool GhostComing => Host.IsActive($"{PageTwo(7)}/GhostLeft") || Host.IsActive($"{PageTwo(7)}/GhostRight");

    /// <summary>The maze: left to its first ghost, whose attack sends the player back to corridor 1, then the free side
    /// three times and on to room 8.</summary>
    private void SolveTheMaze()
    {
        PlayInterludesUntil(() => GhostComing, "the maze's first ghost", 40);
        // Left alone, the ghost's attack sends the player back.
        Host.AdvanceUntil(() => DialogueController.Instance is { IsRunning: true }, 8, "the ghost's attack");
        Assert.Equal(1, Hospital.page7pos);
        Settle(1);
        TapLive(7, "arrowCorridor1", 4);
        for (var free = 0; free < 3; free++)
        {
            Host.AdvanceUntil(() => GhostComing, 6, $"ghost {free + 1}");
            Tap(Host.Require($"{PageTwo(7)}/{(Host.IsActive($"{PageTwo(7)}/GhostLeft") ? "arrowRight" : "arrowLeft")}"));
            Host.Advance(2.1);
        }
        Host.AdvanceUntil(() => DialogueController.Instance is { IsRunning: true }, 5, "the solved maze's line");
        Assert.Equal(55, Hospital.GetNowPlotPlanned);
        Through(7, 8, "Corridor4/butQuestion");
    }

    /// <summary>From chapter 2's first step (285) in the bookstore to its end title (nowNovice 370).</summary>
    public void PlayChapterTwo()
    {
        // The title, the review, the first dialogue, the phone and the map's trip to the hospital.
        PlayInterludesUntil(() => NowStory.nowNovice == ChapterScene2_Remake.HospitalNovice && Chapter is ChapterScene2_Remake { NowRoomIndex: 0 }
            && Chapter.GetNowShowRoom is { Node.ActiveInHierarchy: true }, "the hospital's room 0", 300);

        ChapterTwoRoute.FirstRooms(this);
        Assert.True(NowStory.dicPropSaveData.ContainsKey(ChapterScene2_Remake.MirrorProp), "prop 8 from the combining tutorial");
        Assert.Equal(ChapterScene2_Remake.ElevatorRoom, Hospital.NowRoomIndex);
        var hospital = Hospital;
        ChapterTwoRoute.ElevatorToHome(this);

        // Going home: the chapter reloads into the bookstore tutorial at 330.
        Host.AdvanceUntil(() => Chapter is { } now && now != hospital, 5, "the reload");
        Assert.Equal(ChapterScene2_Remake.AfterHospitalNovice, NowStory.nowNovice);

        // Contact 2's call, "30分钟后", prop 10 and the end.
        PlayInterludesUntil(() => NowStory.nowNovice >= 370, "nowNovice 370", 300);
    }
}
