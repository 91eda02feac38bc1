/*
 * Exercises ContentCache.EnsureBuilt on a private copy of the sample sources, so that the tests
 * can edit them freely. The returned tree path is kept from the first call and read again after
 * later calls, which shows whether the tree was reused, rebuilt or left alone after a failure.
 * Sources and cache share one temporary folder, deleted at the end even when an assertion fails.
 */
using Velmorrow.Content;

namespace Velmorrow.Content.Tests;

public sealed class ContentCacheTests
{
    [Fact]
    public void BuildsOnceThenOnlyWhenASourceChanges()
    {
        var work = Directory.CreateTempSubdirectory("velmorrow-cache-").FullName;
        try
        {
            var sources = Path.Combine(work, "content");
            CopyTree(ContentLocator.FindSources(), sources);
            var cache = Path.Combine(work, "cache");

            var tree = ContentCache.EnsureBuilt(sources, cache);
            var version = Path.Combine(tree, "BookStore/Version/version.txt");
            var firstWrite = File.GetLastWriteTimeUtc(version);
            // Moving the timestamp back a day makes a rewrite visible however fast the second call
            // runs: an untouched file keeps the old time.
            File.SetLastWriteTimeUtc(version, firstWrite.AddDays(-1));
            Assert.Equal(tree, ContentCache.EnsureBuilt(sources, cache));
            Assert.Equal(firstWrite.AddDays(-1), File.GetLastWriteTimeUtc(version));

            File.WriteAllText(Path.Combine(sources, "notice.txt"), "新的公告");
            ContentCache.EnsureBuilt(sources, cache);
            Assert.Equal("新的公告", File.ReadAllText(Path.Combine(tree, "BookStore/Update/Notice/notice.txt")));
            Assert.NotEqual(firstWrite.AddDays(-1), File.GetLastWriteTimeUtc(version));
            // The rebuild must take the place of the earlier tree, not add a second folder beside
            // it.
            Assert.Single(Directory.GetDirectories(cache));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public void AFailedBuildLeavesTheLastGoodTreeServed()
    {
        var work = Directory.CreateTempSubdirectory("velmorrow-cache-").FullName;
        try
        {
            var sources = Path.Combine(work, "content");
            CopyTree(ContentLocator.FindSources(), sources);
            var cache = Path.Combine(work, "cache");
            var tree = ContentCache.EnsureBuilt(sources, cache);

            // "eight" stands where a number is expected, so the build throws, and the tree from
            // the first call must still hold the earlier version line.
            File.WriteAllText(Path.Combine(sources, "version.txt"), "_v1,eight");
            Assert.Throws<InvalidDataException>(() => ContentCache.EnsureBuilt(sources, cache));
            Assert.Equal("_v1,10,15", File.ReadAllText(Path.Combine(tree, "BookStore/Version/version.txt")));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The target must not hold these files yet, because File.Copy without an overwrite flag throws
    /// on an existing one.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
