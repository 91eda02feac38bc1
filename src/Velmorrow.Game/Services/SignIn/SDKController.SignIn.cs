using System.Collections;
using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game;

public sealed partial class SDKController
{
    public const double HeartBeatSeconds = 300;
    public const string MainSceneName = "MainScene";
    public const string DeletedText = "账号已注销，您可在两个自然日内随时取消注销账号";
    public const string DeletionEndedText = "该账号已注销";
    public const string WithdrawnText = "撤销成功";
    public const string LoginNotStoredText = "登录信息无法保存到本机（存储空间不足或没有写入权限），请检查后重试。";

    private DicBody? _dicLoginData;
    private Routine? heartBeatRoutine;
    private Routine? cancelLogoutRoutine;

    /// <summary>Unix seconds (corrected clock) of the last login.</summary>
    public long loginTime;

    /// <summary>Unix seconds until which the SMS-code buttons cool down; 0 when none.</summary>
    public long GetVerifyTime;

    public bool isHeartBeat { get; private set; }

    /// <summary>The open change-password panel.</summary>
    public Node? ChangePassWordPanel;

    /// <summary>Whether the deletion countdown is armed.</summary>
    public bool IsCancelLogoutCounting => cancelLogoutRoutine is { IsDone: false };

    private static PreferenceStore? Prefs => Runtime.Current?.Services.Get<PreferenceStore>();

    public bool IsHavePlayerPrefsToken => Prefs?.HasKey(AppConst.PlayerPrefsTokenKey) == true;
    public bool IsHavePlayerPrefsTokenTime => Prefs?.HasKey(AppConst.PlayerPrefsTokenTimeKey) == true;
    public bool IsHaveAccound => Prefs?.HasKey(AppConst.PlayerPrefsAccoundKey) == true;

    public string PlayerPrefsToken
    {
        get => Prefs?.GetString(AppConst.PlayerPrefsTokenKey) ?? "";
        set => Prefs?.SetString(AppConst.PlayerPrefsTokenKey, value);
    }

    public string PlayerPrefsTokenTime
    {
        get => Prefs?.GetString(AppConst.PlayerPrefsTokenTimeKey) ?? "";
        set => Prefs?.SetString(AppConst.PlayerPrefsTokenTimeKey, value);
    }

    /// <summary>The remembered account (a hint for the login panel); a write the disk refuses is only logged.</summary>
    public string PlayerPrefsAccound
    {
        get => Prefs?.GetString(AppConst.PlayerPrefsAccoundKey) ?? "";
        set
        {
            try { Prefs?.SetString(AppConst.PlayerPrefsAccoundKey, value); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Error("the account could not be remembered: " + e.Message);
            }
        }
    }

