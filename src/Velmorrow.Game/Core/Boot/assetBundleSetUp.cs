namespace Velmorrow.Game;

/// <summary>One row of a bundle list: the file name, the file's MD5 (32 lowercase hex digits) and its size in KB
/// (bytes / 1024). Rows are equal when all three fields are.</summary>
public readonly record struct assetBundleSetUp(string name, string MD5, float assetSize)
{
    /// <summary>The row a list gives for a name it lacks.</summary>
    public static readonly assetBundleSetUp Empty = new("", "", 0);

    /// <summary>The size a row records for a file of <paramref name="bytes"/> bytes.</summary>
    public static float SizeOf(long bytes) => bytes / 1024f;
}
