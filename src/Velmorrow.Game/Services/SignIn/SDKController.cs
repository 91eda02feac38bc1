using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The platform-services hub: sign-in data, account actions and rewarded videos. The sign-in state, heartbeat
/// and the account requests are in SDKController.SignIn.cs.
/// </summary>
public sealed partial class SDKController : Base
{
    public const long DaySeconds = 86400;

    public static SDKController? instance { get; private set; }

    /// <summary>The ad service is set up.</summary>
    public bool isInitSDK;

    /// <summary>The rewarded-video unit, made by <see cref="StartSDK"/>.</summary>
    public IRewardVideoAd? RewardVideo;

    /// <summary>The pending video request's callback.</summary>
    public Action<bool>? VideoCallBack;

    /// <summary>Unix seconds at which a pending account deletion becomes final; 0 when none is pending.</summary>
    public long SurplusCancelLogoutTime;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => instance = null;

    private IServicePanels? Panels => Runtime.Services.Get<IServicePanels>();

    /// <summary>Shows the confirmation popup; without one the answer is "cancel" at once, so a request still ends.</summary>
    private void ShowTips(string content, Action<bool> answer)
    {
        var panels = Panels;
        if (panels != null) { panels.ShowTips(content, answer); return; }
        Runtime.Log.Warn(content);
        answer(false);
    }

    /// <summary>Creates the rewarded-video unit and loads the first ad, once.</summary>
    public void StartSDK()
    {
        if (RewardVideo != null) return;
        Panels?.CloseRecharge(true);
        RewardVideo = Runtime.Services.Get<IRewardVideoAdFactory>()?.Create();
        GetNewRewardVideo();
    }

    public void GetNewRewardVideo()
    {
        try { RewardVideo?.Load(); }
        catch (Exception e) { Runtime.Log.Warn("rewarded video load failed: " + e.Message); }
    }

    /// <summary>Asks for one rewarded video; <paramref name="callback"/> gets true only when it was watched to its reward.
    /// A later request replaces a pending one.</summary>
    public void OpenVideoByPrompt(Action<bool> callback)
    {
        VideoCallBack = callback;
        var save = SaveContro;
        var system = save.SystemSaveGame;
        if (appDelegate.NowTime >= system.NextClearWatchVideoTime)
        {
            system.NextClearWatchVideoTime = appDelegate.GetNowDateTimeStamp() + DaySeconds;
            system.WatchVideoNum = 0;
            save.SaveGame_System();
        }
        if (!AppConst.isTest && appDelegate.MaxWatchVideoNum > 0 && system.WatchVideoNum >= appDelegate.MaxWatchVideoNum)
        {
            ShowTips("今日已达观看视频上限", _ => VideoEndCallBack(false));
            return;
        }
        Panels?.CloseRecharge(false);
        if (AppConst.isTest)
        {
            ShowTips("是否观看视频", watch =>
            {
                if (watch) ShowRewardVideo();
                else VideoEndCallBack(true);
            });
            return;
        }
        ShowRewardVideo();
    }

    public void ShowRewardVideo()
    {
        var ad = RewardVideo;
        if (ad == null)
        {
            ShowTips("视频拉取失败，请稍后重试", _ => VideoEndCallBack(false));
            StartSDK();
            return;
        }
        if (!ad.IsReady)
        {
            ShowTips("视频拉取失败，请稍后重试", _ => VideoEndCallBack(false));
            GetNewRewardVideo();
            return;
        }
        var queue = Runtime.MainThread;
        try
        {
            ad.Show(complete => queue.Post(() =>
            {
                VideoEndCallBack(complete);
                GetNewRewardVideo();
            }));
        }
        catch (Exception e)
        {
            Runtime.Log.Warn("rewarded video show failed: " + e.Message);
            VideoEndCallBack(false);
            GetNewRewardVideo();
        }
    }

    /// <summary>Ends the pending request: its callback (the grant) first, then the refill panel resumes; a watched video counts.</summary>
    public void VideoEndCallBack(bool isComplete)
    {
        var callback = VideoCallBack;
        if (callback == null) return;
        // Cleared before the call, so a request made inside the callback stays pending.
        VideoCallBack = null;
        callback(isComplete);
        Panels?.RechargeCallBack();
        if (isComplete)
        {
            SaveContro.SystemSaveGame.WatchVideoNum++;
            SaveContro.SaveGame_System();
        }
    }

    /// <summary>Signs out. Without sign-in data in the user-centre type nothing is sent and the callback hears false,
    /// so a caller waiting on the answer is never left waiting.</summary>
    public void LoginOut(bool isGoMainScene, Action<bool>? callback)
    {
        switch (AppConst.nowLoginType)
        {
            case LoginType.Brisel:
                if (dicLoginData == null)
                {
                    Runtime.Log.Info("没有登录信息，无需退出登录");
                    callback?.Invoke(false);
                    return;
                }
                PostLoginOut(isGoMainScene, callback);
                break;
            case LoginType.Tap:
                LogoutTap();
                callback?.Invoke(true);
                break;
        }
    }

    /// <summary>Deletes the account after an identity check; a deletion already pending only logs.</summary>
    public void AccountLogout(Action<bool> callback)
    {
        if (SurplusCancelLogoutTime > 0)
        {
            Runtime.Log.Info("该账号已注销过");
            return;
        }
        var panels = Panels;
        if (panels == null)
        {
            Runtime.Log.Warn("identity check panel unavailable");
            return;
        }
        panels.ShowCheckPanel(() => PostAccountLogout(callback));
    }

    /// <summary>Withdraws a pending deletion; with none pending it only logs.</summary>
    public void CancelLogout(Action<bool> callback)
    {
        if (SurplusCancelLogoutTime == 0)
        {
            Runtime.Log.Info("该账号尚未注销");
            return;
        }
        PostCancelLogout(callback);
    }

    /// <summary>Opens the change-password panel when it is not open.</summary>
    public void ChangePassWord() => OpenChangePassWordPanel();

    partial void PostLoginOut(bool isGoMainScene, Action<bool>? callback);
    partial void PostAccountLogout(Action<bool> callback);
    partial void PostCancelLogout(Action<bool> callback);
    partial void OpenChangePassWordPanel();
    partial void LogoutTap();
}
