using System.Numerics;

namespace Velmorrow.Game;

/// <summary>One queued change of a meter: the value shown before, the value after and the screen point a gain flies
/// from (zero for none).</summary>
public readonly record struct MemberTopTextAnim(int beginNum, int endNum, Vector2 vect)
{
    public bool HasOrigin => vect.LengthSquared() >= 1e-10f;
}
