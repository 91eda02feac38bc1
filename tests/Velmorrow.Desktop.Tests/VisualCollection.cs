namespace Velmorrow.Desktop.Tests;

/// <summary>One window at a time: MonoGame keeps a single graphics context per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VisualCollection : ICollectionFixture<RenderedScene>
{
    public const string Name = "Visual";
}
