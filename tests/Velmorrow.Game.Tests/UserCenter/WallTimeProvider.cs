using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.UserCenter;

/// <summary>The stand-in's clock following the game's manual wall clock.</summary>
public sealed class WallTimeProvider(ManualWallClock wall) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(wall.UtcNow, DateTimeKind.Utc));
    public override TimeZoneInfo LocalTimeZone => wall.LocalZone;
}
