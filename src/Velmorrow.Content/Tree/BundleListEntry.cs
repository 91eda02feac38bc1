namespace Velmorrow.Content;

/// <summary>One "name|md5|size" row of "files.txt".</summary>
public sealed record BundleListEntry(string Name, string Md5, long Size);
