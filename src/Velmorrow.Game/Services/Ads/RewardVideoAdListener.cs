using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>Load events of one load, each handed to the main thread before it touches the adapter.</summary>
public sealed class RewardVideoAdListener(RewardVideoAdExample owner, MainThreadQueue mainThread, ILog log) : IRewardVideoAdListener
{
    public void OnRewardVideoAdLoad(IRewardAd ad) => mainThread.Post(() => owner.rewardAd = ad);

    public void OnRewardVideoCached(IRewardAd ad) => mainThread.Post(() =>
    {
        owner.rewardAd = ad;
        owner.rewardVideoAdLoadSuccess = true;
    });

    public void OnError(int code, string message) => mainThread.Post(() => log.Warn($"rewarded video load error {code}: {message}"));
}
