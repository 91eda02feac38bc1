namespace Velmorrow.Engine;

/// <summary>
/// Game time: advanced only by the host's frame loop, so it stops while the game is paused or in the
/// background. Nothing in the engine reads wall time for timing.
/// </summary>
public sealed class GameClock
{
    public GameClock(IWallClock wall) { Wall = wall; }

    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public long Frame { get; private set; }

    public IWallClock Wall { get; set; }

    public DateTime UtcNow => Wall.UtcNow;

    internal void Advance(float dt)
    {
        if (dt < 0) dt = 0;
        DeltaTime = dt;
        Time += dt;
        Frame++;
    }
}
