namespace Velmorrow.Game.Tests.Login;

/// <summary>Counts the hand-overs to the title screen.</summary>
public sealed class RecordingTitleScreen : ITitleScreen
{
    public int Starts { get; private set; }
    public void StartGame() => Starts++;
}
