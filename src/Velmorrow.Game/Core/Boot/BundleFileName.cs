using System.Text.RegularExpressions;

namespace Velmorrow.Game;

/// <summary>Names from the content server that become local file names or URL parts.</summary>
public static partial class BundleFileName
{
    /// <summary>A bare file name: letters, digits, ".", "_" and "-" only, and not "." or "..".</summary>
    public static bool IsBare(string? name) => name != null && name != "." && name != ".." && Bare().IsMatch(name);

    /// <summary>A bundle folder suffix that can go into a URL path unescaped; empty is allowed.</summary>
    public static bool IsFolderSuffix(string? suffix) => suffix != null && Suffix().IsMatch(suffix);

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex Bare();

    [GeneratedRegex("^[A-Za-z0-9._~-]*$")]
    private static partial Regex Suffix();
}
