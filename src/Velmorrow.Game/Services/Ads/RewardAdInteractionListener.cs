using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Events of one showing. Each is handed to the main thread first; the showing ends exactly once, with whether the
/// reward was earned. A failed show ends it at once, and a video error that no close follows ends it after
/// <see cref="VideoErrorTimeoutSeconds"/>, so the caller never waits for ever.
/// </summary>
public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
{
    public const double VideoErrorTimeoutSeconds = 10;

    private readonly RewardVideoAdExample owner;
    private readonly Runtime runtime;
    private readonly Action<bool> closed;
    private Routine? errorTimeout;
    private bool ended;

    /// <summary>The showing has earned its reward.</summary>
    public bool isComplete;

    public RewardAdInteractionListener(RewardVideoAdExample owner, Runtime runtime, Action<bool> closed)
    {
        this.owner = owner;
        this.runtime = runtime;
        this.closed = closed;
    }

    public void OnAdShow() { }
    public void OnAdVideoBarClick() { }
    public void OnRewardVideoAdSkipped() { }
    public void OnRenderFail(int code, string message) { }

    public void OnVideoComplete() => Post(() => isComplete = true);

    // The reward counts with or without the provider's own verification.
    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) => Post(() => isComplete = true);

    public void OnAdClose() => Post(() =>
    {
        owner.rewardVideoAdLoadSuccess = false;
        var result = isComplete;
        isComplete = false;
        End(result);
    });

    public void OnVideoError() => Post(() =>
    {
        isComplete = false;
        runtime.Services.Get<IServicePanels>()?.ShowTips("视频拉取失败，请稍后重试", null);
        owner.Load();
        errorTimeout ??= runtime.Scheduler.Delay(VideoErrorTimeoutSeconds, () => End(false));
    });

    public void OnShowFailed(int code, string message) => Post(() =>
    {
        runtime.Log.Warn($"rewarded video show failed {code}: {message}");
        isComplete = false;
        End(false);
    });

    public void OnWaterfallFillFail() => Post(() =>
    {
        isComplete = false;
        End(false);
    });

    private void Post(Action action) => runtime.MainThread.Post(() => { if (!ended) action(); });

    private void End(bool result)
    {
        if (ended) return;
        ended = true;
        runtime.Scheduler.Stop(errorTimeout);
        closed(result);
    }
}
