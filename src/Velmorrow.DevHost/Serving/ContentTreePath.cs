namespace Velmorrow.DevHost;

/// <summary>Maps a request path onto a file inside the content root, refusing anything that would leave it.</summary>
public static class ContentTreePath
{
    /// <summary>The full file path for <paramref name="requestPath"/>, or null when the path is unsafe or names no file.</summary>
    public static string? Resolve(string root, string requestPath)
    {
        if (string.IsNullOrEmpty(requestPath) || requestPath.IndexOfAny(['\\', '\0', ':']) >= 0) return null;
        var segments = requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0) return null;
        foreach (var segment in segments)
            if (segment is "." or "..") return null;

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([fullRoot, .. segments]));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    public static string ContentTypeOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".txt" => "text/plain; charset=utf-8",
        ".json" => "application/json; charset=utf-8",
        ".mp4" => "video/mp4",
        _ => "application/octet-stream",
    };
}
