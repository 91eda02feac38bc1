using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.Tests.Templates;

namespace Velmorrow.Engine.Tests.Bundles;

public sealed class BundleTests : IDisposable
{
    private static readonly ComponentRegistry Registry = Registries.Test();
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("velmorrow-bundles-");

    public void Dispose() => dir.Delete(recursive: true);

    private static BundleWriter Common() => new BundleWriter()
        .AddSprite("bg_room", TinyMedia.Png(585, 1266))
        .AddAudio("door", AudioFormat.Wav, TinyMedia.Wav(1.5))
        .AddAudio("rain", AudioFormat.Ogg, TinyMedia.Ogg(88200, 44100))
        .AddText("ChapterTable", "id,name\n1,序章\n", "csv")
        .AddTemplate("Tip", new TemplateBuilder("Tip", r => r.Component<Panel>(f => f.Set("Icon", "bg_room"))))
        .AddData("Faces", TemplateBuilder.DataAsset("Expressions", f => f.Set("Faces", new Dictionary<Mood, string> { [Mood.Afraid] = "bg_room" })));

    [Fact]
    public void Writer_gives_identical_bytes_for_identical_input_in_any_order()
    {
        var first = Common().ToBytes();
        var reordered = new BundleWriter()
            .AddData("Faces", TemplateBuilder.DataAsset("Expressions", f => f.Set("Faces", new Dictionary<Mood, string> { [Mood.Afraid] = "bg_room" })))
            .AddTemplate("Tip", new TemplateBuilder("Tip", r => r.Component<Panel>(f => f.Set("Icon", "bg_room"))))
            .AddText("ChapterTable", "id,name\n1,序章\n", "csv")
            .AddAudio("rain", AudioFormat.Ogg, TinyMedia.Ogg(88200, 44100))
            .AddAudio("door", AudioFormat.Wav, TinyMedia.Wav(1.5))
            .AddSprite("bg_room", TinyMedia.Png(585, 1266))
            .ToBytes();

        Assert.Equal(first, reordered);
        Assert.NotEqual(first, Common().AddText("extra", "x").ToBytes());
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("/abs.txt")]
    [InlineData("text\\win.txt")]
    [InlineData("text//x.txt")]
    public void Writer_refuses_entry_paths_that_leave_the_archive(string path) =>
        Assert.Throws<ArgumentException>(() => new BundleWriter().Add(path, [1]));

    [Fact]
    public void Typed_loads_read_sizes_and_lengths_from_headers()
    {
        var bundle = Bundle.FromBytes("common", Common().ToBytes(), Registry);

        var sprite = bundle.LoadAsset<Sprite>("bg_room")!;
        Assert.Equal((585, 1266), (sprite.Width, sprite.Height));
        var wav = bundle.LoadAsset<AudioClip>("door")!;
        Assert.Equal((AudioFormat.Wav, 1.5), (wav.Format, wav.LengthSeconds));
        var ogg = bundle.LoadAsset<AudioClip>("rain")!;
        Assert.Equal((AudioFormat.Ogg, 2.0), (ogg.Format, ogg.LengthSeconds));
        Assert.Equal("id,name\n1,序章\n", bundle.LoadAsset<TextAsset>("ChapterTable")!.Text);
        Assert.Equal("Tip", bundle.LoadAsset<Template>("Tip")!.Name);
        Assert.Same(sprite, bundle.LoadAsset<Expressions>("Faces")!.Faces[Mood.Afraid]);

        Assert.Same(sprite, bundle.LoadAsset("bg_room"));
        Assert.Same(sprite, bundle.LoadAsset<Sprite>("bg_room"));
        Assert.Null(bundle.LoadAsset<Sprite>("door"));
        Assert.Null(bundle.LoadAsset<Sprite>("nothing"));
        Assert.Equal(new[] { "ChapterTable", "Faces", "Tip", "bg_room", "door", "rain" }, bundle.AssetNames);
    }

    [Fact]
    public void Registry_opens_a_name_once_whether_from_file_or_bytes()
    {
        var path = Path.Combine(dir.FullName, "common");
        Common().WriteTo(path);
        var bundles = new BundleRegistry(Registry);

        var fromFile = bundles.Open(path);
        var again = bundles.Open(path);
        var fromBytes = bundles.OpenFromBytes("common", File.ReadAllBytes(path));
        var async = bundles.OpenAsync(path);
        async.Wait();

        Assert.Same(fromFile, again);
        Assert.Same(fromFile, fromBytes);
        Assert.Same(fromFile, async.Bundle);
        Assert.Single(bundles.Bundles);

        Assert.True(bundles.Unload("common", unloadAssets: true));
        Assert.True(fromFile.IsUnloaded);
        Assert.False(bundles.Unload("common", unloadAssets: true));
        Assert.NotSame(fromFile, bundles.Open(path));
    }

