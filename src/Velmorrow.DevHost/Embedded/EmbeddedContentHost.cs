using Velmorrow.Content;

namespace Velmorrow.DevHost;

/// <summary>The embedded default: builds the sample content when missing or out of date, then serves it on a free loopback port.
/// With a tree already cached, the web server starts while the sources are checked against it.</summary>
public static class EmbeddedContentHost
{
    /// <summary>A running host; its <see cref="DevHostServer.BaseUrl"/> is the base of the content, video and text servers.</summary>
    public static async Task<DevHostServer> StartAsync(EmbeddedContentOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var sources = options.SourcesFolder ?? ContentLocator.FindSources();
        var built = Task.Run(() => ContentCache.EnsureBuilt(sources, options.CacheFolder, options.Warn), cancellationToken);
        if (!ContentCache.HasTree(options.CacheFolder)) return await Serve(await built, options, cancellationToken);

        // A cached tree: the web server comes up while the sources are checked against it. Nothing is asked of it
        // before both are done, and a rebuild swaps in the new tree at the same path.
        var server = Serve(ContentCache.TreeOf(options.CacheFolder), options, cancellationToken);
        try { await Task.WhenAll(built, server); }
        catch
        {
            if (server.IsCompletedSuccessfully) await server.Result.DisposeAsync();
            throw;
        }
        return server.Result;
    }

    // The game never flips faults; keep other local processes from doing it either.
    private static Task<DevHostServer> Serve(string tree, EmbeddedContentOptions options, CancellationToken cancellationToken) =>
        DevHostServer.StartAsync(new DevHostOptions { ContentRoot = tree, Port = options.Port, EnableFaultApi = false },
            cancellationToken: cancellationToken);
}
