namespace Velmorrow.Game;

/// <summary>One rewarded-video unit of an ad provider, kept loaded one ahead.</summary>
public interface IRewardVideoAd
{
    /// <summary>An ad is loaded and cached, ready to show.</summary>
    bool IsReady { get; }

    /// <summary>Starts loading the next ad; errors are the provider's to log.</summary>
    void Load();

    /// <summary>Shows the loaded ad. <paramref name="closed"/> gets whether the reward was earned, once, on any thread.</summary>
    void Show(Action<bool> closed);
}
