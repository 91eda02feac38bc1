using Velmorrow.Engine.Storage;
using Velmorrow.DevHost;

namespace Velmorrow.Game.Tests.Delivery;

public sealed class DeliveryTests() : DeliveryTest(ServedContent.StartAsync().GetAwaiter().GetResult())
{
    private void Standard() => Content
        .Raw("common.bundle", 4, 1, "other.bundle")
        .Raw("chapter1.bundle", 6, 2, "common.bundle")
        .Raw("chapter2.bundle", 5, 3, "common.bundle")
        .Raw("other.bundle", 2, 4)
        .Write();

    [Fact]
    public void Cold_start_downloads_the_chapter_set_in_order_then_hands_over_once()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
        PumpFor(0.3);
        Delivery.LoadVersion();
        PumpFor(0.2);

        Assert.Equal("common.bundle,chapter1.bundle,Android", Downloaded());
        Assert.Single(HandOvers);
        Assert.StartsWith("assets=True", HandOvers[0]);
        Assert.True(Delivery.isDownload && Delivery.isDownLoadEnd);
        foreach (var name in new[] { "common.bundle", "chapter1.bundle" })
            Assert.Equal(ServedContent.Md5(Content.Bytes(name)), DownLoadController.MD5File(CachePath(name)));
        Assert.Equal(Content.ListText(), File.ReadAllText(CachePath("files.txt")));
        Assert.False(File.Exists(CachePath("other.bundle")));
        Assert.Equal(("_v1", 8, 15), (AppConst.DownLoadVersion, AppConst.LastChapterIndex, App.MaxWatchVideoNum));
        var lines = Log.Lines;
        Assert.True(Array.FindIndex(lines.ToArray(), l => l.Contains("开始下载")) < Array.FindIndex(lines.ToArray(), l => l.Contains("下载总量=")));
        Assert.Contains(lines, l => l.Contains("跳转"));
    }

    [Fact]
    public void After_a_download_the_bundles_are_the_same_and_a_restart_fetches_nothing()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
        Assert.True(Delivery.GetABSame("chapter1.bundle"));
        Assert.True(Delivery.GetABSame("common.bundle"));
        Assert.True(Delivery.GetABSame("Android"));
        Assert.False(Delivery.GetABSame("other.bundle"));

        Restart();
        Boot();
        PumpUntilHandedOver();
        Assert.Equal("", Downloaded());
        Assert.Single(HandOvers);
    }

    [Fact]
    public void A_cached_bundle_whose_bytes_changed_is_fetched_again_though_the_lists_match()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
        var bytes = File.ReadAllBytes(CachePath("chapter1.bundle"));
        bytes[10] ^= 0xFF;
        File.WriteAllBytes(CachePath("chapter1.bundle"), bytes);

        Restart();
        Boot();
        PumpUntilHandedOver();
        Assert.Equal("chapter1.bundle", Downloaded());
        Assert.Equal(ServedContent.Md5(Content.Bytes("chapter1.bundle")), DownLoadController.MD5File(CachePath("chapter1.bundle")));
        // A bundle can be fetched again, so the cache keeps no previous copies beside it.
        Assert.False(File.Exists(AtomicFile.PreviousPath(CachePath("chapter1.bundle"))));
    }

    [Fact]
    public void A_cached_bundle_rewritten_while_the_list_is_on_its_way_is_judged_by_its_new_bytes()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();

        Restart();
        Boot();
        // The cached copies are being hashed ahead of the list; one of them changes before the list arrives.
        PumpUntil(() => DownLoadController.Instance is { IsDelivering: true, ABWEBInfo: null }, "the list requested");
        var bytes = File.ReadAllBytes(CachePath("common.bundle"));
        bytes[10] ^= 0xFF;
        File.WriteAllBytes(CachePath("common.bundle"), bytes);
        PumpUntilHandedOver();
        Assert.Equal("common.bundle", Downloaded());
        Assert.Equal(ServedContent.Md5(Content.Bytes("common.bundle")), DownLoadController.MD5File(CachePath("common.bundle")));
    }

    [Fact]
    public void Other_is_left_out_for_chapter_one_and_fetched_for_chapter_two()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
        Assert.DoesNotContain("other.bundle", Downloaded());

        Saves.NowSaveGame.NowMapIDRes = 2;
        var done = 0;
        Delivery.UpdateWEBRes(2, null, () => done++);
        PumpUntil(() => done > 0, "chapter 2 delivery");
        Assert.EndsWith("chapter2.bundle,other.bundle", Downloaded());
        Assert.True(File.Exists(CachePath("other.bundle")));
    }

    [Fact]
    public void The_bar_advances_by_listed_size_and_reports_each_file_from_where_the_earlier_ones_end()
    {
        Content.Raw("common.bundle", 100, 1).Raw("chapter1.bundle", 300, 2, "common.bundle", "extra.bundle").Raw("extra.bundle", 600, 3).Write();
        // The manifest bundle is already cached, so the list holds just the three.
        Directory.CreateDirectory(Path.Combine(Host.DataDir, "AB"));
        File.WriteAllText(CachePath("files.txt"), Content.ListText());
        File.WriteAllBytes(CachePath("Android"), Content.ManifestBytes());
        Content.Faults.Set(FaultMode.Slow, null, TimeSpan.FromMilliseconds(150));

        Boot();
        PumpUntil(() => Delivery.listLoadABName.Count == 3, "download list");
        var readings = new List<float>();
        var bar = GameManager.Instance!.loading_ProgressBar!;
        PumpUntil(() =>
        {
            readings.Add(bar.barImage!.FillAmount);
            return HandOvers.Count > 0;
        }, "delivery");

        Assert.Equal(new[] { "common.bundle", "chapter1.bundle", "extra.bundle" }, Delivery.listLoadABName);
        Assert.Equal(1000f, Delivery.allABLength, 3);
        Assert.Contains(readings, r => Math.Abs(r - 0.1f) < 1e-5);
        Assert.Contains(readings, r => Math.Abs(r - 0.4f) < 1e-5);
        Assert.Equal(0.1f, Delivery.GetNowABSize(1) / Delivery.allABLength, 5);
        Assert.Equal(0.4f, Delivery.GetNowABSize(2) / Delivery.allABLength, 5);
        Assert.Equal(0.7f, Delivery.DeliveryProgress(2, 0.5f), 5);
        Assert.Equal(0f, Delivery.GetNowABSize(0));
        for (var i = 1; i < readings.Count; i++) Assert.True(readings[i] >= readings[i - 1] - 1e-6, "the bar never goes back");
    }

    [Fact]
    public void A_second_delivery_request_while_one_runs_is_ignored()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
        Content.Faults.Set(FaultMode.Slow, "chapter2.bundle", TimeSpan.FromMilliseconds(300));
        var calls = 0;
        Delivery.UpdateWEBRes(2, null, () => calls++);
        Delivery.UpdateWEBRes(2, null, () => calls++);
        Assert.True(Delivery.IsDelivering);
        PumpUntil(() => calls > 0, "delivery");
        PumpFor(0.2);
        Assert.Equal(1, calls);
        Assert.Contains(Log.Lines, l => l.Contains("already running"));
    }

    [Fact]
    public void A_list_of_a_newer_version_shows_the_update_prompt_and_goes_no_further()
    {
        Content.ListVersion = "2";
        Standard();
        Boot();
        PumpUntil(() => ShownDialog() != null, "update prompt");
        PumpFor(0.3);

        Assert.Equal("检测到有新的版本，请前往下载。", ShownDialog()!.text_Content!.Content);
        Assert.Empty(HandOvers);
        Assert.False(Delivery.isDownload);
        Assert.Equal("", Downloaded());
        ShownDialog()!.OnClick(false);
        var browser = (Velmorrow.Engine.Web.RecordingBrowserOpener)Game.Runtime.Services.Get<Velmorrow.Engine.Web.IBrowserOpener>()!;
        Assert.Equal(new[] { AppConst.GetDownLoadNewGameURL }, browser.Opened);
        Assert.EndsWith("/BookStore/Download/Android/velmorrow.apk", browser.Opened[0]);
    }

    [Fact]
    public void A_version_line_with_a_trailing_line_break_and_one_field_still_reaches_the_bundles()
    {
        Content.VersionLine = ServedContent.Suffix + "\r\n";
        Standard();
        Boot();
        PumpUntilHandedOver();
        Assert.Equal(("_v1", 8, 0), (AppConst.DownLoadVersion, AppConst.LastChapterIndex, App.MaxWatchVideoNum));
        Assert.Contains("chapter1.bundle", Downloaded());
    }
}
