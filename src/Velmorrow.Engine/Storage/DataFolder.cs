namespace Velmorrow.Engine.Storage;

/// <summary>
/// The per-user folder for saves and preferences: an explicit override (a setting, or a test's temp folder),
/// else $XDG_DATA_HOME/velmorrow, else ~/.local/share/velmorrow. Created on first use, owner-only.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "velmorrow";

    public DataFolder(string? overridePath = null, Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overridePath)) Path = System.IO.Path.GetFullPath(overridePath);
        else if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg))
            Path = System.IO.Path.Combine(xdg, AppFolderName);
        else
        {
            var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Path = System.IO.Path.Combine(home, ".local", "share", AppFolderName);
        }
    }

    public string Path { get; }

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public string Ensure()
    {
        if (!Directory.Exists(Path))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(Path);
            else Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return Path;
    }

    /// <summary>A path inside the folder (the folder is created).</summary>
    public string File(string relativePath)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Ensure(), relativePath));
        var root = System.IO.Path.TrimEndingDirectorySeparator(Path) + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' lies outside the data folder.", nameof(relativePath));
        return full;
    }

    public const string LockFileName = ".lock";

    /// <summary>
    /// Takes the folder for this process alone: an exclusive lock on a file inside it, held until the returned handle
    /// is disposed (or the process ends, however it ends). Null when another holder has it.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened at all (a read-only folder, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The same, refused by permissions.</exception>
    public IDisposable? TryLock()
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try { return new FileStream(System.IO.Path.Combine(Ensure(), LockFileName), options); }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
    }

    // The lock's own refusal: EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);

    public override string ToString() => Path;
}
