namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private VideoController? _videoController;
    private DeathPanel? _deathPanel;

    /// <summary>The chapter video player, made from "VideoController" on first use and kept for the process.</summary>
    public VideoController? GetVideo => Panel(ref _videoController, null, "VideoController");

    /// <summary>The death panel, made from "DeathPanel" on first use and kept for the process.</summary>
    public DeathPanel? GetDeathPanel => Panel(ref _deathPanel, null, "DeathPanel");
}
