namespace Velmorrow.Game;

public sealed partial class GameManager
{
    /// <summary>The first scene's waiting screen for an unreachable content server; null in a manager without one.</summary>
    public ServerWaitPanel? serverWait;

    /// <summary>Shows (or updates) the waiting screen after a failed try at the content server.</summary>
    public void ShowServerWait(int tries)
    {
        if (serverWait is { IsAlive: true } panel) panel.ShowTry(tries);
    }

    /// <summary>Takes the waiting screen away once the server answered.</summary>
    public void HideServerWait()
    {
        if (serverWait is { IsAlive: true, IsWaiting: true } panel) panel.Hide();
    }
}
