namespace Velmorrow.Game;

/// <summary>A scripted turn of the desktop ad layer; <see cref="Watch"/> leaves the showing to the player.</summary>
public enum DesktopAdOutcome
{
    /// <summary>Loads and caches; the panel waits for the player.</summary>
    Watch,
    /// <summary>A load reports the ad but never caches its video.</summary>
    NotLoaded,
    /// <summary>A load reports an error.</summary>
    LoadError,
    /// <summary>The showing is skipped and closed without a reward.</summary>
    Skip,
    /// <summary>The player closes the panel at once, before the countdown ends.</summary>
    CloseEarly,
    /// <summary>The video fails while showing and no close follows.</summary>
    VideoError,
    ShowFailed,
    WaterfallFillFailed,
}
