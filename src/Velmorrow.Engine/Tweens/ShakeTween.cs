using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>
/// Shakes a position around where it was at the start through a zig-zag of random points, ending exactly
/// back at the start.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> get;
    private readonly Action<Vector2> set;
    private readonly float strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector2 origin;
    private Vector2[] points = [];

    public ShakeTween(Func<Vector2> get, Action<Vector2> set, double duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        this.get = get;
        this.set = set;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    protected override void Start()
    {
        origin = get();
        var random = engine?.Random ?? Random.Shared;
        var segments = Math.Max(2, (int)Math.Round(vibrato * duration));
        points = new Vector2[segments + 1];
        var angle = random.NextSingle() * 360f;
        for (var i = 1; i < segments; i++)
        {
            var reach = fadeOut ? strength * (1f - (float)i / segments) : strength;
            var radians = angle * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach;
            // Each kick swings roughly to the other side, by up to the randomness off the opposite direction.
            angle += 180f + (random.NextSingle() * 2f - 1f) * randomness;
        }
    }

    protected override void Apply(int loop, double progress)
    {
        var e = Math.Clamp(Eased(loop, progress), 0f, 1f);
        var x = e * (points.Length - 1);
        var i = Math.Min((int)x, points.Length - 2);
        var offset = Vector2.Lerp(points[i], points[i + 1], x - i);
        set(origin + offset);
    }
}
