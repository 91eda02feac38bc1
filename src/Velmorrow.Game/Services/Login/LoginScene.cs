using Velmorrow.Engine.Storage;

namespace Velmorrow.Game;

/// <summary>The login scene's script: picks how the player signs in and hands over to the title screen.</summary>
public sealed partial class LoginScene : Base
{
    public static LoginScene? Instance { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>Starts the login; it goes on by itself and opens the title screen once play is allowed.</summary>
    public void BeginLogin()
    {
        switch (AppConst.nowLoginType)
        {
            case LoginType.Brisel:
                var sdk = SDKContro;
                if (sdk?.dicLoginData != null)
                {
                    StartGame();
                    return;
                }
                HideProgressBar();
                sdk?.ClearPlayerLoginData();
                var prefs = Runtime.Services.Get<PreferenceStore>();
                var token = prefs != null && prefs.HasKey(AppConst.PlayerPrefsTokenKey) ? prefs.GetString(AppConst.PlayerPrefsTokenKey) : null;
                var tokenTime = prefs != null && prefs.HasKey(AppConst.PlayerPrefsTokenTimeKey) ? prefs.GetString(AppConst.PlayerPrefsTokenTimeKey) : null;
                if (HasUsableToken(token, tokenTime, appDelegate.NowTime)) LoginByToken();
                else ShowLoginPanels();
                break;
            case LoginType.Tap:
                if (TapSDK.isLoginTap)
                {
                    StartGame();
                    return;
                }
                HideProgressBar();
                StartTapLogin();
                break;
        }
    }

    /// <summary>Whether a stored token may still be used: both keys present and the expiry (Unix seconds as text)
    /// not before <paramref name="now"/>. An expiry that is not a number is not usable.</summary>
    public static bool HasUsableToken(string? token, string? tokenTime, long now)
        => token != null && tokenTime != null
           && long.TryParse(tokenTime, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var expiry)
           && expiry >= now;

    partial void StartGame();
    partial void HideProgressBar();
    partial void LoginByToken();
    partial void ShowLoginPanels();
    partial void StartTapLogin();
}
