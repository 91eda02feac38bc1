using System.Collections;
using System.Text.Json;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The wrapper around the store's login SDK, anti-addiction kit and analytics, for the store login type. In the
/// user-centre login type it is idle: the reports and the quit handling return at once.
/// </summary>
public sealed class TapSDK : Base
{
    public const string Channel = "Android测试服";
    public const string NicknameKey = "nickname";

    public static TapSDK? instance { get; private set; }

    /// <summary>A store account is signed in.</summary>
    public static bool isLoginTap;

    public StoreUser? storeUser;

    /// <summary>The login panel; none when no panel is shown.</summary>
    public Node? loginTapObj;

    private Button? loginButton;

    private static IStoreAnalytics? Analytics => Runtime.Current?.Services.Get<IStoreAnalytics>();
    private IStoreSdk? Sdk => Runtime.Services.Get<IStoreSdk>();
    private IStoreLoginScreens? Screens => Runtime.Services.Get<IStoreLoginScreens>();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the wrapper and its sign-in of a runtime a test has finished with.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        isLoginTap = false;
    }

    public void InitTapSDK()
    {
        var sdk = Sdk;
        if (sdk == null) { Runtime.Log.Warn("store SDK missing"); return; }
        var s = GameSettings.Current;
        try
        {
            sdk.Initialize(new StoreSdkOptions(s.StoreClientId, s.StoreClientToken, s.StoreServerUrl, IsMainlandChina: true,
                AnalyticsEnabled: true, Channel, GameVersion: "", AdvertiserIdCollection: true));
            var queue = Runtime.MainThread;
            sdk.InitAntiAddiction(new AntiAddictionOptions(s.StoreClientId, UseStoreLogin: true, ShowSwitchAccount: true),
                (code, errorMsg) => queue.Post(() => AntiAddictionCallBack(code, errorMsg)));
        }
        catch (Exception e) { Runtime.Log.Warn("store SDK set-up failed: " + e.GetType().Name); }
    }

    /// <summary>Starts the stored-login check and returns at once.</summary>
    public void CanSkipLogin() => StartRoutine(CanSkipLoginAsync(), "CanSkipLogin");

    /// <summary>Signs the store account out and goes back to the login scene.</summary>
    public void LogoutTap()
    {
        Call(sdk => sdk.Logout());
        isLoginTap = false;
        ReportTapClearUser();
        Screens?.LoadingScene("MainScene");
    }

    public void ReportTapClearUser()
    {
        Call(sdk => sdk.LeaveGame());
        try { Analytics?.ClearUser(); }
        catch (Exception e) { Runtime.Log.Warn("store analytics failed: " + e.GetType().Name); }
        Call(sdk => sdk.ExitAntiAddiction());
        Call(sdk => sdk.Logout());
        storeUser = null;
    }

    public static void ReportTapUser(string userID, string? name, int level, string server)
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        var analytics = Analytics;
        if (analytics == null) return;
        try
        {
            analytics.SetUser(userID);
            analytics.SetName(name);
            analytics.SetLevel(level);
            analytics.SetServer(Channel);
        }
        catch (Exception e) { Runtime.Current?.Log.Warn("store analytics failed: " + e.GetType().Name); }
    }

    /// <summary>Reports a finished rewarded video: its reason and whether it was watched to its reward.</summary>
    public static void ReportTapVideo(ShowVideoType type, bool isGetReward)
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        Send("#watchvideo", "上报激励视频=", new() { ["#videotype"] = type + "=" + (isGetReward ? "True" : "False") });
    }

    /// <summary>Reports the chapter title; every "n" (the title's line-break marker) is removed. The flag is not sent.</summary>
    public static void ReportTapChapter(string chapterID, bool isBeginOrEnd)
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        Send("#nowchapter", "上报游玩章节=", new() { ["#chapter"] = chapterID.Replace("n", "", StringComparison.Ordinal) });
    }

    private static readonly JsonSerializerOptions LogJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static void Send(string eventName, string logPrefix, Dictionary<string, object> properties)
    {
        try { Analytics?.TrackEvent(eventName, properties); }
        catch (Exception e) { Runtime.Current?.Log.Warn("store analytics failed: " + e.GetType().Name); }
        Runtime.Current?.Log.Info(logPrefix + JsonSerializer.Serialize(properties, LogJson));
    }

    protected override void OnQuit()
    {
        if (AppConst.nowLoginType != LoginType.Tap) return;
        Call(sdk => sdk.LeaveGame());
    }

    private IEnumerator CanSkipLoginAsync()
    {
        var sdk = Sdk;
        if (sdk == null) { Runtime.Log.Warn("store SDK missing"); ShowLoginPanel(); yield break; }

        var current = Ask(sdk.GetCurrentUser);
        yield return Wait.For(current);
        if (!Succeeded(current, "current user")) { ShowLoginPanel(); yield break; }

        var authenticated = false;
        if (current.Result != null)
        {
            var check = Ask(sdk.IsAuthenticated);
            yield return Wait.For(check);
            if (!Succeeded(check, "sign-in check")) { ShowLoginPanel(); yield break; }
            authenticated = check.Result;
        }
        if (!authenticated) { ShowLoginPanel(); yield break; }

        Runtime.Log.Info("Tap已登录");
        isLoginTap = true;
        var again = Ask(sdk.GetCurrentUser);
        yield return Wait.For(again);
        if (!Succeeded(again, "current user") || again.Result == null)
        {
            isLoginTap = false;
            ShowLoginPanel();
            yield break;
        }
        SignedIn(again.Result);
    }

    private void ShowLoginPanel()
    {
        if (loginTapObj != null && loginTapObj.IsAlive) return;
        var screens = Screens;
        if (screens == null) { Runtime.Log.Warn("store login panel unavailable"); return; }
        var panel = screens.CreateLoginTapPanel();
        loginTapObj = panel;
        var button = panel.Find("BG/ButLogin")?.GetComponent<Button>();
        var toggle = panel.Find("BG/Toggle_Login")?.GetComponent<ConsentToggle>();
        if (button == null || toggle == null) { Runtime.Log.Error("LoginTapPanel lacks BG/ButLogin or BG/Toggle_Login"); return; }
        loginButton = button;
        button.OnClick.AddListener(() =>
        {
            if (toggle.isOn) StartLogin();
            else screens.AddNewHint("请先同意用户协议与隐私政策");
        });
    }

    /// <summary>One login at a time: the button stays off until the pending one ends.</summary>
    private void StartLogin()
    {
        if (loginButton != null) loginButton.Interactable = false;
        StartRoutine(LoginTapAsync(), "LoginTap");
    }

    private IEnumerator LoginTapAsync()
    {
        var sdk = Sdk;
        var login = sdk == null ? Task.FromException<StoreUser>(new InvalidOperationException("store SDK missing")) : Ask(sdk.Login);
        yield return Wait.For(login);
        if (login.IsCompletedSuccessfully)
        {
            Runtime.Log.Info("Taplogin sucess");
            isLoginTap = true;
            if (loginTapObj != null && loginTapObj.IsAlive) loginTapObj.Destroy();
            loginTapObj = null;
            loginButton = null;
            SignedIn(login.Result);
            yield break;
        }
        Runtime.Log.Info("Tap登录失败");
        if (login.Exception?.InnerException is StoreSdkException e)
        {
            Runtime.Log.Info($"Tapencounter exception:{e.Code} message:{e.Message}");
            if (e.Code == StoreSdkException.LoginCancelled) Runtime.Log.Info("Tap登录取消");
        }
        isLoginTap = false;
        if (loginButton != null && loginButton.IsAlive) loginButton.Interactable = true;
    }

    private void SignedIn(StoreUser user)
    {
        storeUser = user;
        ReportTapUser(user.ObjectId, user[NicknameKey]?.ToString(), 0, "");
        BeginAntiAddiction();
    }

    private void BeginAntiAddiction()
    {
        var id = storeUser?.ObjectId;
        if (id != null) Call(sdk => sdk.StartAntiAddiction(id));
    }

    /// <summary>The kit's verdict; handed to the main thread by the set-up callback.</summary>
    internal void AntiAddictionCallBack(int code, string errorMsg)
    {
        switch (code)
        {
            case 500:
                var age = Sdk?.GetAgeRange() ?? -1;
                if (age > 15)
                {
                    Call(sdk => sdk.EnterGame());
                    Screens?.StartGame();
                }
                else if (age >= 0) Dialog("本作品禁止未满16周岁的未成年人登录。", "确定", "取消", _ => SignOut());
                else SignOut();
                break;
            case 1001:
            case 1030:
            case 1050:
                SignOut();
                break;
            case 9002:
                Dialog("是否切换账号？", "切换账号", "退出游戏", confirm =>
                {
                    if (confirm) SignOut();
                    else Screens?.QuitApplication();
                });
                break;
        }
    }

    private void Dialog(string content, string confirm, string cancel, Action<bool> answer)
    {
        var screens = Screens;
        if (screens != null) screens.ShowSystemDialog(content, answer, confirm, cancel);
        else { Runtime.Log.Warn(content); answer(true); }
    }

    private void SignOut()
    {
        var controller = SDKContro;
        if (controller != null) controller.LoginOut(true, null);
        else LogoutTap();
    }

    private void Call(Action<IStoreSdk> call)
    {
        var sdk = Sdk;
        if (sdk == null) return;
        try { call(sdk); }
        catch (Exception e) { Runtime.Log.Warn("store SDK call failed: " + e.GetType().Name); }
    }

    private static Task<T> Ask<T>(Func<Task<T>> call)
    {
        try { return call(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    /// <summary>Logs a failed answer by its kind only: SDK messages may carry account data.</summary>
    private bool Succeeded(Task task, string what)
    {
        if (task.IsCompletedSuccessfully) return true;
        var error = task.Exception?.InnerException;
        Runtime.Log.Warn($"store {what} failed: " + (error is StoreSdkException s ? "code " + s.Code : error?.GetType().Name ?? "cancelled"));
        return false;
    }
}
