using System.Text;

namespace Velmorrow.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in the same
/// folder, are flushed to disk, and then replace the target by rename. The replaced content is kept as
/// "&lt;name&gt;.prev" unless the caller has no use for it (files it can fetch again).
/// </summary>
public static class AtomicFile
{
    public const string PreviousSuffix = ".prev";

    private static readonly UTF8Encoding Utf8 = new(false);

    public static void WriteAllText(string path, string text, UnixFileMode? mode = null) =>
        WriteAllBytes(path, Utf8.GetBytes(text), mode);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null, bool keepPrevious = true) =>
        Write(path, bytes, mode, beforeReplace: null, keepPrevious);

    /// <summary>Writes on a background thread; poll the operation from a routine.</summary>
    public static FileWriteOperation WriteAllBytesAsync(string path, byte[] bytes, UnixFileMode? mode = null, MainThreadQueue? mainThread = null, bool keepPrevious = true) =>
        new(() => Write(path, bytes, mode, null, keepPrevious), mainThread ?? Runtime.Current?.MainThread);

    public static string PreviousPath(string path) => path + PreviousSuffix;

    /// <summary>The file's bytes, or the previous copy's when the file is missing or <paramref name="isValid"/> rejects it.</summary>
    public static byte[]? ReadAllBytesWithFallback(string path, Func<byte[], bool>? isValid = null)
    {
        foreach (var candidate in new[] { path, PreviousPath(path) })
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(candidate); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (isValid == null || isValid(bytes)) return bytes;
        }
        return null;
    }

    public static string? ReadAllTextWithFallback(string path, Func<string, bool>? isValid = null)
    {
        var bytes = ReadAllBytesWithFallback(path, isValid == null ? null : b => isValid(Decode(b)));
        return bytes == null ? null : Decode(bytes);
    }

    /// <param name="beforeReplace">Test seam: runs after the new bytes are on disk, just before the rename.</param>
    internal static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode, Action? beforeReplace, bool keepPrevious = true)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (keepPrevious && File.Exists(full)) KeepPrevious(full, dir, mode);
            beforeReplace?.Invoke();
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static void KeepPrevious(string full, string dir, UnixFileMode? mode)
    {
        // Copy then rename, so an existing previous copy is replaced whole, too.
        var prevTemp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.prev.tmp");
        try
        {
            File.Copy(full, prevTemp);
            if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(prevTemp, m);
            File.Move(prevTemp, PreviousPath(full), overwrite: true);
        }
        finally
        {
            if (File.Exists(prevTemp)) File.Delete(prevTemp);
        }
    }

    private static string Decode(byte[] bytes) => Utf8.GetString(bytes).TrimStart('\uFEFF');
}
