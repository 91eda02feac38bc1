namespace Velmorrow.DevHost;

/// <summary>One fault: a mode, the file it hits (null: every file) and, for <see cref="FaultMode.Slow"/>, the delay.</summary>
public sealed record Fault(FaultMode Mode, string? File = null, TimeSpan Delay = default)
{
    public static readonly Fault None = new(FaultMode.None);

    /// <summary>True when a request for <paramref name="requestPath"/> is hit: the target is the whole path or its last segment.</summary>
    public bool Applies(string requestPath)
    {
        if (Mode == FaultMode.None) return false;
        if (string.IsNullOrEmpty(File)) return true;
        var target = File.TrimStart('/');
        var path = requestPath.TrimStart('/');
        if (string.Equals(path, target, StringComparison.Ordinal)) return true;
        return !target.Contains('/') && string.Equals(path[(path.LastIndexOf('/') + 1)..], target, StringComparison.Ordinal);
    }
}
