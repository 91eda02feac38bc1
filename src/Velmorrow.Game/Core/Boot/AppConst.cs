namespace Velmorrow.Game;

/// <summary>Build constants: content paths, bundle names, content version, preference keys, channel and login type.</summary>
public static class AppConst
{
    public const string ChapterName = "chapter";
    public static string CommonName => "common" + ABSuffix;
    public static string ABSuffix => GameSettings.Current.ABSuffix;
    public const int GameVersion = 1;

    /// <summary>The test-build switch. Clear in every build configuration; only tests set it, through <see cref="SetTestBuild"/>.</summary>
    public static bool isTest { get; private set; }

    public static int LastChapterIndex = 8;
    public static string DownLoadVersion = "";
    public const string PlayerPrefsAccoundKey = "Accound";
    public const string PlayerPrefsTokenKey = "Token";
    public const string PlayerPrefsTokenTimeKey = "TokenTime";
    public const string channelID_AndroidOfficial = "1";

    /// <summary>This build logs in through the publisher's user centre.</summary>
    public static LoginType nowLoginType { get; private set; } = LoginType.Brisel;

    public static string DownLoadPath => GameSettings.Current.ContentServerBase + "/BookStore/Update/Android/Android" + DownLoadVersion + "/";

    /// <summary>The bundle cache's folder inside the data folder.</summary>
    public const string ABFolderName = "AB";

    /// <summary>The local bundle cache, with a trailing separator.</summary>
    public static string ABLocalPath => Path.Combine(SaveLoadController.GetInstance.path, ABFolderName) + "/";

    public const string MainABName = "Android";
    public static string VideoPlayPath => GameSettings.Current.EffectiveVideoServerBase + "/BookStore/Update/Video/";
    public static string DownLoadVersionPath => GameSettings.Current.EffectiveTextServerBase + "/BookStore/Version/" + GameSettings.Current.VersionFileName;
    public static string DownLoadNoticePath => GameSettings.Current.EffectiveTextServerBase + "/BookStore/Update/Notice/" + GameSettings.Current.NoticeFileName;
    public static string GetDownLoadNewGameURL => GameSettings.Current.ContentServerBase + "/BookStore/Download/Android/" + GameSettings.Current.PackageStem + ".apk";

    internal static void SetTestBuild(bool on) => isTest = on;
    internal static void SetLoginType(LoginType type) => nowLoginType = type;
}
