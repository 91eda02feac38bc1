namespace Velmorrow.Game;

/// <summary>
/// The ad mediation layer the rewarded video runs on. Listener events may arrive on any thread; the game hands
/// them to the main thread itself.
/// </summary>
public interface IAdMediation
{
    void Init(string appId, string appName, bool isLogging);

    /// <summary>Loads one rewarded-video slot; the outcome comes through <paramref name="listener"/>.</summary>
    void LoadRewardVideoAd(RewardAdSlot slot, IRewardVideoAdListener listener);
}
