using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>Makes the rewarded-video unit over the ad mediation layer, for the game's ad unit setting.</summary>
public sealed class RewardVideoAdFactory(IAdMediation mediation) : IRewardVideoAdFactory
{
    public IRewardVideoAd Create()
        => new RewardVideoAdExample(mediation, Runtime.Current ?? throw new InvalidOperationException("No runtime is running."),
            GameSettings.Current.AdUnitId);
}
