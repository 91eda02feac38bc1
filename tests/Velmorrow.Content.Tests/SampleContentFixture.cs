/*
 * Runs sources, builder, tree and bundles in that order, as each step takes an earlier one's
 * result, and reads the bundles back from disk; Dispose deletes the folder.
 */
using Velmorrow.Content;

namespace Velmorrow.Content.Tests;

/// <summary>The sample content, built once per test run into a temp folder.</summary>
public sealed class SampleContentFixture : IDisposable
{
    public SampleContentFixture()
    {
        Sources = ContentSources.Load(ContentLocator.FindSources());
        Root = Directory.CreateTempSubdirectory("velmorrow-content-").FullName;
        Builder = new ContentBuilder(Sources);
        Tree = Builder.Build(Root);
        // Leaves out files.txt, which is no bundle, and sorts by ordinal name so the order doesn't
        // depend on the file system.
        Bundles = Directory.GetFiles(Tree.BundleFolder).Where(f => Path.GetFileName(f) != "files.txt")
            .Order(StringComparer.Ordinal).Select(BuiltBundle.FromFile).ToList();
    }

    public ContentSources Sources { get; }
    public string Root { get; }
    public ContentBuilder Builder { get; }
    public ServerTree Tree { get; }
    public IReadOnlyList<BuiltBundle> Bundles { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
