namespace Velmorrow.Game.Tests;

public sealed class StoreAnalyticsTests : GameTest
{
    private readonly DesktopStoreSdk store;

    public StoreAnalyticsTests()
    {
        TapSDK.ResetForTests();
        store = DesktopStoreSdk.Install(Host.Runtime, new Engine.Storage.DataFolder(Host.DataDir));
    }

    [Theory]
    [InlineData("序章假半仙遇真鬼", "序章假半仙遇真鬼")]
    [InlineData("第三章nNight nine", "第三章Night ie")]
    public void A_chapter_report_drops_every_lowercase_n(string title, string sent)
    {
        AppConst.SetLoginType(LoginType.Tap);
        TapSDK.ReportTapChapter(title, true);
        Assert.Equal(new[] { "track #nowchapter {\"#chapter\":\"" + sent + "\"}" }, store.Events);
        Assert.True(Host.Log.Contains("info: 上报游玩章节={\"#chapter\":\"" + sent + "\"}"));
    }

    [Theory]
    [InlineData(ShowVideoType.精神值, false, "精神值=False")]
    [InlineData(ShowVideoType.复活, true, "复活=True")]
    [InlineData((ShowVideoType)9, true, "9=True")]
    public void A_video_report_names_its_reason_and_result(ShowVideoType type, bool granted, string sent)
    {
        AppConst.SetLoginType(LoginType.Tap);
        TapSDK.ReportTapVideo(type, granted);
        Assert.Equal(new[] { "track #watchvideo {\"#videotype\":\"" + sent + "\"}" }, store.Events);
        Assert.True(Host.Log.Contains("info: 上报激励视频={\"#videotype\":\"" + sent + "\"}"));
    }

    [Fact]
    public void The_user_centre_login_type_sends_and_logs_nothing_and_quitting_leaves_the_kit_alone()
    {
        var tap = Add<TapSDK>("TapSDK");
        TapSDK.ReportTapChapter("第一章", true);
        TapSDK.ReportTapVideo(ShowVideoType.复活, true);
        TapSDK.ReportTapUser("id", "name", 0, "");
        Host.Runtime.Quit();
        Assert.Empty(store.Events);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("上报", StringComparison.Ordinal));
        Assert.NotNull(tap);
    }
}
