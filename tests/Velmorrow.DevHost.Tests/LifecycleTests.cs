using Velmorrow.Content;
using Velmorrow.Engine.Web;

namespace Velmorrow.DevHost.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public async Task AStoppedHostRefusesConnections()
    {
        var root = Directory.CreateTempSubdirectory("velmorrow-stop-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "a.txt"), "a");
            var server = await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = root });
            var url = server.BaseUrl + "/a.txt";
            Assert.Equal(WebResult.Success, (await Web.GetAsync(url)).Result);
            await server.StopAsync();
            await server.DisposeAsync();
            Assert.Equal(WebResult.ConnectionError, (await Web.GetAsync(url)).Result);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task AMissingContentFolderFailsToStart()
    {
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() =>
            DevHostServer.StartAsync(new DevHostOptions { ContentRoot = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")) }));
    }

    [Fact]
    public async Task TheEmbeddedDefaultBuildsTheSampleContentAndServesIt()
    {
        var cache = Directory.CreateTempSubdirectory("velmorrow-embedded-").FullName;
        try
        {
            await using var server = await EmbeddedContentHost.StartAsync(new EmbeddedContentOptions { CacheFolder = cache });
            var version = await Web.GetAsync(server.BaseUrl + "/BookStore/Version/version.txt");
            Assert.Equal("_v1,10,15", version.Text);
            var list = await Web.GetAsync(server.BaseUrl + "/BookStore/Update/Android/Android_v1/files.txt");
            Assert.Contains("chapter1.bundle", BundleList.Parse(list.Text).Entries.Select(e => e.Name));

            using var client = new HttpClient();
            var flip = await client.PutAsync(server.BaseUrl + DevHostServer.FaultApiPath, new StringContent("{\"mode\":\"offline\"}"));
            Assert.False(flip.IsSuccessStatusCode);
            Assert.Equal(FaultMode.None, server.Faults.Current.Mode);
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public async Task A_cached_tree_whose_sources_changed_is_rebuilt_before_the_host_answers()
    {
        var sources = Directory.CreateTempSubdirectory("velmorrow-sources-").FullName;
        var cache = Directory.CreateTempSubdirectory("velmorrow-embedded-").FullName;
        try
        {
            var original = ContentLocator.FindSources();
            foreach (var file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(sources, Path.GetRelativePath(original, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            var options = new EmbeddedContentOptions { CacheFolder = cache, SourcesFolder = sources };
            const string notice = "/BookStore/Update/Notice/notice.txt";
            await using (var first = await EmbeddedContentHost.StartAsync(options))
                Assert.DoesNotContain("换过的公告", (await Web.GetAsync(first.BaseUrl + notice)).Text);

            File.WriteAllText(Path.Combine(sources, "notice.txt"), "换过的公告");
            await using var second = await EmbeddedContentHost.StartAsync(options);
            Assert.Contains("换过的公告", (await Web.GetAsync(second.BaseUrl + notice)).Text);
        }
        finally
        {
            Directory.Delete(sources, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }
}