    [Fact]
    public void Asynchronous_open_completes_on_the_main_thread_between_frames()
    {
        using var host = new HeadlessHost();
        var bundles = new BundleRegistry(Registry, host.Runtime.MainThread);
        var mainThread = Environment.CurrentManagedThreadId;
        var completedOn = -1;

        var op = bundles.OpenFromBytesAsync("common", Common().ToBytes());
        var same = bundles.OpenFromBytesAsync("common", Common().ToBytes());
        op.Completed += () => completedOn = Environment.CurrentManagedThreadId;
        Assert.Same(op, same);
        op.Wait();
        Assert.False(op.IsDone);

        host.AdvanceUntil(() => op.IsDone, 1);
        Assert.Equal(mainThread, completedOn);
        Assert.Same(bundles.Get("common"), op.Bundle);

        var load = op.Bundle!.LoadAssetAsync<AudioClip>("rain");
        load.Wait();
        Assert.False(load.IsDone);
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(2.0, load.GetAsset<AudioClip>()!.LengthSeconds);
    }

    [Fact]
    public void A_broken_archive_fails_with_the_bundle_name_and_is_not_registered()
    {
        using var host = new HeadlessHost();
        var bundles = new BundleRegistry(Registry, host.Runtime.MainThread);
        var e = Assert.Throws<InvalidDataException>(() => bundles.OpenFromBytes("chapter3", [1, 2, 3, 4]));
        Assert.Contains("chapter3", e.Message);

        var op = bundles.OpenFromBytesAsync("chapter3", [1, 2, 3]);
        Assert.Throws<InvalidDataException>(() => op.Wait());
        host.Frame();
        Assert.True(op.IsDone);
        Assert.IsType<InvalidDataException>(op.Error);
        Assert.Null(op.Bundle);
        Assert.False(bundles.IsOpen("chapter3"));
    }

    [Fact]
    public void Templates_and_data_of_one_bundle_find_assets_in_another_through_the_registry()
    {
        using var host = new HeadlessHost();
        var bundles = new BundleRegistry(Registry);
        bundles.OpenFromBytes("common", new BundleWriter().AddSprite("ghost", TinyMedia.Png(2, 3)).ToBytes());
        var chapter = bundles.OpenFromBytes("chapter1", new BundleWriter()
            .AddTemplate("ChapterScene", new TemplateBuilder("ChapterScene", r => r.Component<Panel>(f => f.Set("Icon", "ghost"))))
            .AddData("Faces", TemplateBuilder.DataAsset("Expressions", f => f.Set("Faces", new Dictionary<Mood, string> { [Mood.Calm] = "ghost" })))
            .ToBytes());

        var scene = bundles.LoadAsset<Template>("ChapterScene")!.Instantiate(host.Runtime.Scenes.Active.CreateRoot("sceneParent"), bundles);

        Assert.Equal((2, 3), (scene.GetComponent<Panel>()!.Icon!.Width, scene.GetComponent<Panel>()!.Icon!.Height));
        Assert.Equal("ghost", chapter.LoadAsset<Expressions>("Faces")!.Faces[Mood.Calm].Name);
    }

    [Fact]
    public void Manifest_lists_direct_and_indirect_dependencies_in_stable_order()
    {
        var manifest = new BundleManifest(new KeyValuePair<string, string[]>[]
        {
            new("common", []),
            new("ui", ["common"]),
            new("chapter1", ["common"]),
            new("chapter2", ["chapter1", "ui", "common"]),
        });
        var bytes = new BundleWriter().AddManifest(manifest).ToBytes();

        var read = Bundle.FromBytes("Android", bytes, Registry).LoadManifest()!;

        Assert.Equal(new[] { "common", "ui", "chapter1", "chapter2" }, read.GetAllBundles());
        Assert.Equal(new[] { "common", "chapter1", "ui" }, read.GetAllDependencies("chapter2"));
        Assert.Equal(new[] { "chapter1", "ui", "common" }, read.GetDirectDependencies("chapter2"));
        Assert.Empty(read.GetAllDependencies("common"));
        Assert.Empty(read.GetAllDependencies("unknown"));
    }

    [Theory]
    [InlineData("""{"bundles":[{"name":"a","dependencies":["b"]},{"name":"b","dependencies":["a"]}]}""", "loop")]
    [InlineData("""{"bundles":[{"name":"a","dependencies":["ghost"]}]}""", "ghost")]
    [InlineData("""{"bundles":[{"name":"a"},{"name":"a"}]}""", "twice")]
    [InlineData("""{"bundle":[]}""", "bundles")]
    public void Manifest_refuses_loops_unknown_and_repeated_bundles(string json, string fragment)
    {
        var e = Assert.Throws<InvalidDataException>(() => BundleManifest.Parse(json));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Unloading_with_assets_releases_device_data()
    {
        var bundle = Bundle.FromBytes("common", Common().ToBytes(), Registry);
        var sprite = bundle.LoadAsset<Sprite>("bg_room")!;
        var texture = new Disposable();
        sprite.RendererData = texture;

        bundle.Unload(unloadAssets: true);

        Assert.True(texture.Disposed);
        Assert.Null(sprite.RendererData);
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAsset<Sprite>("bg_room"));
    }

    private sealed class Disposable : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }
}
