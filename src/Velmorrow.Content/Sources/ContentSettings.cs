namespace Velmorrow.Content;

/// <summary>content/content.json: the bundle suffix, the list version, the server file names and the bundles.</summary>
public sealed record ContentSettings(
    string AbSuffix,
    string ListVersion,
    string VersionFile,
    string NoticeFile,
    IReadOnlyList<BundleDefinition> Bundles)
{
    public const string ManifestBundle = "Android";

    public string FileNameOf(string bundle) => bundle + AbSuffix;
}
