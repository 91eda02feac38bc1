namespace Velmorrow.DevHost.Tests;

public sealed class ContentTreePathTests
{
    [Theory]
    [InlineData("/BookStore/Version/version.txt", true)]
    [InlineData("/BookStore//Version/version.txt", true)]
    [InlineData("/BookStore/../secret.txt", false)]
    [InlineData("/BookStore/Version/..", false)]
    [InlineData("/BookStore\\..\\secret.txt", false)]
    [InlineData("/BookStore/Version/version.txt\0", false)]
    [InlineData("/", false)]
    [InlineData("/BookStore", false)]
    [InlineData("/BookStore/Version/absent.txt", false)]
    public void OnlyFilesInsideTheRootResolve(string requestPath, bool found)
    {
        var work = Directory.CreateTempSubdirectory("velmorrow-path-").FullName;
        try
        {
            var root = Path.Combine(work, "root");
            Directory.CreateDirectory(Path.Combine(root, "BookStore", "Version"));
            File.WriteAllText(Path.Combine(root, "BookStore", "Version", "version.txt"), "v");
            File.WriteAllText(Path.Combine(root, "secret.txt"), "s");
            File.WriteAllText(Path.Combine(work, "secret.txt"), "s");
            Assert.Equal(found, ContentTreePath.Resolve(root, requestPath) != null);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
