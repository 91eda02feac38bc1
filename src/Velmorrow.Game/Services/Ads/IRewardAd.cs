namespace Velmorrow.Game;

/// <summary>A loaded rewarded video, shown at most once.</summary>
public interface IRewardAd
{
    void ShowRewardVideoAd(IRewardAdInteractionListener listener, string mediaExtra);
}
