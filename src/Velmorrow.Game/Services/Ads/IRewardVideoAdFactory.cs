namespace Velmorrow.Game;

/// <summary>Makes the rewarded-video unit; the host sets one in the runtime's services when an ad provider exists.</summary>
public interface IRewardVideoAdFactory
{
    IRewardVideoAd Create();
}
