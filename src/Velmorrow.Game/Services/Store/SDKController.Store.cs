namespace Velmorrow.Game;

public sealed partial class SDKController
{
    partial void LogoutTap()
    {
        var tap = TapSDK.instance;
        if (tap != null) tap.LogoutTap();
        else Runtime.Log.Warn("store login wrapper missing");
    }
}
