using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>Reports to the game store's analytics; nothing happens outside the store login type.</summary>
public static class TapSDK
{
    /// <summary>The store login has happened.</summary>
    public static bool isLoginTap;

    private static IStoreAnalytics? Analytics => Runtime.Current?.Services.Get<IStoreAnalytics>();

    /// <summary>Reports the chapter being played. <paramref name="isBegin"/> (opening or ending) is not sent.</summary>
    public static void ReportTapChapter(string chapterTitle, bool isBegin)
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        Send("#nowchapter", "#chapter", chapterTitle.Replace("n", "", StringComparison.Ordinal));
    }

    public static void ReportTapVideo(ShowVideoType type, bool isGranted)
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        Send("#watchvideo", "#videotype", type + "=" + (isGranted ? "True" : "False"));
    }

    private static void Send(string eventName, string property, string value)
    {
        try { Analytics?.TrackEvent(eventName, property, value); }
        catch (Exception e) { Runtime.Current?.Log.Warn("store analytics failed: " + e.Message); }
    }
}
