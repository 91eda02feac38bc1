using Velmorrow.Engine;

namespace Velmorrow.Game;

public sealed partial class SDKController
{
    public const string AdAppName = "Velmorrow";

    /// <summary>Sets the ad layer up once per run (logging on), and in the store login type the store SDK too.</summary>
    public void InitSDK()
    {
        if (isInitSDK) return;
        var ads = Runtime.Services.Get<IAdMediation>();
        if (ads == null) Runtime.Log.Warn("no ad layer: rewarded videos are unavailable");
        else
        {
            try { ads.Init(GameSettings.Current.AdAppId, AdAppName, isLogging: true); }
            catch (Exception e) { Runtime.Log.Warn("ad layer set-up failed: " + e.Message); }
        }
        if (AppConst.nowLoginType == LoginType.Tap)
        {
            var tap = TapSDK.instance;
            if (tap != null) tap.InitTapSDK();
            else Runtime.Log.Warn("store login wrapper missing");
        }
        isInitSDK = true;
    }
}
