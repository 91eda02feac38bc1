using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The points service: opens the refill panel of a meter, asks for rewarded videos with their reason and grants
/// the meter when one was watched, unlocks the next chapter by a video, and charges question points for taps in
/// hard mode. One lives on the persistent game manager's object.
/// </summary>
public sealed class PlayerMemberController : Base
{
    public const string UnlockQuestion = "是否解锁下一章节？";
    public const string UnlockFailed = "解锁失败";

    public static PlayerMemberController? Instance { get; private set; }

    public int _NowQuenstionClickPoint;

    protected override void OnCreated()
    {
        Instance = this;
        SaveContro.ResetQuenstionClickPoint = ResetClickPoint;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        var saves = SaveContro;
        if (saves.ResetQuenstionClickPoint == ResetClickPoint) saves.ResetQuenstionClickPoint = null;
    }

    /// <summary>The live service, else a new one on the game manager's object; none without a manager.</summary>
    internal static PlayerMemberController? Ensure()
    {
        if (Instance != null && Instance.IsAlive) return Instance;
        var manager = GameManager.Instance;
        if (manager == null || !manager.IsAlive) return null;
        return manager.Node.GetComponent<PlayerMemberController>() ?? manager.Node.AddComponent<PlayerMemberController>();
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    private void ResetClickPoint() => NowQuenstionClickPoint = 0;

    private RechargePanel? Recharge => gameManager?.GetRechargePanel;

    public void ShowRechargePanel_San(Action? callback) => Recharge?.ShowSanPanel(callback);

    public void ShowRechargePanel_Question(Action? callback) => Recharge?.ShowQuestionPanel(callback);

    public void ShowRechargePanel_Dialogue(Action? callback) => Recharge?.ShowDialogePanel(callback);

    /// <summary>Asks for a rewarded video; the caller's callback gets the result, then the result is reported.</summary>
    public void ShowVideo(ShowVideoType type, Action<bool>? callback)
    {
        void End(bool isGetReward)
        {
            callback?.Invoke(isGetReward);
            TapSDK.ReportTapVideo(type, isGetReward);
        }
        var sdk = SDKContro;
        if (sdk == null)
        {
            // No video can come, so the refill panel would otherwise wait for ever with its blocked action.
            Runtime.Log.Warn("rewarded video unavailable: no platform services");
            End(false);
            gameManager?.RechargeCallBackIfMade();
            return;
        }
        sdk.OpenVideoByPrompt(End);
    }

    public void ShowVideo_San() => Grant(ShowVideoType.精神值, p => p.sanIcon,
        (s, v) => s.sanIconAddVect = v, () => Game_San += appDelegate.AddSan_Video);

    public void ShowVideo_QuenstionPoint() => Grant(ShowVideoType.体力值, p => p.tiLiIcon,
        (s, v) => s.TiLiIconAddVect = v, () => Game_QuenstionPoint += appDelegate.AddQuenstionPoint_Video);

    public void ShowVideo_DialoguePoint() => Grant(ShowVideoType.对话值, p => p.zhiLiIcon,
        (s, v) => s.ZhiLiIconAddVect = v, () => Game_DialoguePoint += appDelegate.AddDialoguePoint_Video);

    private void Grant(ShowVideoType type, Func<RechargePanel, Image?> icon, Action<SaveLoadController, Vector3> setOrigin, Action raise)
    {
        ShowVideo(type, watched =>
        {
            if (!watched) return;
            var saves = SaveContro;
            var panel = gameManager?.GetRechargePanel;
            var origin = panel != null && icon(panel) is { } image ? image.Rect.WorldPosition : Vector2.Zero;
            setOrigin(saves, new Vector3(origin, 0));
            raise();
            // A full meter raises no change, which would leave the origin to a later, unrelated change.
            setOrigin(saves, Vector3.Zero);
        });
    }

    /// <summary>Asks whether to unlock the next chapter, then unlocks it by a video; the callback gets whether it is unlocked.</summary>
    public void UseNewChapterPoint(Action<bool>? callback)
    {
        Ask(UnlockQuestion, yes =>
        {
            if (yes) ShowVideo_Chapter(callback);
            else callback?.Invoke(false);
        });
    }

    public void ShowVideo_Chapter(Action<bool>? callback)
    {
        ShowVideo(ShowVideoType.解锁新章节, watched =>
        {
            if (!watched)
            {
                Ask(UnlockFailed, _ => callback?.Invoke(false));
                return;
            }
            SaveContro.SystemSaveGame.isBuyNowChapter = true;
            SaveContro.SaveGame_System();
            callback?.Invoke(true);
        });
    }

    public void ShowVideo_Revive(Action<bool>? callback) => ShowVideo(ShowVideoType.复活, callback);

    public void ShowVideo_SuanGua(Action<bool>? callback) => ShowVideo(ShowVideoType.算卦, callback);

    private void Ask(string content, Action<bool> answer)
    {
        var panels = Runtime.Services.Get<IServicePanels>();
        if (panels != null) panels.ShowTips(content, answer, "确定", "取消");
        else
        {
            Runtime.Log.Warn(content);
            answer(false);
        }
    }

    /// <summary>The hard-mode tap counter: raised above <see cref="AppDelegate.MaxQuenstionClickPoint"/> it wraps to 0
    /// and costs one question point, or opens the question refill panel when there is none.</summary>
    public int NowQuenstionClickPoint
    {
        get => _NowQuenstionClickPoint;
        set
        {
            var old = _NowQuenstionClickPoint;
            _NowQuenstionClickPoint = value;
            if (value <= old || value <= appDelegate.MaxQuenstionClickPoint) return;
            _NowQuenstionClickPoint = 0;
            if (Game_QuenstionPoint <= 0) ShowRechargePanel_Question(null);
            else Game_QuenstionPoint -= 1;
        }
    }
}
