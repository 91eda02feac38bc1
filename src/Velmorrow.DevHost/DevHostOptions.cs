namespace Velmorrow.DevHost;

/// <summary>Where the content host finds its tree and where it listens.</summary>
public sealed class DevHostOptions
{
    /// <summary>The built content tree (the folder holding "BookStore").</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Loopback port; 0 picks any free one.</summary>
    public int Port { get; init; }

    /// <summary>Faults shared with the caller; a fresh set when not given.</summary>
    public ContentFaults? Faults { get; init; }

    /// <summary>Whether the fault switches are reachable over HTTP under <see cref="DevHostServer.FaultApiPath"/>.</summary>
    public bool EnableFaultApi { get; init; } = true;
}
