using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;

namespace Velmorrow.Game.Tests;

public sealed class ABControllerTests : AssetTest
{
    private void WriteSample()
    {
        var b = new LocalBundles();
        b.Bundle("other").AddText("OtherText", "from other");
        b.Bundle("common", "other").AddText("Shared", "common").AddText("CommonText", "common text");
        b.Bundle("chapter1", "common").AddText("Shared", "chapter").AddText("ChapterText", "chapter text");
        b.Write();
    }

    [Fact]
    public void Loads_before_delivery_has_ended_give_nothing()
    {
        WriteSample();
        var ab = StartScene(deliveryEnded: false);
        Assert.False(ab.canGetAsset);
        Assert.Null(ab.LoadCommonRes<TextAsset>("CommonText"));

        var called = false;
        object? result = "unset";
        ab.LoadCommonResAsync("CommonText", a => { called = true; result = a; });
        Host.Frame();
        Assert.True(called);
        Assert.Null(result);
        Assert.Empty(ab.dicAB);
    }

    [Fact]
    public void A_name_loaded_from_the_chapter_then_from_common_gives_the_chapter_object_both_times()
    {
        WriteSample();
        var ab = StartScene();
        var fromChapter = ab.LoadRes<TextAsset>("Shared");
        var fromCommon = ab.LoadCommonRes<TextAsset>("Shared");
        Assert.Equal("chapter", fromChapter!.Text);
        Assert.Same(fromChapter, fromCommon);
    }

    [Fact]
    public void Dependencies_open_before_the_bundle_in_manifest_order()
    {
        WriteSample();
        var ab = StartScene();
        Assert.NotNull(ab.LoadRes<TextAsset>("ChapterText"));
        Assert.Equal(["other.bundle", "common.bundle", "chapter1.bundle"], ab.dicAB.Keys.Where(k => k != AppConst.MainABName));
        // Assets come from the named bundle, not from its dependencies.
        Assert.Null(ab.LoadCommonRes<TextAsset>("OtherText"));
    }

    [Fact]
    public void A_missing_asset_is_remembered_as_missing()
    {
        WriteSample();
        var ab = StartScene();
        Assert.Null(ab.LoadCommonRes("NoSuchAsset"));
        Assert.True(ab.dicRes.ContainsKey("NoSuchAsset"));
        Assert.Null(ab.dicRes["NoSuchAsset"]);
        object? result = "unset";
        ab.LoadCommonResAsync("NoSuchAsset", a => result = a);
        Host.Frame();
        Assert.Null(result);
    }

    [Fact]
    public void An_asynchronous_load_opens_the_bundles_and_caches_the_asset()
    {
        WriteSample();
        var ab = StartScene();
        object? result = null;
        ab.LoadResAsync("ChapterText", a => result = a);
        Settle(() => result != null, "async load");
        Assert.Equal("chapter text", ((TextAsset)result!).Text);
        Assert.Same(result, ab.LoadRes<TextAsset>("ChapterText"));
        Assert.Equal(["other.bundle", "common.bundle", "chapter1.bundle"], ab.dicAB.Keys.Where(k => k != AppConst.MainABName));
        Assert.NotNull(ab.mainABManifest);
    }

    [Fact]
    public void Destroying_the_scene_during_an_asynchronous_load_never_calls_back()
    {
        WriteSample();
        var ab = StartScene();
        var called = false;
        ab.LoadCommonResAsync("CommonText", _ => called = true);
        Host.Frame();
        ab.Node.Destroy();
        Thread.Sleep(200);
        Host.Advance(2);
        Assert.False(called);
        Assert.Null(ABController.Instance);
    }

