using System.Text;
using System.Text.RegularExpressions;

namespace Velmorrow.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in the same
/// folder, are flushed to disk, and then replace the target by rename. The replaced content is kept as
/// "&lt;name&gt;.prev" unless the caller has no use for it (files it can fetch again).
/// </summary>
public static partial class AtomicFile
{
    public const string PreviousSuffix = ".prev";
    public const string UnreadableSuffix = ".unreadable";

    private static readonly UTF8Encoding Utf8 = new(false);

    public static void WriteAllText(string path, string text, UnixFileMode? mode = null) =>
        WriteAllBytes(path, Utf8.GetBytes(text), mode);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null, bool keepPrevious = true) =>
        Write(path, bytes, mode, beforeReplace: null, keepPrevious);

    /// <summary>Writes on a background thread; poll the operation from a routine.</summary>
    public static FileWriteOperation WriteAllBytesAsync(string path, byte[] bytes, UnixFileMode? mode = null, MainThreadQueue? mainThread = null, bool keepPrevious = true) =>
        new(() => Write(path, bytes, mode, null, keepPrevious), mainThread ?? Runtime.Current?.MainThread);

    public static string PreviousPath(string path) => path + PreviousSuffix;

    /// <summary>A fresh temporary path beside <paramref name="path"/>, named as this writer names its own, so
    /// <see cref="RemoveStaleTemps"/> clears it after a crash.</summary>
    public static string NewTempPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>Moves a finished temporary file over <paramref name="path"/> in one rename.</summary>
    public static void Replace(string tempPath, string path) => File.Move(tempPath, path, overwrite: true);

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}(\.prev)?\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    /// <summary>
    /// Deletes the temporary files a killed writer left in <paramref name="folder"/> (not below it): only names of this
    /// writer's own pattern. Call it at start, before anything writes there. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!TempName().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>
    /// Moves something unreadable at <paramref name="path"/> (a damaged file, or a directory where a file belongs) to
    /// "&lt;name&gt;.&lt;stamp&gt;.unreadable", keeping its contents; returns where it went, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, string stamp)
    {
        var aside = path + "." + stamp + UnreadableSuffix;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{stamp}-{n}{UnreadableSuffix}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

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
