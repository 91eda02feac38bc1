using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>The rewarded video end to end over the desktop ad layer, whose events come from a worker thread.</summary>
public sealed class DesktopRewardVideoTests : GameTest
{
    private const double Countdown = 5;
    private const string Panel = DesktopAdPanel.NodeName;

    private readonly RecordingPanels panels = new();
    private readonly DesktopAdMediation ads;
    private readonly SDKController sdk;
    private readonly List<bool> results = new();
    private readonly List<int> callbackThreads = new();

    public DesktopRewardVideoTests()
    {
        Host.Runtime.Services.Set<IServicePanels>(panels);
        ads = DesktopAdMediation.Install(Host.Runtime, Countdown);
        sdk = Add<SDKController>("SDKController");
        Host.Frame();
        sdk.InitSDK();
    }

    private SystemSaveGame System => Saves.SystemSaveGame;

    private void Request() => sdk.OpenVideoByPrompt(ok => { callbackThreads.Add(Environment.CurrentManagedThreadId); results.Add(ok); });

    /// <summary>Lets the worker deliver everything raised so far, then runs the frames that hand it to the game.</summary>
    private void Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            WaitForWorker();
            Host.Frame();
        }
    }

    private void WaitForWorker() => Assert.True(ads.WaitForEvents().Wait(TimeSpan.FromSeconds(5)));

    private void StartWithAdLoaded()
    {
        sdk.StartSDK();
        Settle();
        Assert.True(sdk.RewardVideo!.IsReady);
    }

    [Fact]
    public void Set_up_happens_once_with_the_app_name_and_logging_on()
    {
        sdk.InitSDK();
        Assert.True(ads.IsInitialised);
        Assert.Equal("Velmorrow", ads.AppName);
        Assert.Single(Host.Log.Lines, l => l == "info: ad layer ready for Velmorrow");
    }

    [Fact]
    public void A_video_watched_past_its_countdown_grants_on_the_main_thread_counts_once_and_loads_the_next()
    {
        StartWithAdLoaded();
        Request();
        Assert.True(Host.IsActive(Panel));
        Assert.Equal("广告", Host.ReadText(Panel + "/Title"));
        Assert.Equal("5秒后获得奖励", Host.ReadText(Panel + "/Countdown"));

        Host.Advance(2);
        Assert.Equal("3秒后获得奖励", Host.ReadText(Panel + "/Countdown"));
        Host.Advance(Countdown);
        Assert.Equal("奖励已获得", Host.ReadText(Panel + "/Countdown"));

        Host.Tap(Panel + "/ButClose");
        Assert.False(Host.IsActive(Panel));
        WaitForWorker();
        Assert.Empty(results);                       // delivered by the worker, not yet handed to the game
        Settle();

        Assert.Equal(new[] { true }, results);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, callbackThreads);
        Assert.Equal(1, System.WatchVideoNum);        // completion and verification both came: counted once
        Assert.Equal(1, SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).WatchVideoNum);
        Assert.Equal(new[] { "close-recharge:True", "close-recharge:False", "recharge-resume" }, panels.Trail);
        Assert.True(sdk.RewardVideo!.IsReady);
    }

    [Fact]
    public void Closing_the_panel_before_the_countdown_ends_with_false_and_does_not_count()
    {
        StartWithAdLoaded();
        Request();
        Host.Advance(Countdown - 1);
        Host.Tap(Panel + "/ButClose");
        Host.Advance(2);
        Settle();
        Assert.Equal(new[] { false }, results);
        Assert.Equal(0, System.WatchVideoNum);
    }

    [Theory]
    [InlineData(DesktopAdOutcome.Skip)]
    [InlineData(DesktopAdOutcome.CloseEarly)]
    [InlineData(DesktopAdOutcome.ShowFailed)]
    [InlineData(DesktopAdOutcome.WaterfallFillFailed)]
    public void A_showing_without_its_reward_ends_the_request_with_false_at_once(DesktopAdOutcome outcome)
    {
        StartWithAdLoaded();
        ads.Script(outcome);
        Request();
        Settle();
        Assert.Equal(new[] { false }, results);
        Assert.False(Host.IsActive(Panel));
        Assert.Equal(0, System.WatchVideoNum);
        Assert.True(sdk.RewardVideo!.IsReady);      // the next ad is loaded ahead
    }

    [Fact]
    public void A_video_error_shows_the_fetch_failure_and_ends_with_false_after_ten_seconds_when_no_close_follows()
    {
        StartWithAdLoaded();
        ads.Script(DesktopAdOutcome.VideoError);
        Request();
        Settle();
        Assert.Equal("视频拉取失败，请稍后重试", panels.Open.Dequeue().Text);
        Host.Advance(RewardAdInteractionListener.VideoErrorTimeoutSeconds - 1);
        Assert.Empty(results);
        Host.Advance(1.5);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void A_request_while_nothing_is_cached_shows_the_fetch_failure_ends_with_false_and_reloads()
    {
        ads.Script(DesktopAdOutcome.NotLoaded);
        sdk.StartSDK();
        Settle();
        Request();
        Assert.Equal("视频拉取失败，请稍后重试", panels.Open.Peek().Text);
        Assert.False(Host.IsActive(Panel));
        panels.Answer(true);
        Assert.Equal(new[] { false }, results);
        Settle();
        Assert.True(sdk.RewardVideo!.IsReady);
    }

    [Fact]
    public void A_request_before_any_unit_exists_makes_one_and_a_load_error_is_only_logged()
    {
        ads.Script(DesktopAdOutcome.LoadError);
        Request();
        Assert.Equal("视频拉取失败，请稍后重试", panels.Open.Peek().Text);
        Assert.NotNull(sdk.RewardVideo);
        Settle();
        Assert.True(Host.Log.Contains("rewarded video load error -1: no fill"));
        panels.Answer(false);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void The_daily_limit_refuses_until_the_reset_then_the_video_plays()
    {
        StartWithAdLoaded();
        var stamp = App.GetNowDateTimeStamp();
        System.WatchVideoNum = App.MaxWatchVideoNum;
        System.NextClearWatchVideoTime = stamp + SDKController.DaySeconds;
        Request();
        Assert.Equal("今日已达观看视频上限", panels.Open.Peek().Text);
        panels.Answer(false);
        Assert.Equal(new[] { false }, results);

        Host.Wall.UtcNow = DateTimeOffset.FromUnixTimeSeconds(stamp + SDKController.DaySeconds).UtcDateTime;
        Request();
        Assert.True(Host.IsActive(Panel));
        Host.Advance(Countdown + 0.5);
        Host.Tap(Panel + "/ButClose");
        Settle();
        Assert.Equal(new[] { false, true }, results);
        Assert.Equal(1, System.WatchVideoNum);
    }
}
