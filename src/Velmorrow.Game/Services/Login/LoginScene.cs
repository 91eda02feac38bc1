using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The login object's script in "MainScene": starts the platform services, lets delivery run, plays the logo, logs
/// the player in (stored token or the login panels) and applies the user centre's verdict before handing over to the
/// title screen.
/// </summary>
public sealed partial class LoginScene : Base
{
    public const string LoginPanelName = "LoginPanel";
    public const string VerifyPendingText = "实名认证中，请稍后";
    public const string PlayTimePrefix = "根据《健康系统》规则，您已游玩游戏";
    public const string PlayTimeLeft = "，剩余游玩时间";

    public static LoginScene? Instance { get; private set; }

    /// <summary>The logo; it starts transparent and carries the logo sound.</summary>
    public Image? Logo;

    public LoginGame? loginGame;
    public Node? objLogin;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted()
    {
        SDKContro?.InitSDK();
        Instance = this;
        AndroidConnecter.EnsureExists(Runtime);
        var delivery = DownLoadController.Instance;
        if (delivery == null || !delivery.IsAlive)
        {
            Runtime.Log.Warn("no delivery service: logging in with the content at hand");
            BeginLogin();
        }
        else if (delivery.isDownLoadEnd) BeginLogin();
        else delivery.LoadVersion();
        showLogo();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>At 1 s the logo sound plays and the logo fades in over 5 s.</summary>
    public void showLogo()
    {
        if (Logo == null || !Logo.IsAlive) return;
        var sound = Logo.Node.GetComponent<AudioSource>();
        Runtime.Tweens.Sequence(Logo)
            .InsertCallback(1, () => { if (sound != null && sound.IsAlive) sound.Play(); })
            .Insert(1, Logo.FadeTo(1, 5));
    }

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
                if (HasUsableToken(token, tokenTime, appDelegate.NowTime)) TokenLogin();
                else LoginPanel();
                break;
            case LoginType.Tap:
                if (TapSDK.isLoginTap)
                {
                    StartGame();
                    return;
                }
                HideProgressBar();
                var tap = TapSDK.instance;
                if (tap != null) tap.CanSkipLogin();
                else Runtime.Log.Warn("store login wrapper missing");
                break;
        }
    }

    /// <summary>Whether a stored token may still be used: both keys present and the expiry (Unix seconds as text)
    /// not before <paramref name="now"/>. An expiry that is not a number is not usable.</summary>
    public static bool HasUsableToken(string? token, string? tokenTime, long now)
        => token != null && tokenTime != null
           && long.TryParse(tokenTime, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var expiry)
           && expiry >= now;

    /// <summary>Logs in with the stored token; any failure falls back to the login panels without a message of its own.</summary>
    public void TokenLogin()
    {
        var sender = NetWorking;
        if (sender == null) { LoginPanel(); return; }
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlTokenLogin, false, true, true), body, reply =>
        {
            var sdk = SDKContro;
            if (reply.code == 0 && reply.data != null && sdk != null)
            {
                sdk.dicLoginData = reply.data;
                CheckGame();
            }
            else LoginPanel();
        });
    }

    /// <summary>Shows the login panel, made from the "LoginPanel" template under the login object on first use.</summary>
    public void LoginPanel()
    {
        if (objLogin == null || !objLogin.IsAlive)
        {
            objLogin = null;
            loginGame = Node.GetComponentInChildren<LoginGame>(true);
            if (loginGame != null) objLogin = loginGame.Node;
            else
            {
                objLogin = CommonPanel.Create(Runtime, LoginPanelName, Node, LoginPanelName);
                loginGame = objLogin?.GetComponent<LoginGame>();
            }
        }
        if (objLogin == null || loginGame == null)
        {
            Runtime.Log.Error("the login panel cannot be shown");
            return;
        }
        objLogin.SetActive(true);
        loginGame.Init(this);
    }

    /// <summary>Applies the verdict of the current login data; the heartbeat starts first.</summary>
    public void CheckGame()
    {
        var sdk = SDKContro;
        if (sdk == null) return;
        sdk.BeginHeartBeat();
        var data = sdk.dicLoginData;
        var refuse = data?.GetInt("refuse_code");
        var status = data?.GetInt("status");
        switch (refuse)
        {
            case 0:
                ShowVerifyInfo(EnterGame);
                break;
            case >= 2:
                ShowVerifyInfo(null);
                break;
            case 1 when status == 2:
                gameManager?.ShowVerifyPanel(CheckGame);
                if (objLogin != null && objLogin.IsAlive) objLogin.SetActive(false);
                break;
            case 1 when status == 1:
                LoginPopups.Catalogue(this, VerifyPendingText, refresh =>
                {
                    if (refresh) CheckVerify();
                    else SDKContro?.ForceSignOut();
                }, "刷新", "切换账号");
                break;
            default:
                // A verdict outside the table would leave the player with no way on.
                Runtime.Log.Warn($"unexpected login verdict (refuse_code {Describe(refuse)}, status {Describe(status)}): showing the login panel");
                LoginPanel();
                break;
        }
    }

    private static string Describe(int? value) => value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "missing";

    /// <summary>The refusal text, or the play-time text of a limited player, or nothing; <paramref name="callback"/>
    /// runs when play is allowed.</summary>
    public void ShowVerifyInfo(Action? callback)
    {
        var data = SDKContro?.dicLoginData;
        var refuse = data?.GetInt("refuse_code");
        if (refuse >= 2)
        {
            LoginPopups.Catalogue(this, data!.GetText("refuse_msg") ?? "", _ => SDKContro?.ForceSignOut());
            return;
        }
        if (refuse != 0) return;
        var played = data!.GetInt("played_time") ?? -1;
        var left = data.GetInt("surplus_play_time") ?? -1;
        if (played == -1 && left == -1)
        {
            callback?.Invoke();
            return;
        }
        LoginPopups.Catalogue(this, PlayTimeText(played, left), _ => callback?.Invoke());
    }

    public static string PlayTimeText(long played, long left)
        => PlayTimePrefix + AppDelegate.TimeToHHMMSS(played) + PlayTimeLeft + AppDelegate.TimeToHHMMSS(left);

    /// <summary>Asks the user centre for the verification state again and re-runs the verdict. A failed query shows
    /// the pending dialog again, so the player keeps both ways on.</summary>
    public void CheckVerify()
    {
        var sender = NetWorking;
        if (sender == null) { CheckGame(); return; }
        sender.ConnectPost(new SDKRequest(SDKAPI.urlQuery, true, true, true), null, reply =>
        {
            if (reply.code == 0 && reply.data != null) SDKContro?.ResetLoginData(reply.data);
            CheckGame();
        });
    }

    private void EnterGame()
    {
        StartGame();
        if (objLogin != null && objLogin.IsAlive) objLogin.Destroy();
        objLogin = null;
        loginGame = null;
    }

    private void StartGame()
    {
        var title = Runtime.Services.Get<ITitleScreen>();
        if (title == null) { Runtime.Log.Warn("no title screen to hand over to"); return; }
        title.StartGame();
    }

    private void HideProgressBar() => gameManager?.loading_ProgressBar?.SetHidden();
}
