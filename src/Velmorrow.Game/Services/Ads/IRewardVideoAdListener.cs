namespace Velmorrow.Game;

/// <summary>The events of one rewarded-video load.</summary>
public interface IRewardVideoAdListener
{
    void OnRewardVideoAdLoad(IRewardAd ad);
    void OnRewardVideoCached(IRewardAd ad);
    void OnError(int code, string message);
}
