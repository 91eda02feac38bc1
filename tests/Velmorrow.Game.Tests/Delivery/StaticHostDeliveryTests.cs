using Velmorrow.Content;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Delivery;

/// <summary>The built content tree published as it is to a standard web server (nginx), delivered by the real boot:
/// nothing in the delivery needs the DevHost.</summary>
public sealed class StaticHostDeliveryTests : GameTest, IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("velmorrow-static-").FullName;
    private readonly List<string> handOvers = new();
    private StaticWebServer? server;

    // The real clock: the web server's Date header then leaves the offset near 0.
    public StaticHostDeliveryTests() : base(DateTime.UtcNow)
    {
        GameManager.ResetForTests();
        AppConst.DownLoadVersion = "";
    }

    [NginxFact]
    public void The_sample_tree_served_by_nginx_is_delivered_and_its_notice_shown()
    {
        new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).Build(root);
        server = StaticWebServer.Start(root);
        GameSettings.Current = new GameSettings { ContentServerBase = server.BaseUrl };

        GameBoot.Start(Host.Runtime);
        DownLoadController.Instance!.beginLogin = () => handOvers.Add($"assets={ABController.Instance?.canGetAsset}");
        Host.Frame();
        Host.Frame();
        DownLoadController.Instance.LoadVersion();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Host.Runtime.Scenes.Find("GameManager/NoticePanel") == null)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("notice\n" + string.Join("\n", Host.Log.Lines));
            Host.Frame();
            Thread.Sleep(1);
        }

        Assert.Equal(["assets=True"], handOvers);
        var bundles = Path.Combine(root, "BookStore", "Update", "Android", "Android_v1");
        foreach (var name in new[] { "common.bundle", "chapter1.bundle", AppConst.MainABName })
            Assert.Equal(File.ReadAllBytes(Path.Combine(bundles, name)), File.ReadAllBytes(Path.Combine(Host.DataDir, "AB", name)));
        var notice = Host.Runtime.Scenes.Find("GameManager/NoticePanel")!.GetComponent<NoticePanel>()!;
        Assert.Equal(File.ReadAllText(Path.Combine(root, "BookStore", "Update", "Notice", "notice.txt")), notice.textContent!.Content);
        Assert.DoesNotContain(Host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    public new void Dispose()
    {
        server?.Dispose();
        base.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
