namespace Velmorrow.Game;

/// <summary>The title screen as the login sees it: shown once login and verdict allow play. The title screen sets
/// its implementation in the runtime's services.</summary>
public interface ITitleScreen
{
    /// <summary>Shows the title screen and lifts the block screen.</summary>
    void StartGame();
}
