using Velmorrow.Engine;

namespace Velmorrow.Playthrough.Tests;

/// <summary>The stand-in's clock following the manual wall clock of the game run in progress; before the first run,
/// the time it was made at.</summary>
public sealed class FollowingClock(DateTime startUtc) : TimeProvider
{
    public ManualWallClock? Wall { get; set; }

    public override DateTimeOffset GetUtcNow() =>
        new(DateTime.SpecifyKind(Wall?.UtcNow ?? startUtc, DateTimeKind.Utc));
}
