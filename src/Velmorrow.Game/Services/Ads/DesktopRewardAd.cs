namespace Velmorrow.Game;

/// <summary>One loaded ad of the desktop ad layer.</summary>
internal sealed class DesktopRewardAd(DesktopAdMediation layer) : IRewardAd
{
    private bool shown;

    public void ShowRewardVideoAd(IRewardAdInteractionListener listener, string mediaExtra)
    {
        if (shown) throw new InvalidOperationException("This rewarded video was shown already.");
        shown = true;
        layer.Show(listener);
    }
}
