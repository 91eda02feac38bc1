using Velmorrow.DevHost;

namespace Velmorrow.Game.Tests.Delivery;

public sealed class DeliveryFaultTests() : DeliveryTest(ServedContent.StartAsync().GetAwaiter().GetResult())
{
    private void Standard() => Content
        .Raw("common.bundle", 4, 1, "other.bundle")
        .Raw("chapter1.bundle", 6, 2, "common.bundle")
        .Raw("other.bundle", 2, 4)
        .Write();

    private void DeliverOnce()
    {
        Standard();
        Boot();
        PumpUntilHandedOver();
    }

    [Theory]
    [InlineData(FaultMode.Truncated)]
    [InlineData(FaultMode.WrongBytes)]
    public void Bad_bytes_are_refused_the_old_file_stays_and_no_completion_is_reported(FaultMode mode)
    {
        DeliverOnce();
        var old = File.ReadAllBytes(CachePath("chapter1.bundle"));
        Content.Raw("chapter1.bundle", 6, 99, "common.bundle").Write();
        Content.Faults.Set(mode, "chapter1.bundle");

        Restart();
        Boot();
        PumpUntil(() => ShownDialog() != null, "retry dialog");
        PumpFor(0.2);

        Assert.Empty(HandOvers);
        Assert.Equal(old, File.ReadAllBytes(CachePath("chapter1.bundle")));
        Assert.Contains(Log.Lines, l => l.StartsWith("error: 网络错误", StringComparison.Ordinal));
        Assert.Equal("重试", ShownDialog()!.btn_Define!.Node.Find("Text")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Content);
        Assert.Equal(DownLoadController.DamagedDownloadText, ShownDialog()!.text_Content!.Content);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(CachePath("x"))!, "*.tmp"));

        Content.Faults.Clear();
        ShownDialog()!.OnClick(true);
        PumpUntilHandedOver();
        Assert.Equal(ServedContent.Md5(Content.Bytes("chapter1.bundle")), DownLoadController.MD5File(CachePath("chapter1.bundle")));
        Assert.Single(HandOvers);
    }

    [Fact]
    public void A_caller_that_gives_a_way_back_gets_return_in_place_of_quit()
    {
        DeliverOnce();
        File.Delete(CachePath("chapter1.bundle"));
        Content.Faults.Set(FaultMode.Offline, "chapter1.bundle");
        var (done, back) = (0, 0);
        Delivery.UpdateWEBRes(1, null, () => done++, null, () => back++);
        PumpUntil(() => ShownDialog() != null, "retry dialog");
        Assert.Equal("返回", ShownDialog()!.btn_Cancel!.Node.Find("Text")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Content);
        ShownDialog()!.OnClick(false);
        Assert.Equal((0, 1), (done, back));
        Assert.False(Game.Runtime.IsQuitting);
    }

    [Fact]
    public void An_update_cut_off_half_way_is_completed_on_the_next_start()
    {
        DeliverOnce();
        Content.Raw("common.bundle", 4, 50, "other.bundle").Raw("chapter1.bundle", 6, 51, "common.bundle").Write();
        Content.Faults.Set(FaultMode.Offline, "chapter1.bundle");
        var oldManifest = File.ReadAllBytes(CachePath("Android"));

        Restart();
        Boot();
        PumpUntil(() => ShownDialog() != null, "retry dialog");
        Assert.Equal("common.bundle", Downloaded());
        Assert.Equal(oldManifest, File.ReadAllBytes(CachePath("Android")));

        Content.Faults.Clear();
        Restart();
        Boot();
        PumpUntilHandedOver();
        Assert.Equal("chapter1.bundle,Android", Downloaded());
        Assert.True(Delivery.GetABSame("common.bundle") && Delivery.GetABSame("chapter1.bundle") && Delivery.GetABSame("Android"));
    }

    [Fact]
    public void Names_that_are_not_bare_file_names_are_skipped_in_the_list_and_the_manifest()
    {
        Content.ExtraListLines = "../../escape.bundle|" + new string('0', 32) + "|10\nsub/dir.bundle|" + new string('1', 32) + "|10\n";
        Content.Raw("common.bundle", 4, 1).Raw("chapter1.bundle", 6, 2, "common.bundle", "..").ManifestOnly("..");
        Content.Write();
        Boot();
        PumpUntilHandedOver();

        Assert.Equal("common.bundle,chapter1.bundle,Android", Downloaded());
        Assert.False(Delivery.ABWEBInfo!.dicSetUp.ContainsKey("../../escape.bundle"));
        Assert.False(Delivery.ABWEBInfo.dicSetUp.ContainsKey("sub/dir.bundle"));
        Assert.Contains(Log.Lines, l => l.Contains("'../../escape.bundle' is not a bare file name"));
        Assert.Contains(Log.Lines, l => l.Contains("the manifest names '..'"));
        Assert.False(File.Exists(Path.Combine(Host.DataDir, "..", "escape.bundle")));
    }

    [Fact]
    public void The_version_file_is_asked_for_every_second_while_offline_without_a_message()
    {
        Standard();
        Content.Faults.Set(FaultMode.Offline, "version.txt");
        Boot();
        var start = Game.Runtime.Clock.Time;
        PumpUntil(() => Log.Lines.Count(l => l.Contains("version.txt -> ConnectionError")) >= 3, "three tries");
        Assert.True(Game.Runtime.Clock.Time - start >= 2, "a second between tries");
        Assert.Null(ShownDialog());
        Assert.Empty(HandOvers);

        Content.Faults.Clear();
        PumpUntilHandedOver();
        Assert.Contains("chapter1.bundle", Downloaded());
    }

    private ServerWaitPanel BootWithoutVersionFile()
    {
        Standard();
        Content.Faults.Set(FaultMode.Offline, "version.txt");
        Boot();
        return GameManager.Instance!.serverWait!;
    }

    [Fact]
    public void While_the_version_file_is_unreachable_the_first_screen_says_so_offers_quit_after_ten_seconds_and_goes_on_when_it_answers()
    {
        var wait = BootWithoutVersionFile();
        var status = wait.text_Status!;
        PumpUntil(() => wait.Node.ActiveInHierarchy, "the waiting screen");
        var shown = Game.Runtime.Clock.Time;
        Assert.Equal(ServerWaitPanel.ConnectingText, status.Content);
        Assert.Equal(FirstScenePanels.GameTitle, wait.Node.Find("Title")!.GetComponent<Velmorrow.Engine.UI.Text>()!.Content);
        Assert.False(wait.btn_Quit!.Node.ActiveInHierarchy);

        PumpUntil(() => status.Content.Contains("第 3 次"), "the try count");
        Assert.Equal("正在连接服务器……（第 3 次）", status.Content);
        PumpUntil(() => wait.btn_Quit.Node.ActiveInHierarchy, "退出");
        Assert.InRange(Game.Runtime.Clock.Time - shown, ServerWaitPanel.QuitAfterSeconds, ServerWaitPanel.QuitAfterSeconds + 0.1);
        Assert.Null(ShownDialog());

        Content.Faults.Clear();
        PumpUntilHandedOver();
        Assert.False(wait.Node.ActiveInHierarchy);
        Assert.False(Game.Runtime.IsQuitting);
    }

    [Fact]
    public void Quit_on_the_waiting_screen_quits()
    {
        var quit = BootWithoutVersionFile().btn_Quit!;
        PumpUntil(() => quit.Node.ActiveInHierarchy, "退出");
        Game.Tap(quit.Node.Path);
        Assert.True(Game.Runtime.IsQuitting);
    }

    [Fact]
    public void A_server_error_on_the_list_offers_a_retry_that_then_succeeds_and_sets_the_clock_once()
    {
        Standard();
        Content.Faults.Set(FaultMode.ServerError, "files.txt");
        Boot();
        PumpUntil(() => ShownDialog() != null, "retry dialog");
        Assert.Contains(Log.Lines, l => l == "error: 网络错误ProtocolError");
        Assert.Equal("网络连接失败，请检查网络后重试。", ShownDialog()!.text_Content!.Content);
        Assert.True(GameManager.Instance!.loading_ProgressBar!.Node.ActiveInHierarchy);

        Content.Faults.Clear();
        Game.Tap("GameManager/CatalogueTips/Frame/Face/btn_Define");
        PumpUntilHandedOver();
        Assert.Single(HandOvers);
        Assert.Contains("chapter1.bundle", Downloaded());
    }

    [Fact]
    public void A_folder_suffix_that_cannot_go_into_an_address_offers_a_retry()
    {
        Content.VersionLine = "_v1/../x,8,15";
        Standard();
        Boot();
        PumpUntil(() => ShownDialog() != null, "retry dialog");
        Assert.Equal("", AppConst.DownLoadVersion);
        Assert.Equal("", Downloaded());

        Content.VersionLine = ServedContent.Suffix + ",8,15";
        Content.Write();
        ShownDialog()!.OnClick(true);
        PumpUntilHandedOver();
        Assert.Equal("_v1", AppConst.DownLoadVersion);
    }
}
