namespace Velmorrow.Game;

/// <summary>The events of one rewarded-video showing.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    void OnVideoComplete();
    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
    void OnRewardVideoAdSkipped();
    void OnAdClose();
    void OnVideoError();
    void OnShowFailed(int code, string message);
    void OnWaterfallFillFail();
    void OnRenderFail(int code, string message);
}
