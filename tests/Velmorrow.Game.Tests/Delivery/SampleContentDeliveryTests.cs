using Velmorrow.Content;
using Velmorrow.DevHost;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Delivery;

/// <summary>The sample content as the builder makes it, served on loopback, delivered by the real boot.</summary>
public sealed class SampleContentDeliveryTests : GameTest, IDisposable
{
    private readonly string sources;
    private readonly string root;
    private readonly DevHostServer server;
    private readonly List<string> handOvers = new();
    private HeadlessHost game;
    private readonly List<HeadlessHost> restarted = new();

    // The real clock: the content host's Date header then leaves the offset near 0.
    public SampleContentDeliveryTests() : base(DateTime.UtcNow)
    {
        sources = Directory.CreateTempSubdirectory("velmorrow-sources-").FullName;
        CopyFolder(ContentLocator.FindSources(), sources);
        root = Directory.CreateTempSubdirectory("velmorrow-sample-").FullName;
        new ContentBuilder(ContentSources.Load(sources)).Build(root);
        server = DevHostServer.StartAsync(new DevHostOptions { ContentRoot = root }).GetAwaiter().GetResult();
        GameManager.ResetForTests();
        AppConst.DownLoadVersion = "";
        GameSettings.Current = new GameSettings { ContentServerBase = server.BaseUrl };
        game = Host;
    }

    private Velmorrow.Engine.MemoryLog Log => game.Log;

    private void Boot()
    {
        GameBoot.Start(game.Runtime);
        DownLoadController.Instance!.beginLogin = () => handOvers.Add(
            $"assets={ABController.Instance?.canGetAsset} san={Saves.SystemSaveGame.memberTopData.San} " +
            $"notice={game.Runtime.Scenes.Find("GameManager/NoticePanel") != null} downloaded={Downloaded()}");
        game.Frame();
        game.Frame();
        DownLoadController.Instance.LoadVersion();
    }

    private void PumpUntil(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException(what + "\n" + string.Join("\n", Log.Lines));
            game.Frame();
            Thread.Sleep(1);
        }
    }

    private string Downloaded() => string.Join(",", Log.Lines.Where(l => l.Contains("开始存档=")).Select(l => l[(l.IndexOf('=') + 1)..]));

    [Fact]
    public void Boot_hands_over_after_the_loader_and_the_offline_san_and_then_shows_the_notice()
    {
        var meters = Saves.SystemSaveGame.memberTopData;
        meters.San = 10;
        meters.SanTime = App.NowTime - 3 * 180 - 5;
        Boot();
        PumpUntil(() => game.Runtime.Scenes.Find("GameManager/NoticePanel") != null, "notice");

        Assert.Equal(new[] { "assets=True san=14 notice=False downloaded=common.bundle,chapter1.bundle,Android" }, handOvers);
        var panel = game.Runtime.Scenes.Find("GameManager/NoticePanel")!.GetComponent<NoticePanel>()!;
        Assert.Equal(File.ReadAllText(Path.Combine(sources, "notice.txt")), panel.textContent!.Content);

        game.Tap("GameManager/NoticePanel/Frame/butSuccess");
        Assert.Null(game.Runtime.Scenes.Find("GameManager/NoticePanel"));
        Assert.Single(handOvers);
    }

    [Fact]
    public void A_change_to_the_common_bundle_alone_is_installed_on_the_next_start()
    {
        Boot();
        PumpUntil(() => handOvers.Count > 0, "first delivery");
        var oldCommon = DownLoadController.MD5File(Path.Combine(Host.DataDir, "AB", "common.bundle"));

        var art = Path.Combine(sources, "art.json");
        var text = File.ReadAllText(art);
        const string tint = "\"seed\": 101, \"tint\": \"#5A4636\"";
        Assert.Contains(tint, text);
        File.WriteAllText(art, text.Replace(tint, tint.Replace("#5A4636", "#5B4636")));
        new ContentBuilder(ContentSources.Load(sources)).Build(root);

        Restart();
        Boot();
        PumpUntil(() => handOvers.Count > 0, "second delivery");
        Assert.Equal("common.bundle,Android", Downloaded());
        var newCommon = DownLoadController.MD5File(Path.Combine(Host.DataDir, "AB", "common.bundle"));
        Assert.NotEqual(oldCommon, newCommon);
        Assert.True(DownLoadController.Instance!.GetABSame("common.bundle"));
    }

    [Fact]
    public void The_manifest_bundle_records_the_md5_of_every_bundle_as_files_txt_lists_it()
    {
        var folder = Path.Combine(root, "BookStore", "Update", "Android", "Android_v1");
        var list = new assetBundleInfo();
        list.SetInfoByPath(Path.Combine(folder, "files.txt"));
        var manifest = Velmorrow.Content.BuiltBundle.FromFile(Path.Combine(folder, "Android")).Entries["manifest.json"];
        var entries = System.Text.Json.Nodes.JsonNode.Parse(manifest)!["bundles"]!.AsArray();
        Assert.NotEmpty(entries);
        foreach (var entry in entries)
        {
            var name = entry!["name"]!.GetValue<string>();
            Assert.Equal(list.GetABSetting(name).MD5, entry["md5"]!.GetValue<string>());
        }
        Assert.Equal(list.dicSetUp.Count - 1, entries.Count);
    }

    private void Restart()
    {
        game.Runtime.Quit();
        SaveLoadController.ResetForTests();
        AppDelegate.ResetForTests();
        SDKController.ResetForTests();
        LoginScene.ResetForTests();
        NetworkingConnect.ResetForTests();
        ABController.ResetForTests();
        DownLoadController.ResetForTests();
        GameManager.ResetForTests();
        AppConst.DownLoadVersion = "";
        handOvers.Clear();
        game = new HeadlessHost(Host.Wall.UtcNow, UtcPlus8, Host.DataDir);
        game.Runtime.Services.Set(new Velmorrow.Engine.Storage.DataFolder(Host.DataDir));
        restarted.Add(game);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public new void Dispose()
    {
        foreach (var h in restarted) h.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
        foreach (var dir in new[] { sources, root })
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
