namespace Velmorrow.Engine;

/// <summary>How a value tween reads its goal.</summary>
public enum TweenMode
{
    /// <summary>From the value at start to an absolute end value.</summary>
    To,
    /// <summary>From the value at start by a change.</summary>
    By,
    /// <summary>
    /// By a change, added each frame to whatever the value is now, so several running at once stack their
    /// changes instead of fighting over the value.
    /// </summary>
    Blend,
}
