namespace Velmorrow.Engine;

/// <summary>Seconds of game time; reusable by re-yielding (each yield restarts the wait).</summary>
public sealed class WaitSeconds : Wait
{
    private double until;
    public WaitSeconds(double seconds) { Duration = seconds; }
    public double Duration { get; }
    internal override void Begin(GameClock clock) => until = clock.Time + Duration;
    // A small tolerance keeps fixed-step frames from overshooting by one frame through float error.
    internal override bool IsOver(GameClock clock) => clock.Time >= until - 1e-9;
}
