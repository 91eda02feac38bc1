namespace Velmorrow.Content;

/// <summary>Where each file of the content server lives, relative to the server's base address.</summary>
public sealed class ServerTree(string root, ContentSettings settings, string downloadVersion)
{
    public string Root { get; } = Path.GetFullPath(root);

    public string VersionFile => Path.Combine(Root, "BookStore", "Version", settings.VersionFile);
    public string NoticeFile => Path.Combine(Root, "BookStore", "Update", "Notice", settings.NoticeFile);
    public string BundleFolder => Path.Combine(Root, "BookStore", "Update", "Android", "Android" + downloadVersion);
    public string FilesList => Path.Combine(BundleFolder, "files.txt");
    public string VideoFolder => Path.Combine(Root, "BookStore", "Update", "Video");

    public string BundleFile(string fileName) => Path.Combine(BundleFolder, fileName);

    /// <summary>URL paths, for the hosts and tests.</summary>
    public string VersionPath => "/BookStore/Version/" + settings.VersionFile;
    public string NoticePath => "/BookStore/Update/Notice/" + settings.NoticeFile;
    public string BundlePath => "/BookStore/Update/Android/Android" + downloadVersion + "/";
    public const string VideoPath = "/BookStore/Update/Video/";
}
