namespace Velmorrow.Game;

/// <summary>The user centre's application id, secret and endpoint addresses, all taken from the settings.</summary>
public static class SDKAPI
{
    /// <summary>Sent in the QX-Appid header and signed.</summary>
    public static string appid => GameSettings.Current.AppId;

    /// <summary>Signed, never sent and never logged.</summary>
    public static string appsecret => GameSettings.Current.AppSecret;

    public static string BaseUrl => GameSettings.Current.UserCenterBase;

    public static string urlPhoneLogin => BaseUrl + "/api/usersys/phoneLogin";
    public static string urlGetVerifyCode => BaseUrl + "/api/usersys/getVerifyCode";
    public static string urlPasswordLogin => BaseUrl + "/api/usersys/password_login";
    public static string urlRegister => BaseUrl + "/api/usersys/register";
    public static string urlPasswordUpdate => BaseUrl + "/api/usersys/password_update";
    public static string urlTokenLogin => BaseUrl + "/api/usersys/tokenLogin";
    public static string urlCheckToken => BaseUrl + "/api/usersys/checkToken";
    public static string urlSignOut => BaseUrl + "/api/usersys/signOut";
    public static string urlAccountLogout => BaseUrl + "/api/usersys/account_logout";
    public static string urlCheckIdnum => BaseUrl + "/api/usersys/check_idnum";
    public static string urlCancelLogout => BaseUrl + "/api/usersys/cancel_logout";
    public static string urlVerify => BaseUrl + "/api/antiAddiction/verify";
    public static string urlQuery => BaseUrl + "/api/antiAddiction/query";
    public static string urlHeartBeat => BaseUrl + "/api/report/heartbeat";
    public static string urlThirdLogin => BaseUrl + "/api/usersys/thirdLogin";
    public static string urlPhoneBind => BaseUrl + "/api/usersys/phoneBind";
}
