/*
 * Checks the tree that ContentBuilder writes for the content server, from its folder layout down
 * to the bytes of its bundles. The tests read one prebuilt tree held by the class fixture, so they
 * must leave it unchanged; the repeat-build test writes its second tree to a temporary folder
 * instead. The bundle list is compared with the files on disk, and the engine's own loader then
 * opens bundles from the same folder. Expected names, versions and dependencies are written out
 * literally, so a change to the sample content's chapters or version line has to be matched here.
 */
using System.Text;
using Velmorrow.Content;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Tests;

public sealed class BuildTests(SampleContentFixture sample) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void TwoBuildsIntoTwoFoldersAreIdenticalByteForByte()
    {
        var other = Directory.CreateTempSubdirectory("velmorrow-content-again-").FullName;
        try
        {
            new ContentBuilder(ContentSources.Load(sample.Sources.Root)).Build(other);
            var first = Files(sample.Root);
            var second = Files(other);
            // Comparing the relative paths first catches a file that exists in just one tree, and
            // means the lookup of second[path] below cannot miss.
            Assert.Equal(first.Keys, second.Keys);
            foreach (var (path, bytes) in first) Assert.True(bytes.AsSpan().SequenceEqual(second[path]), path + " differs");
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void FilesListNamesEveryBundleWithItsTrueMd5AndSize()
    {
        var (version, entries) = BundleList.Parse(File.ReadAllText(sample.Tree.FilesList));
        Assert.Equal(1, version);
        // The list file does not list itself, so it is left out. Ordinal order is part of the
        // check: "Android" sorts before the lower-case names, and chapter10.bundle comes before
        // chapter2.bundle because '1' is less than '2'.
        var onDisk = Directory.GetFiles(sample.Tree.BundleFolder).Select(Path.GetFileName).Where(n => n != "files.txt").Order(StringComparer.Ordinal);
        Assert.Equal(onDisk, entries.Select(e => e.Name));
        foreach (var e in entries)
        {
            var bytes = File.ReadAllBytes(sample.Tree.BundleFile(e.Name));
            Assert.Equal(BundleList.Md5(bytes), e.Md5);
            Assert.Equal(bytes.LongLength, e.Size);
            // Pins the digest to 32 lower-case hex digits, which the comparison with
            // BundleList.Md5 alone would not do if both sides changed form together.
            Assert.Matches("^[0-9a-f]{32}$", e.Md5);
        }
        Assert.Equal(["Android", "chapter0.bundle", "chapter1.bundle", "chapter10.bundle", "chapter2.bundle", "chapter3.bundle", "chapter4.bundle", "chapter5.bundle", "chapter6.bundle", "chapter7.bundle", "chapter8.bundle", "chapter9.bundle", "common.bundle", "other.bundle"], entries.Select(e => e.Name));
    }

    [Fact]
    public void TreeHoldsVersionLineNoticeAndManifestInTheGamesPaths()
    {
        Assert.Equal("_v1,10,15", File.ReadAllText(Path.Combine(sample.Root, "BookStore/Version/version.txt")));
        Assert.True(File.Exists(Path.Combine(sample.Root, "BookStore/Update/Android/Android_v1/files.txt")));
        Assert.StartsWith("欢迎", File.ReadAllText(Path.Combine(sample.Root, "BookStore/Update/Notice/notice.txt"), Encoding.UTF8));

        var manifest = Bundle.FromFile(sample.Tree.BundleFile("Android"), ComponentRegistry.ForAssemblies()).LoadManifest();
        Assert.NotNull(manifest);
        Assert.Equal(["other.bundle"], manifest.GetAllDependencies("common.bundle"));
        // The order counts as well as the names: other.bundle precedes common.bundle, which itself
        // depends on it.
        Assert.Equal(["other.bundle", "common.bundle"], manifest.GetAllDependencies("chapter1.bundle"));
    }

    [Fact]
    public void BundlesOpenWithTheEngineAndTheirTemplatesInstantiate()
    {
        // GameManager serves only to point at the game's assembly, from which the registry takes
        // the component types for the templates.
        var registry = ComponentRegistry.ForAssemblies(typeof(Velmorrow.Game.GameManager).Assembly);
        var common = Bundle.FromFile(sample.Tree.BundleFile("common.bundle"), registry);
        var chapter = Bundle.FromFile(sample.Tree.BundleFile("chapter1.bundle"), registry);
        Assert.Contains("NoticePanel", common.AssetNames);
        Assert.Contains("EventModelData", common.AssetNames);
        var scene = chapter.LoadAsset<Template>("ChapterScene");
        Assert.NotNull(scene);
        var node = scene.InstantiateDetached(chapter);
        Assert.NotNull(node.Find("Rooms/ZuoZi"));
    }

    [Fact]
    public void VideosAreMadeWhenFfmpegIsThereAndReportedWhenNot()
    {
        var videos = Path.Combine(sample.Root, "BookStore/Update/Video");
        // Without ffmpeg the test still passes, provided that the builder recorded a warning that
        // mentions it.
        if (Video.VideoMaker.FromPath() is null)
        {
            Assert.Contains(sample.Builder.Warnings, w => w.Contains("ffmpeg"));
            return;
        }
        foreach (var v in sample.Sources.Videos)
        {
            var bytes = File.ReadAllBytes(Path.Combine(videos, v.FileName));
            // An MP4 file opens with a four-byte box size followed by the box type, so the type is
            // read from bytes 4 to 7.
            Assert.Equal("ftyp"u8.ToArray(), bytes[4..8]);
        }
    }

    /// <summary>
    /// Keys are relative to the root, so that trees in different folders can be matched path by
    /// path.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllBytes);
}
