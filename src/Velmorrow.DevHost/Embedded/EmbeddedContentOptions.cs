namespace Velmorrow.DevHost;

/// <summary>Settings of the embedded content host the game starts when its servers are set to "embedded".</summary>
public sealed class EmbeddedContentOptions
{
    /// <summary>Where the built tree is cached, e.g. under the game's data folder.</summary>
    public required string CacheFolder { get; init; }

    /// <summary>The content sources; found beside the assembly or in the checkout when null.</summary>
    public string? SourcesFolder { get; init; }

    public int Port { get; init; }

    /// <summary>Receives build warnings (a skipped video); nothing secret passes here.</summary>
    public Action<string>? Warn { get; init; }
}
