using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapters 3 and 4 through the real hosts, from a story save positioned at chapter 3's start (chapter 2 does not yet
/// end into it): the unlock by a rewarded video, the hospital night, the house with its phone tutorial, the memory, the
/// taxi, the store and the end title; then chapter 4 fetched and played through the left corridor's death and revive,
/// the right corridor, the soul scene and the washroom loop to its end title and the load step.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    /// <summary>Which choice of a shown group to take (by index).</summary>
    private Func<int, int> choose = _ => 0;

    private static Node? HandShown(GameRun run) =>
        run.Find<Novice>() is { butHit: { } hit } && hit.Node.ActiveInHierarchy ? hit.Node : null;

    private readonly Dictionary<Node, int> tapped = new();

    /// <summary>The shown system question, looked up without the manager's accessor (which shows it).</summary>
    private static PopupTips? Popup(GameRun run) => run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p ? p : null;

    /// <summary>The button is what a tap on it reaches first (nothing lies over it).</summary>
    private static bool OnTop(GameRun run, Node button) =>
        run.Host.Pointer.RaycastAll(button.Rect.WorldBounds.Center).Select(h => h.Graphic.Node).FirstOrDefault() is { } top
        && (top == button || top.Parent == button);
    private int videos;

    /// <summary>Plays the current chapter like a player: dialogue lines and choices, obtained cards, the tutorial
    /// pointer, and otherwise the room's live buttons (the least tapped first), until <paramref name="done"/>.</summary>
    private void PlayUntil(GameRun run, Func<bool> done, string what, double wallSeconds = 90)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds)
                throw new TimeoutException(what + $" (room {Chapter?.NowRoomIndex}, step {Chapter?.GetNowPlotPlanned}, line {DialogueController.Instance?.NowLine?.id}; taps "
                    + string.Join(", ", tapped.Select(t => $"{t.Key.Name}×{t.Value}")) + $"; mask {DialogueController.Instance?.talkMask?.ActiveInHierarchy} next {DialogueController.Instance?.btn_NextButton?.Interactable} block {GameManager.Instance?.GetBlockScreen?.isBeginBlock} card {ShownCard() != null} hand {HandShown(run) != null})\n" + string.Join("\n", run.Host.Log.Lines.TakeLast(20)));
            run.Host.Advance(0.25);
            run.Host.Ui.Refresh();
            if (done()) break;
            // Out of points or San, the game offers a rewarded video: the player watches it.
            if (run.Host.IsActive(DesktopAdPanel.NodeName + "/ButClose"))
            {
                run.Host.Advance(DesktopAdMediation.DefaultCountdownSeconds + 0.5);
                run.Tap(run.Host.Require(DesktopAdPanel.NodeName + "/ButClose"));
                videos++;
                continue;
            }
            // A system message (a video that could not be fetched yet) is confirmed.
            if (Popup(run) is { btn_Define: { } ok, text_Content.Content: { Length: > 0 } message }
                && message != PlayerMemberController.UnlockQuestion
                && OnTop(run, ok.Node))
            {
                run.Tap(ok.Node);
                continue;
            }
            // Out of question points, the refill panel offers a video for them.
            if (run.Find<RechargePanel>() is { Node.ActiveInHierarchy: true } refill
                && new[] { refill.butTiLiBuy, refill.butSanBuy, refill.butZhiLiBuy }.FirstOrDefault(b => b is { Node.ActiveInHierarchy: true } && OnTop(run, b.Node)) is { } buy)
            {
                run.Tap(buy.Node);
                continue;
            }
            var player = DialogueController.Instance;
            if (player is { talkMask.ActiveInHierarchy: true })
            {
                var options = player.OptionalList.Where(o => o.GetComponent<Button>()?.OnClick.ListenerCount > 0).ToList();
                if (options.Count > 0)
                {
                    run.Host.Frame();
                    run.Tap(options[Math.Min(choose(options.Count), options.Count - 1)]);
                }
                else if (player.btn_NextButton is { Interactable: true } next) run.Tap(next.Node);
                continue;
            }
            if (ShownCard() is { butReturn: { OnClick.ListenerCount: > 0 } close })
            {
                run.Tap(close.Node);
                continue;
            }
            if (HandShown(run) is { } hand)
            {
                run.Tap(hand);
                continue;
            }
            if (Chapter?.GetNowShowRoom is not { } room || GameManager.Instance?.GetBlockScreen is { isBeginBlock: true }) continue;
            var live = new List<Node>();
            room.Node.Visit(n =>
            {
                if (n.ActiveInHierarchy && n.GetComponent<Button>() is { Interactable: true, OnClick.ListenerCount: > 0 }) live.Add(n);
            });
            // A spot read again costs a question point, so it comes after everything not yet tapped.
            var pick = live.OrderBy(n => tapped.GetValueOrDefault(n) + (n.GetComponent<SceneQuestion>() != null && tapped.ContainsKey(n) ? 100 : 0))
                .FirstOrDefault();
            if (pick == null) continue;
            tapped[pick] = tapped.GetValueOrDefault(pick) + 1;
            if (tapped[pick] == 50)
                throw new InvalidOperationException($"{pick.Path} takes no taps; on top: " + string.Join(", ",
                    run.Host.Pointer.RaycastAll(pick.Rect.WorldBounds.Center).Select(h => h.Graphic.Node.Path)));
            run.Tap(pick);
        }
    }

    /// <summary>Plants the story save of <paramref name="chapter"/>'s built-in start save and a system save that has
    /// reached and unlocked the chapter, as a player who came there would have them.</summary>
    private void PlantChapterStart(int chapter)
    {
        var startSave = File.ReadAllBytes(Path.Combine(ContentLocator.FindSources(), "tables", "common", $"StartSave{chapter}.txt"));
        var story = SaveLoadController.StoryFromJson(startSave);
        File.WriteAllBytes(Path.Combine(dataDir, "Default" + SaveLoadController.SaveExtension), SaveLoadController.ToJsonBytes(story));
        var system = new SystemSaveGame { NowChapterIndex = chapter, isBuyNowChapter = true };
        File.WriteAllBytes(Path.Combine(dataDir, "System" + SaveLoadController.SaveExtension), SaveLoadController.ToJsonBytes(system));
    }

    /// <summary>Signs in and continues from the title into the planted chapter, fetched from the content host.</summary>
    private void ContinueIntoChapter(GameRun run, int chapter)
    {
        SignInToTheTitle(run);
        run.Host.Advance(2);
        Assert.Equal(BeginGame.ContinueText, BeginGame.Instance!.beginButText!.Content);
        run.Tap(BeginGame.Instance.butBegin!.Node);

        run.PumpUntil(() => Chapter?.ChapterIndex == chapter && CurtainLifted() && Chapter.GetNowShowRoom != null, $"chapter {chapter}", 90);
        Assert.True(File.Exists(Path.Combine(dataDir, "AB", $"chapter{chapter}" + AppConst.ABSuffix)));
    }

    private static void AnswerTheUnlock(GameRun run)
    {
        run.PumpUntil(() => Popup(run)?.text_Content!.Content == PlayerMemberController.UnlockQuestion, "the unlock question", 90);
        run.Tap(Popup(run)!.btn_Define!.Node);
        WatchTheAd(run);
    }

    [Fact]
    public void Chapters_three_and_four_play_from_chapter_three_s_start_to_chapter_four_s_end()
    {
        PlantChapterStart(3);
        using var run = Boot(DateTime.UtcNow);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var simulatedStart = run.Host.Runtime.Clock.Time;
        ContinueIntoChapter(run, 3);
        Assert.IsType<ChapterScene_3>(Chapter);
        var three = (ChapterScene_3)Chapter!;

        // The hospital night, to the house: the bubbles, the ride, the chase and prop 10 handed over again.
        PlayUntil(run, () => Chapter?.NowRoomIndex == 2, "the mirror door");
        PlayUntil(run, () => Chapter?.NowRoomIndex == 4, "the elevators");
        Assert.Equal(3, three.qipaoindex);
        PlayUntil(run, () => Chapter?.NowRoomIndex == 6, "the way out", 150);
        Assert.Equal(7, three.page5clicktimes);
        PlayUntil(run, () => Chapter?.NowRoomIndex == 8, "the house");
        Assert.True(SaveLoadController.GetInstance.NowSaveGame.dicPropSaveData.ContainsKey(ChapterScene_3.SchoolPaperProp));

        // The phone tutorial calls contact 20; then the school paper, and prop 10 leaves with its record kept.
        PlayUntil(run, () => Chapter?.GetNowPlotPlanned == ChapterScene_3.PhoneDoneStep, "the phone tutorial");
        Assert.Contains(ChapterScene_3.CallContact, SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        PlayUntil(run, () => Chapter?.NowRoomIndex == 9, "the school paper");
        Assert.DoesNotContain(ChapterScene_3.SchoolPaperProp, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);
        Assert.True(SaveLoadController.GetInstance.NowSaveGame.dicPropSaveData.ContainsKey(ChapterScene_3.SchoolPaperProp));

        // Xu's memory drives the volume; the taxi costs 30 San and goes to the Old Town.
        PlayUntil(run, () => Chapter?.NowRoomIndex == 11, "the memory");
        var probe = new WeightProbe();
        run.Host.Runtime.AddSystem(probe);
        PlayUntil(run, () => Chapter?.NowRoomIndex == 12, "back home", 150);
        Assert.InRange(probe.Max, 0.95f, 1.0001f);
        var san = SavedMeters.San;
        PlayUntil(run, () => Chapter?.NowRoomIndex == 13, "the taxi");
        Assert.Equal(san - MapControler.DepartCost, SavedMeters.San);
        PlayUntil(run, () => GameManager.Instance!.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "chapter 3's end title", 120);
        Assert.Equal("第三章 完", GameManager.Instance!.GetBlockScreen!.endTitle!.Content);
        Assert.Equal(4, SaveLoadController.GetInstance.LoadGame()!.NowMapIDRes);

        // Chapter 4: unlocked by a video and fetched from the host.
        AnswerTheUnlock(run);
        PlaySchoolNight(run);
        Console.WriteLine($"chapters 3 and 4: {run.Host.Runtime.Clock.Time - simulatedStart:F0} s simulated, {wall.Elapsed.TotalSeconds:F0} s wall");
    }

    [Fact]
    public void Chapter_four_plays_from_its_start_save_to_its_end_and_chapter_five()
    {
        PlantChapterStart(4);
        using var run = Boot(DateTime.UtcNow);
        ContinueIntoChapter(run, 4);
        PlaySchoolNight(run);
    }

    /// <summary>Chapter 4 from its start: the road, the left corridor's death and revive, the right corridor, the soul
    /// scene and the washroom loop to the end title; then chapter 5 unlocked and fetched.</summary>
    private void PlaySchoolNight(GameRun run)
    {
        run.PumpUntil(() => Chapter is ChapterScene_4 && CurtainLifted() && Chapter.GetNowShowRoom != null, "chapter 4", 120);
        PlayUntil(run, () => Chapter?.GetNowPlotPlanned == ChapterScene_4.ChoiceStep, "the corridor choice", 120);

        // The left corridor once: death 4, revived by a video, and the choice again.
        var death = GameManager.Instance!.GetDeathPanel!;
        PlayUntil(run, () => death.objParent!.ActiveInHierarchy, "death 4");
        Assert.Equal(ChapterScene_4.LeftDeath, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);
        run.Tap(death.butFuHuo!.Node);
        WatchTheAd(run);
        run.PumpUntil(() => Chapter is ChapterScene_4 && CurtainLifted() && DialogueController.Instance?.NowLine?.id == ChapterScene_4.ChoiceDialogue, "dialogue 3900 again", 60);
        choose = n => n - 1;
        PlayUntil(run, () => Chapter?.NowRoomIndex == 5, "the washroom corridor");
        var four = (ChapterScene_4)Chapter!;
        PlayUntil(run, () => Chapter?.NowRoomIndex == 6, "the first cubicle", 120);
        Assert.Equal(6, four.page11sceneIndex);
        PlayUntil(run, () => GameManager.Instance!.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "chapter 4's end title", 180);
        Assert.Equal("第四章 完", GameManager.Instance!.GetBlockScreen!.endTitle!.Content);
        Assert.Equal(ChapterScene_4.EndRoomStep, Chapter!.GetNowShowRoom!.GetNowPlotPlanned);
        // The load step: chapter 5 unlocked by a video and fetched.
        AnswerTheUnlock(run);
        run.PumpUntil(() => Chapter is ChapterScene_5 && CurtainLifted() && Chapter.GetNowShowRoom != null, "chapter 5", 120);
    }
}