    [Fact]
    public void After_a_scene_change_common_is_handed_over_and_not_reopened_but_the_chapter_is()
    {
        WriteSample();
        RegisterScene("First");
        RegisterScene("Second");
        Delivery.isDownLoadEnd = true;
        Host.Runtime.Scenes.LoadNow("First");
        var first = ABController.Instance!;
        var chapterBefore = first.LoadABByName("chapter1.bundle");
        Assert.NotNull(first.LoadCommonRes<TextAsset>("CommonText"));
        Assert.NotNull(chapterBefore);

        Host.Runtime.Scenes.LoadNow("Second");
        Assert.NotNull(Delivery.CommonAB);
        Assert.NotNull(Delivery.mainAB_WEB);
        Assert.NotNull(Delivery.mainABManifest_WEB);
        Assert.True(chapterBefore!.IsUnloaded);
        Assert.True(Host.Log.Contains("删除"));

        // The common bundle must come from memory: its file is gone.
        File.Delete(AppConst.ABLocalPath + "common.bundle");
        var second = ABController.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.canGetAsset);
        Assert.Same(Delivery.CommonAB, second.dicAB["common.bundle"]);
        Assert.Equal("common text", second.LoadCommonRes<TextAsset>("CommonText")!.Text);
        Assert.Equal("chapter text", second.LoadRes<TextAsset>("ChapterText")!.Text);
        var chapterAfter = second.dicAB["chapter1.bundle"];
        Assert.NotSame(chapterBefore, chapterAfter);
        Assert.False(chapterAfter.IsUnloaded);
    }

    [Fact]
    public void The_manifest_alone_allows_loads_before_delivery_ends()
    {
        WriteSample();
        var registry = ABController.GetBundleRegistry(Host.Runtime);
        Delivery.mainAB_WEB = registry.OpenFromBytes("Android", File.ReadAllBytes(AppConst.ABLocalPath + "Android"));
        Delivery.mainABManifest_WEB = Delivery.mainAB_WEB.LoadManifest();
        var ab = StartScene(deliveryEnded: false);
        Assert.True(ab.canGetAsset);
        Assert.Equal("common text", ab.LoadCommonRes<TextAsset>("CommonText")!.Text);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void A_bundle_that_is_missing_or_unreadable_gives_nothing_and_is_not_entered(string kind)
    {
        WriteSample();
        var path = AppConst.ABLocalPath + "chapter1.bundle";
        if (kind == "missing") File.Delete(path);
        else File.WriteAllBytes(path, "not a zip"u8.ToArray());
        var ab = StartScene();
        Assert.Null(ab.LoadRes<TextAsset>("ChapterText"));
        Assert.False(ab.dicAB.ContainsKey("chapter1.bundle"));
        Assert.False(ab.dicRes.ContainsKey("ChapterText"));
        object? result = "unset";
        ab.LoadResAsync("ChapterText", a => result = a);
        Settle(() => result is not "unset", "the callback");
        Assert.Null(result);
        Assert.Equal(kind == "broken", Host.Log.Contains("chapter1.bundle could not be opened"));
    }

    [Fact]
    public void A_typed_load_of_a_name_cached_as_another_type_gives_nothing_and_says_why()
    {
        var b = new LocalBundles();
        b.Bundle("common").AddText("Thing", "text");
        b.Write();
        var ab = StartScene();
        Assert.NotNull(ab.LoadCommonRes<TextAsset>("Thing"));
        Assert.Null(ab.LoadCommonRes<Sprite>("Thing"));
        Assert.True(Host.Log.Contains("asset names must be unique"));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void RemoveLastAB_deletes_only_the_recorded_chapter_file(int recorded, bool fileExists, bool deleted)
    {
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        var path = folder + "chapter2.bundle";
        if (fileExists) new BundleWriter().AddText("x", "x").WriteTo(path);
        Saves.NowSaveGame.ABScenesRes = recorded;
        var ab = StartScene();
        Host.Log.Clear();

        ab.RemoveLastAB();

        Assert.Equal(fileExists && !deleted, File.Exists(path));
        Assert.Equal(deleted ? 0 : recorded, Saves.NowSaveGame.ABScenesRes);
        Assert.Equal(deleted, Host.Log.Contains("删除AB包成功"));
        Assert.Equal(recorded > 0, Host.Log.Contains("删除AB包=2"));
        if (recorded == 0) Assert.Empty(Host.Log.Lines);
    }

    private sealed class CountingCache : IDeviceAssetCache
    {
        public int Calls;
        public int ReleaseUnused() { Calls++; return 0; }
    }

    [Fact]
    public void Each_initialisation_asks_the_device_to_free_what_nothing_references()
    {
        var cache = new CountingCache();
        Host.Runtime.Services.Set<IDeviceAssetCache>(cache);
        var assets = StartScene();
        Assert.Equal(1, cache.Calls);
        assets.Init();
        Assert.Equal(2, cache.Calls);
    }
}