    public void RemovePlayerPrefsByToken()
    {
        var prefs = Prefs;
        if (prefs == null) return;
        try
        {
            prefs.Change(p =>
            {
                p.DeleteKey(AppConst.PlayerPrefsTokenKey);
                p.DeleteKey(AppConst.PlayerPrefsTokenTimeKey);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("the stored login could not be removed: " + e.Message);
        }
    }

    /// <summary>The login data of the signed-in player; writing a login reply's data stores the login (token,
    /// expiry, login time, a pending deletion's deadline). Null when nobody is signed in.</summary>
    public DicBody? dicLoginData
    {
        get => _dicLoginData;
        set
        {
            if (value == null) { _dicLoginData = null; return; }
            _dicLoginData = value;
            var now = appDelegate.NowTime;
            StoreLogin(value.GetText("token") ?? "", (now + (value.GetInt("expire_time") ?? 0)).ToString(CultureInfo.InvariantCulture));
            SaveContro.SaveGame_System(null, "System");
            loginTime = now;
            var surplus = value.GetInt("surplus_cancel_logout") ?? 0;
            SurplusCancelLogoutTime = surplus > 0 ? now + surplus : 0;
            // Also stops the countdown of an earlier login when this one has no deletion pending.
            CancelLogoutTime();
        }
    }

    // Token and expiry go to disk in one save. A write that fails (full disk, read-only folder) keeps the login in
    // memory and asks for a retry, so the player is neither stuck nor silently left without a stored login.
    private void StoreLogin(string token, string tokenTime)
    {
        var prefs = Prefs;
        if (prefs == null) return;
        try
        {
            prefs.Change(p =>
            {
                p.SetString(AppConst.PlayerPrefsTokenKey, token);
                p.SetString(AppConst.PlayerPrefsTokenTimeKey, tokenTime);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("the login could not be stored: " + e.Message);
            OfferLoginStoreRetry(prefs);
        }
    }

    private void OfferLoginStoreRetry(PreferenceStore prefs)
    {
        var dialog = gameManager?.catalogueTips;
        if (dialog == null) return;
        dialog.ShowTips("系统提示", LoginNotStoredText, retry =>
        {
            if (!retry)
            {
                Runtime.Quit();
                return;
            }
            try { prefs.Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Error("the login could not be stored: " + e.Message);
                OfferLoginStoreRetry(prefs);
            }
        }, "重试", "退出");
    }

    /// <summary>Overwrites login-data values whose keys the login data already holds.</summary>
    public void ResetLoginData(DicBody data)
    {
        var login = _dicLoginData;
        if (login == null) return;
        foreach (var (key, value) in data) login.Replace(key, value);
    }

    /// <summary>Signed out: no login data, the times 0, the heartbeat and the deletion countdown stopped (so a countdown
    /// never signs out a later player).</summary>
    public void ClearPlayerLoginData()
    {
        StopHeartBeat();
        StopCancelLogoutCountdown();
        _dicLoginData = null;
        loginTime = 0;
        GetVerifyTime = 0;
        SurplusCancelLogoutTime = 0;
    }

    public void BeginHeartBeat()
    {
        if (isHeartBeat) return;
        isHeartBeat = true;
        heartBeatRoutine = StartRoutine(HeartBeatLoop(), "HeartBeat");
    }

    public void StopHeartBeat()
    {
        isHeartBeat = false;
        StopRoutine(heartBeatRoutine);
        heartBeatRoutine = null;
    }

    private IEnumerator HeartBeatLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(HeartBeatSeconds);
            if (!isHeartBeat) yield break;
            var sender = NetWorking;
            if (sender != null && _dicLoginData != null)
            {
                var body = new DicBody();
                body.AddParameter("openid", _dicLoginData.GetText("openid") ?? "");
                body.AddParameter("user_type", 0);
                sender.ConnectPostQuiet(new SDKRequest(SDKAPI.urlHeartBeat, false, true, true), body, null);
            }
        }
    }

    /// <summary>Arms the deletion countdown from <see cref="SurplusCancelLogoutTime"/>, replacing a running one.</summary>
    public void CancelLogoutTime()
    {
        StopCancelLogoutCountdown();
        var left = SurplusCancelLogoutTime - appDelegate.NowTime;
        if (left > 0) cancelLogoutRoutine = StartRoutine(CancelLogoutCountdown(left), "CancelLogout");
    }

    private void StopCancelLogoutCountdown()
    {
        StopRoutine(cancelLogoutRoutine);
        cancelLogoutRoutine = null;
    }

    private IEnumerator CancelLogoutCountdown(long seconds)
    {
        yield return Wait.Seconds(seconds);
        cancelLogoutRoutine = null;
        ForceSignOut();
        ShowTips(DeletionEndedText, _ => { });
    }

    /// <summary>
    /// The sign-out the game starts itself (the deletion's end, a closed verification panel, a refusal popup, switching
    /// account while verification is pending): tries the server sign-out, then, whatever the reply, forgets the local
    /// login and goes back to "MainScene", so the player is never left signed in behind a closed path.
    /// </summary>
    public void ForceSignOut()
    {
        if (AppConst.nowLoginType == LoginType.Tap)
        {
            LoginOut(true, null);
            return;
        }
        var sender = NetWorking;
        if (_dicLoginData == null || sender == null)
        {
            SignOutLocally();
            return;
        }
        sender.ConnectPost(new SDKRequest(SDKAPI.urlSignOut, false, true, true), OpenIdBody(), _ => SignOutLocally());
    }

    private void SignOutLocally()
    {
        RemovePlayerPrefsByToken();
        ClearPlayerLoginData();
        LoadMainScene();
    }

    private DicBody OpenIdBody()
    {
        var body = new DicBody();
        body.AddParameter("openid", _dicLoginData?.GetText("openid") ?? "");
        return body;
    }

    private void LoadMainScene()
    {
        var panels = Panels;
        if (panels != null) panels.LoadingScene(MainSceneName);
        else if (Runtime.Scenes.IsRegistered(MainSceneName)) Runtime.Scenes.Load(MainSceneName);
    }

    partial void PostLoginOut(bool isGoMainScene, Action<bool>? callback)
    {
        var sender = NetWorking;
        if (sender == null) { callback?.Invoke(false); return; }
        sender.ConnectPost(new SDKRequest(SDKAPI.urlSignOut, false, true, true), OpenIdBody(), reply =>
        {
            if (reply.code != 0) { callback?.Invoke(false); return; }
            RemovePlayerPrefsByToken();
            callback?.Invoke(true);
            ClearPlayerLoginData();
            if (isGoMainScene) LoadMainScene();
        });
    }

    partial void PostAccountLogout(Action<bool> callback)
    {
        var sender = NetWorking;
        if (sender == null) { callback(false); return; }
        sender.ConnectPost(new SDKRequest(SDKAPI.urlAccountLogout, false, true, true), null, reply =>
        {
            if (reply.code != 0) { callback(false); return; }
            RemovePlayerPrefsByToken();
            ShowTips(DeletedText, _ => { });
            ClearPlayerLoginData();
            callback(true);
            LoadMainScene();
        });
    }

    partial void PostCancelLogout(Action<bool> callback)
    {
        var sender = NetWorking;
        if (sender == null) { callback(false); return; }
        sender.ConnectPost(new SDKRequest(SDKAPI.urlCancelLogout, false, true, true), null, reply =>
        {
            if (reply.code != 0) { callback(false); return; }
            SurplusCancelLogoutTime = 0;
            var reset = new DicBody();
            reset.AddParameter("surplus_cancel_logout", 0);
            ResetLoginData(reset);
            ShowTips(WithdrawnText, _ => callback(true));
            CancelLogoutTime();
        });
    }
}
