using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class RewardVideoTests : GameTest
{
    /// <summary>An ad unit that ends its showing from a thread of its own, as providers do.</summary>
    private sealed class Ad : IRewardVideoAd
    {
        public bool IsReady { get; set; }
        public int Loads;
        public Action<bool>? Closed;
        public void Load() { Loads++; IsReady = true; }
        public void Show(Action<bool> closed) { IsReady = false; Closed = closed; }
        public void CloseFromProviderThread(bool rewarded) => Task.Run(() => Closed!(rewarded)).Wait();
    }

    private sealed class AdFactory(Ad ad) : IRewardVideoAdFactory
    {
        public IRewardVideoAd Create() => ad;
    }

    private readonly RecordingPanels panels = new();
    private readonly Ad ad = new();
    private readonly SDKController sdk;
    private readonly List<bool> results = new();

    public RewardVideoTests()
    {
        Host.Runtime.Services.Set<IServicePanels>(panels);
        Host.Runtime.Services.Set<IRewardVideoAdFactory>(new AdFactory(ad));
        sdk = Add<SDKController>("SDKController");
        Host.Frame();
    }

    private SystemSaveGame System => Saves.SystemSaveGame;

    [Fact]
    public void A_watched_video_grants_first_then_resumes_the_refill_panel_then_counts()
    {
        sdk.StartSDK();
        Assert.Equal(new[] { "close-recharge:True" }, panels.Trail);
        sdk.OpenVideoByPrompt(ok => { panels.Trail.Add("grant:" + ok + ":" + System.WatchVideoNum); results.Add(ok); });
        ad.CloseFromProviderThread(true);
        Assert.Empty(results);                       // handed to the main thread first
        Host.Frame();
        Assert.Equal(new[] { "close-recharge:True", "close-recharge:False", "grant:True:0", "recharge-resume" }, panels.Trail);
        Assert.Equal(1, System.WatchVideoNum);
        Assert.Equal(1, SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).WatchVideoNum);
        Assert.Equal(2, ad.Loads);                   // the next ad is loaded ahead
    }

    [Fact]
    public void A_video_closed_before_its_reward_ends_with_false_and_does_not_count()
    {
        sdk.StartSDK();
        sdk.OpenVideoByPrompt(results.Add);
        ad.CloseFromProviderThread(false);
        Host.Frame();
        sdk.VideoEndCallBack(true);                  // a late second end is ignored
        Assert.Equal(new[] { false }, results);
        Assert.Equal(0, System.WatchVideoNum);
    }

    [Fact]
    public void A_request_made_inside_the_callback_stays_pending()
    {
        sdk.StartSDK();
        var second = new List<bool>();
        sdk.OpenVideoByPrompt(ok => { results.Add(ok); sdk.OpenVideoByPrompt(second.Add); });
        ad.CloseFromProviderThread(true);
        Host.Frame();
        Assert.NotNull(sdk.VideoCallBack);
        ad.CloseFromProviderThread(true);
        Host.Frame();
        Assert.Equal(new[] { true }, results);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void Without_a_loaded_video_the_fetch_failure_popup_ends_the_request_with_false_and_a_load_starts()
    {
        sdk.OpenVideoByPrompt(results.Add);          // no unit made yet
        Assert.Equal("视频拉取失败，请稍后重试", panels.Open.Peek().Text);
        Assert.NotNull(sdk.RewardVideo);
        Assert.Equal(1, ad.Loads);
        panels.Answer(true);
        Assert.Equal(new[] { false }, results);

        ad.IsReady = false;
        sdk.OpenVideoByPrompt(results.Add);
        Assert.Equal("视频拉取失败，请稍后重试", panels.Open.Peek().Text);
        Assert.Equal(2, ad.Loads);
        panels.Answer(false);
        Assert.Equal(new[] { false, false }, results);
    }

    [Fact]
    public void The_daily_limit_blocks_until_the_day_stamp_plus_a_day()
    {
        sdk.StartSDK();
        App.MaxWatchVideoNum = 2;
        var stamp = App.GetNowDateTimeStamp();
        System.WatchVideoNum = 2;
        System.NextClearWatchVideoTime = stamp + 86400;

        sdk.OpenVideoByPrompt(results.Add);
        Assert.Equal("今日已达观看视频上限", panels.Open.Peek().Text);
        panels.Answer(true);
        Assert.Equal(new[] { false }, results);

        Host.Wall.UtcNow = DateTimeOffset.FromUnixTimeSeconds(stamp + 86400).UtcDateTime;
        sdk.OpenVideoByPrompt(results.Add);
        Assert.Empty(panels.Open);
        Assert.Equal(0, System.WatchVideoNum);
        Assert.Equal(stamp + 2 * 86400, System.NextClearWatchVideoTime);
        ad.CloseFromProviderThread(true);
        Host.Frame();
        Assert.Equal(new[] { false, true }, results);
    }

    [Fact]
    public void A_limit_of_zero_means_no_limit()
    {
        sdk.StartSDK();
        App.MaxWatchVideoNum = 0;
        System.NextClearWatchVideoTime = long.MaxValue;
        System.WatchVideoNum = 500;
        sdk.OpenVideoByPrompt(results.Add);
        ad.CloseFromProviderThread(true);
        Host.Frame();
        Assert.Equal(new[] { true }, results);
        Assert.Equal(501, System.WatchVideoNum);
    }

    [Fact]
    public void A_test_build_skips_the_limit_and_asks_first()
    {
        AppConst.SetTestBuild(true);
        sdk.StartSDK();
        App.MaxWatchVideoNum = 1;
        System.NextClearWatchVideoTime = long.MaxValue;
        System.WatchVideoNum = 9;
        sdk.OpenVideoByPrompt(results.Add);
        Assert.Equal("是否观看视频", panels.Open.Peek().Text);
        panels.Answer(false);
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void Without_panels_a_blocked_request_still_ends_once()
    {
        Host.Runtime.Services.Set<IServicePanels>(null!);
        sdk.OpenVideoByPrompt(results.Add);
        Assert.Equal(new[] { false }, results);
    }
}

public sealed class AccountSurfaceTests : GameTest
{
    private sealed class Analytics : IStoreAnalytics
    {
        public readonly List<string> Events = new();
        public void SetUser(string userId) { }
        public void SetName(string? name) { }
        public void SetLevel(int level) { }
        public void SetServer(string server) { }
        public void ClearUser() { }
        public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> properties)
            => Events.AddRange(properties.Select(p => $"{eventName} {p.Key}={p.Value}"));
    }

    private readonly Analytics analytics = new();

    public AccountSurfaceTests() => Host.Runtime.Services.Set<IStoreAnalytics>(analytics);

    [Fact]
    public void Store_reports_do_nothing_in_the_user_centre_login_type()
    {
        TapSDK.ReportTapChapter("第一章n夜", true);
        TapSDK.ReportTapVideo(ShowVideoType.复活, true);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void Store_reports_in_the_store_login_type()
    {
        AppConst.SetLoginType(LoginType.Tap);
        TapSDK.ReportTapChapter("第一章n夜nn", false);
        TapSDK.ReportTapVideo(ShowVideoType.解锁新章节, false);
        Assert.Equal(new[] { "#nowchapter #chapter=第一章夜", "#watchvideo #videotype=解锁新章节=False" }, analytics.Events);
    }

    [Fact]
    public void Sign_out_without_sign_in_data_sends_nothing_and_answers_false()
    {
        var sdk = Add<SDKController>();
        bool? result = null;
        sdk.LoginOut(true, ok => result = ok);
        Assert.False(result);
    }

    [Theory]
    [InlineData(1900000000L, "该账号已注销过", null)]
    [InlineData(0L, "该账号尚未注销", "cancel")]
    public void Deletion_and_withdrawal_only_log_when_there_is_nothing_to_do(long pendingUntil, string line, string? which)
    {
        var sdk = Add<SDKController>();
        sdk.SurplusCancelLogoutTime = pendingUntil;
        var called = false;
        if (which == "cancel") sdk.CancelLogout(_ => called = true);
        else sdk.AccountLogout(_ => called = true);
        Assert.False(called);
        Assert.True(Host.Log.Contains("info: " + line));
    }

    [Theory]
    [InlineData("123", "1900000000", 1899999999L, true)]
    [InlineData("123", "1900000000", 1900000000L, true)]
    [InlineData("123", "1900000000", 1900000001L, false)]
    [InlineData(null, "1900000000", 0L, false)]
    [InlineData("123", null, 0L, false)]
    [InlineData("123", "soon", 0L, false)]
    public void A_stored_token_is_used_only_while_its_expiry_has_not_passed(string? token, string? time, long now, bool usable)
        => Assert.Equal(usable, LoginScene.HasUsableToken(token, time, now));
}
