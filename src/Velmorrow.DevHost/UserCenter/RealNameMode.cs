namespace Velmorrow.DevHost.UserCenter;

/// <summary>How the stand-in answers a real-name verification.</summary>
public enum RealNameMode
{
    /// <summary>A well-formed ID is verified at once.</summary>
    Instant,
    /// <summary>Verification stays pending until the next query, which verifies it.</summary>
    PendingThenVerified,
    /// <summary>Every verification is refused (status 2).</summary>
    Rejected,
}
