using Velmorrow.Fixtures;
using Velmorrow.DevHost.UserCenter;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Playthrough.Tests;

/// <summary>
/// Chapter 1 from its opening to its end: the review without a skip button, the effects its lines name, a death and
/// the revive by a rewarded video, then the ending, the reward, the unlock by a second video and chapter 2 fetched
/// from the content host; after a restart chapter 2 resumes.
/// </summary>
public sealed partial class FirstRoomPlaythroughTests
{
    /// <summary>The highest dizziness weight any frame saw.</summary>
    private sealed class WeightProbe : IFrameSystem
    {
        public float Max { get; private set; }
        public int Order => 1000;
        public void Step(Runtime runtime) =>
            Max = MathF.Max(Max, runtime.Services.Get<ScreenEffects>()?.DizzinessWeight ?? 0);
    }

    private void SignInToTheTitle(GameRun run) => run.SignInToTheTitle(hosts);

    /// <summary>Plays the desktop ad layer's rewarded video to its end and closes it.</summary>
    private static void WatchTheAd(GameRun run)
    {
        var close = DesktopAdPanel.NodeName + "/ButClose";
        run.PumpUntil(() => run.Host.IsActive(close), "the rewarded video");
        run.Host.Advance(DesktopAdMediation.DefaultCountdownSeconds + 0.5);
        run.Tap(run.Host.Require(close));
    }

    [Fact]
    public void Chapter_one_plays_its_effects_a_death_and_its_end_then_chapter_two_comes_from_the_host_and_resumes()
    {
        DateTime stopped;
        using (var run = Boot(DateTime.UtcNow))
        {
            SignInToTheTitle(run);
            run.Host.Advance(2);
            run.Tap(BeginGame.Instance!.butBegin!.Node);

            // The first video of the install offers no skip.
            run.PumpUntil(() => GameManager.Instance?.GetVideo?.Stream != null, "the review video");
            var video = GameManager.Instance!.GetVideo!;
            Assert.EndsWith("video1_Review.mp4", video.Stream!.Source);
            run.PumpUntil(() =>
            {
                Assert.False(video.butSkip!.Node.ActiveInHierarchy, "no skip on the first video");
                return video.isStop;
            }, "the review's end");
            run.PumpUntil(() => RoomShown(0) && CurtainLifted(), "room 0 of chapter 1");

            // The first line names BrolenLight, a later one PlayTouYun.
            var probe = new WeightProbe();
            run.Host.Runtime.AddSystem(probe);
            run.PumpUntil(() => ScreenEffert.Instance?.ima is { Node.ActiveInHierarchy: true, Sprite: null }, "the broken light's flicker");
            TapThroughRoomDialogue(run);
            Assert.InRange(probe.Max, 0.65f, 0.7001f);

            // A death by the script's own method, revived by a watched video.
            var first = Chapter!;
            first.PlayerDeath(3);
            var death = GameManager.Instance.GetDeathPanel!;
            run.PumpUntil(() => death.objParent!.ActiveInHierarchy, "the death panel");
            Assert.Equal("真是好奇害死猫……我就不应该招惹他……", death.dialogueText!.Content);
            run.Tap(death.butFuHuo!.Node);
            WatchTheAd(run);
            run.PumpUntil(() => Chapter is { } again && again != first && CurtainLifted(), "chapter 1 again after the revive");
            Assert.Equal(-1, SaveLoadController.GetInstance.LoadGame()!.PlayerDeath);

            // The last step: ending, trailer, reward; its confirm, the unlock and a second video lead to chapter 2.
            Assert.True(ChapterMethods.Invoke(Chapter, nameof(RoomsFixtureScene.FinishChapter), run.Host.Log));
            var block = GameManager.Instance.GetBlockScreen!;
            run.PumpUntil(() => block.endTitle!.Node.ActiveInHierarchy, "the end title");
            Assert.Equal("第一章 完", block.endTitle!.Content);
            run.PumpUntil(() => video.Stream?.Source.EndsWith("video1_Traier.mp4", StringComparison.Ordinal) == true, "the trailer");
            run.PumpUntil(() => run.Find<RewardUI>() is { Node.ActiveInHierarchy: true }, "the reward panel");
            var reward = run.Find<RewardUI>()!;
            run.Host.Advance(1.6);
            Assert.Equal("事件: 雨夜旧宅", reward.text_EventName!.Content);
            run.Tap(reward.button_Have!.Node);
            run.PumpUntil(() => run.Find<PopupTips>() is { Node.ActiveInHierarchy: true } p
                && p.text_Content!.Content == PlayerMemberController.UnlockQuestion, "the unlock question");
            run.Tap(run.Find<PopupTips>()!.btn_Define!.Node);
            WatchTheAd(run);
            run.PumpUntil(() => Chapter is ChapterScene2_Remake && RoomShown(0) && CurtainLifted(), "chapter 2's room after its opening", 90);
            Assert.True(File.Exists(Path.Combine(dataDir, "AB", "chapter2" + AppConst.ABSuffix)));
            Assert.True(File.Exists(Path.Combine(dataDir, "Default2.save")));
            Assert.Equal(2, SaveLoadController.GetInstance.LoadGame()!.NowMapIDRes);
            Assert.Equal(1, Chapter!.GetNowPlotPlanned);
            stopped = run.Host.Wall.UtcNow;
        }

        using (var again = Boot(stopped))
        {
            again.RestartToTheTitle();
            again.Host.Advance(2);
            Assert.Equal(BeginGame.ContinueText, BeginGame.Instance!.beginButText!.Content);
            again.Tap(BeginGame.Instance.butBegin!.Node);
            again.PumpUntil(() => Chapter is ChapterScene2_Remake && CurtainLifted() && RoomShown(0), "chapter 2 after the restart");
        }
    }
}
