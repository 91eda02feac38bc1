using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>Tweens of a node's rect: moves, scale, rotation, size and shake.</summary>
public static class RectTweens
{
    /// <summary>Moves the pivot's place in the parent (<see cref="RectTransform.LocalPosition"/>).</summary>
    public static ValueTween<Vector2> MoveTo(this RectTransform rect, Vector2 local, double duration)
        => EngineOf(rect).To(() => GetLocal(rect), v => SetLocal(rect, v), local, duration, rect);

    public static ValueTween<float> MoveXTo(this RectTransform rect, float x, double duration)
        => EngineOf(rect).To(() => GetLocal(rect).X, v => SetLocal(rect, GetLocal(rect) with { X = v }), x, duration, rect);

    public static ValueTween<float> MoveYTo(this RectTransform rect, float y, double duration)
        => EngineOf(rect).To(() => GetLocal(rect).Y, v => SetLocal(rect, GetLocal(rect) with { Y = v }), y, duration, rect);

    /// <summary>Moves from wherever the rect is when the tween starts by <paramref name="change"/>.</summary>
    public static ValueTween<Vector2> MoveBy(this RectTransform rect, Vector2 change, double duration)
        => EngineOf(rect).By(() => GetLocal(rect), v => SetLocal(rect, v), change, duration, rect);

    /// <summary>
    /// Adds <paramref name="change"/> over the duration on top of any other move still running, so several
    /// such moves stack.
    /// </summary>
    public static ValueTween<Vector2> BlendMoveBy(this RectTransform rect, Vector2 change, double duration)
        => EngineOf(rect).Blend(() => GetLocal(rect), v => SetLocal(rect, v), change, duration, rect);

    /// <summary>Moves the pivot to a world position (for an overlay canvas, a screen point in canvas units).</summary>
    public static ValueTween<Vector2> WorldMoveTo(this RectTransform rect, Vector2 world, double duration)
        => EngineOf(rect).To(() => rect.WorldPosition, v => rect.WorldPosition = v, world, duration, rect);

    public static ValueTween<Vector2> WorldMoveBy(this RectTransform rect, Vector2 change, double duration)
        => EngineOf(rect).By(() => rect.WorldPosition, v => rect.WorldPosition = v, change, duration, rect);

    /// <summary>A world-space move that stacks with other moves still running (see <see cref="BlendMoveBy"/>).</summary>
    public static ValueTween<Vector2> BlendWorldMoveBy(this RectTransform rect, Vector2 change, double duration)
        => EngineOf(rect).Blend(() => rect.WorldPosition, v => rect.WorldPosition = v, change, duration, rect);

    public static ValueTween<Vector2> AnchorMoveTo(this RectTransform rect, Vector2 anchored, double duration)
        => EngineOf(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchored, duration, rect);

    public static ValueTween<float> AnchorMoveXTo(this RectTransform rect, float x, double duration)
        => EngineOf(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration, rect);

    public static ValueTween<float> AnchorMoveYTo(this RectTransform rect, float y, double duration)
        => EngineOf(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration, rect);

    public static ValueTween<Vector3> ScaleTo(this RectTransform rect, float scale, double duration)
        => rect.ScaleTo(new Vector3(scale), duration);

    public static ValueTween<Vector3> ScaleTo(this RectTransform rect, Vector3 scale, double duration)
        => EngineOf(rect).To(() => rect.LocalScale, v => rect.LocalScale = v, scale, duration, rect);

    public static ValueTween<float> ScaleXTo(this RectTransform rect, float x, double duration)
        => EngineOf(rect).To(() => rect.LocalScale.X, v => rect.LocalScale = rect.LocalScale with { X = v }, x, duration, rect);

    public static ValueTween<float> ScaleYTo(this RectTransform rect, float y, double duration)
        => EngineOf(rect).To(() => rect.LocalScale.Y, v => rect.LocalScale = rect.LocalScale with { Y = v }, y, duration, rect);

    /// <summary>Turns to an angle about z in degrees, the plain numeric way (from 350 to 10 turns back 340).</summary>
    public static ValueTween<float> RotateTo(this RectTransform rect, float degrees, double duration)
        => EngineOf(rect).To(() => rect.LocalRotationZ, v => rect.LocalRotationZ = v, degrees, duration, rect);

    /// <summary>Turns by an angle from the rotation at start; with incremental loops it keeps turning.</summary>
    public static ValueTween<float> RotateBy(this RectTransform rect, float degrees, double duration)
        => EngineOf(rect).By(() => rect.LocalRotationZ, v => rect.LocalRotationZ = v, degrees, duration, rect);

    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 size, double duration)
        => EngineOf(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration, rect);

    public static ValueTween<float> WidthTo(this RectTransform rect, float width, double duration)
        => EngineOf(rect).To(() => rect.SizeDelta.X, v => rect.SizeDelta = rect.SizeDelta with { X = v }, width, duration, rect);

    public static ValueTween<float> HeightTo(this RectTransform rect, float height, double duration)
        => EngineOf(rect).To(() => rect.SizeDelta.Y, v => rect.SizeDelta = rect.SizeDelta with { Y = v }, height, duration, rect);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> units, <paramref name="vibrato"/> kicks a
    /// second, each up to <paramref name="randomness"/> degrees off a straight swing; ends at the start
    /// position. Plays linearly unless given another ease. Draws from <see cref="TweenEngine.Random"/>.
    /// </summary>
    public static Tween ShakePosition(this RectTransform rect, double duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => EngineOf(rect).Add(new ShakeTween(() => GetLocal(rect), v => SetLocal(rect, v), duration, strength, vibrato, randomness, fadeOut), rect);

    private static Vector2 GetLocal(RectTransform rect) => rect.LocalPosition;

    private static void SetLocal(RectTransform rect, Vector2 value) => rect.LocalPosition = value;

    private static TweenEngine EngineOf(RectTransform rect)
        => (rect.Node.Runtime ?? Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Tweens;
}
