using Velmorrow.Content;

namespace Velmorrow.DevHost.Tests;

/// <summary>The sample content built once and served on a loopback port for the whole class.</summary>
public sealed class ContentHostFixture : IAsyncLifetime
{
    public string Root { get; } = Directory.CreateTempSubdirectory("velmorrow-devhost-").FullName;
    public ServerTree Tree { get; private set; } = null!;
    public DevHostServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Tree = new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).Build(Root);
        Server = await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = Root });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Root, recursive: true);
    }
}
