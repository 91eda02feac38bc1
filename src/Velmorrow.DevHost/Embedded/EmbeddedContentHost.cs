using Velmorrow.Content;

namespace Velmorrow.DevHost;

/// <summary>The embedded default: builds the sample content when missing or out of date, then serves it on a free loopback port.</summary>
public static class EmbeddedContentHost
{
    /// <summary>A running host; its <see cref="DevHostServer.BaseUrl"/> is the base of the content, video and text servers.</summary>
    public static async Task<DevHostServer> StartAsync(EmbeddedContentOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var sources = options.SourcesFolder ?? ContentLocator.FindSources();
        var tree = await Task.Run(() => ContentCache.EnsureBuilt(sources, options.CacheFolder, options.Warn), cancellationToken);
        // The game never flips faults; keep other local processes from doing it either.
        return await DevHostServer.StartAsync(new DevHostOptions { ContentRoot = tree, Port = options.Port, EnableFaultApi = false },
            cancellationToken: cancellationToken);
    }
}
