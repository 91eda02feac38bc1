using System.Globalization;
using Velmorrow.Content;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.Web;

namespace Velmorrow.DevHost.Tests;

[Collection(nameof(ContentHostTests))]
public sealed class ContentHostTests(ContentHostFixture host) : IClassFixture<ContentHostFixture>, IDisposable
{
    // Bundles are read with a cap of their own, as the game reads them.
    private const long BundleCap = 64 << 20;

    private string Url(string path) => host.Server.BaseUrl + path;

    public void Dispose() => host.Server.Faults.Clear();

    [Fact]
    public async Task ServesVersionFilesListWithADateAndABundleTheEngineOpens()
    {
        Assert.Equal("127.0.0.1", host.Server.BaseAddress.Host);
        Assert.NotEqual(0, host.Server.Port);

        var version = await Web.GetAsync(Url(host.Tree.VersionPath));
        Assert.Equal(WebResult.Success, version.Result);
        Assert.Equal("_v1,10,15", version.Text);

        var list = await Web.GetAsync(Url(host.Tree.BundlePath + "files.txt"));
        Assert.Equal(WebResult.Success, list.Result);
        var date = list.GetResponseHeader("DATE");
        Assert.NotNull(date);
        var served = DateTime.ParseExact(date, "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.InRange(served, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        var row = BundleList.Parse(list.Text).Entries.Single(e => e.Name == "common.bundle");
        var bundle = await Web.GetAsync(Url(host.Tree.BundlePath + "common.bundle"), maxBytes: row.Size);
        Assert.Equal(WebResult.Success, bundle.Result);
        Assert.Equal(row.Size.ToString(CultureInfo.InvariantCulture), bundle.GetResponseHeader("content-length"));
        Assert.Equal(row.Md5, BundleList.Md5(bundle.Bytes));
        var opened = Bundle.FromBytes("common.bundle", bundle.Bytes, ComponentRegistry.ForAssemblies(typeof(Velmorrow.Game.NoticePanel).Assembly));
        Assert.NotNull(opened.LoadAsset<Template>("NoticePanel"));
    }

    [Fact]
    public async Task AMissingFileIsAProtocolError()
    {
        var op = await Web.GetAsync(Url(host.Tree.BundlePath + "chapter99.bundle"));
        Assert.Equal((WebResult.ProtocolError, 404), (op.Result, op.ResponseCode));
    }

    [Theory]
    [InlineData(FaultMode.Offline, 0, WebResult.ConnectionError)]
    [InlineData(FaultMode.ServerError, 0, WebResult.ProtocolError)]
    [InlineData(FaultMode.Slow, 3000, WebResult.ConnectionError)]
    [InlineData(FaultMode.Slow, 200, WebResult.Success)]
    [InlineData(FaultMode.Truncated, 0, WebResult.DataProcessingError)]
    [InlineData(FaultMode.WrongBytes, 0, WebResult.Success)]
    public async Task EachFaultReachesTheEngineAsItsResultKind(FaultMode mode, int delayMs, WebResult expected)
    {
        host.Server.Faults.Set(mode, "common.bundle", TimeSpan.FromMilliseconds(delayMs));
        var op = await Web.GetAsync(Url(host.Tree.BundlePath + "common.bundle"), TimeSpan.FromSeconds(1), BundleCap);
        Assert.Equal(expected, op.Result);

        var other = await Web.GetAsync(Url(host.Tree.BundlePath + "files.txt"), TimeSpan.FromSeconds(1));
        Assert.Equal(WebResult.Success, other.Result);
    }

    [Fact]
    public async Task WrongBytesKeepTheSizeButNotTheMd5()
    {
        var row = BundleList.Parse(File.ReadAllText(host.Tree.FilesList)).Entries.Single(e => e.Name == "chapter1.bundle");
        host.Server.Faults.Set(FaultMode.WrongBytes, "chapter1.bundle");
        var op = await Web.GetAsync(Url(host.Tree.BundlePath + "chapter1.bundle"));
        Assert.Equal(row.Size, op.Bytes.LongLength);
        Assert.NotEqual(row.Md5, BundleList.Md5(op.Bytes));
    }

    [Fact]
    public async Task AFaultWithoutAFileHitsEveryFile()
    {
        host.Server.Faults.Set(FaultMode.ServerError);
        Assert.Equal(WebResult.ProtocolError, (await Web.GetAsync(Url(host.Tree.VersionPath))).Result);
        Assert.Equal(WebResult.ProtocolError, (await Web.GetAsync(Url(host.Tree.NoticePath))).Result);
    }

    [Fact]
    public async Task TheFaultApiSetsAndClearsFaultsOverHttp()
    {
        using var client = new HttpClient { BaseAddress = host.Server.BaseAddress };
        var set = await client.PutAsync(DevHostServer.FaultApiPath,
            new StringContent("""{"mode":"serverError","file":"version.txt"}""", System.Text.Encoding.UTF8, "application/json"));
        Assert.True(set.IsSuccessStatusCode);
        Assert.Equal(WebResult.ProtocolError, (await Web.GetAsync(Url(host.Tree.VersionPath))).Result);

        var bad = await client.PutAsync(DevHostServer.FaultApiPath, new StringContent("""{"mode":"explode"}"""));
        Assert.Equal(400, (int)bad.StatusCode);
        Assert.Equal(FaultMode.ServerError, host.Server.Faults.Current.Mode);

        await client.DeleteAsync(DevHostServer.FaultApiPath);
        Assert.Equal(WebResult.Success, (await Web.GetAsync(Url(host.Tree.VersionPath))).Result);
    }
}
