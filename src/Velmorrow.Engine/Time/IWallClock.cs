namespace Velmorrow.Engine;

/// <summary>The device's calendar clock. Game time is separate (<see cref="GameClock"/>).</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}
