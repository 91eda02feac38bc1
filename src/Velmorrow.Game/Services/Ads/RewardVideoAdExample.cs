using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The rewarded-video unit over the ad mediation layer: one vertical slot of the game's ad unit, loaded ahead.</summary>
public sealed class RewardVideoAdExample : IRewardVideoAd
{
    public const string RewardName = "观看视频奖励";
    public const string MediaExtra = "velmorrow";

    private readonly IAdMediation mediation;
    private readonly Runtime runtime;
    private readonly string adUnitId;

    /// <summary>The provider's ad of the last load; shown by <see cref="ShowRewardAd"/>.</summary>
    public IRewardAd? rewardAd;

    /// <summary>An ad's video is cached and ready to show.</summary>
    public bool rewardVideoAdLoadSuccess;

    public int loadErrorIndex;

    public RewardVideoAdExample(IAdMediation mediation, Runtime runtime, string adUnitId)
    {
        this.mediation = mediation;
        this.runtime = runtime;
        this.adUnitId = adUnitId;
    }

    public bool IsReady => rewardVideoAdLoadSuccess && rewardAd != null;

    public void Load() => LoadNormalRewardAdV();

    public void Show(Action<bool> closed) => ShowRewardAd(closed);

    public void LoadNormalRewardAdV()
    {
        var slot = new RewardAdSlot(adUnitId, IsVertical: true, RewardName, RewardAmount: 1, UserId: "123", MediaExtra);
        mediation.LoadRewardVideoAd(slot, new RewardVideoAdListener(this, runtime.MainThread, runtime.Log));
    }

    /// <summary>Shows the cached ad; the caller has checked <see cref="IsReady"/>. <paramref name="closed"/> runs once, on the main thread.</summary>
    public void ShowRewardAd(Action<bool> closed)
    {
        var ad = rewardAd ?? throw new InvalidOperationException("No rewarded video is loaded.");
        rewardVideoAdLoadSuccess = false;
        rewardAd = null;
        ad.ShowRewardVideoAd(new RewardAdInteractionListener(this, runtime, closed), MediaExtra);
    }
}
