using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>
/// A small emitter of fading sprites: while shown it releases <see cref="Rate"/> particles a second at random points
/// of its rect; each drifts by <see cref="Velocity"/> (jittered by <see cref="Spread"/>), shrinks from
/// <see cref="StartSize"/> to <see cref="EndSize"/> and fades out over <see cref="Lifetime"/> seconds. Hiding it
/// clears them. The random sequence starts from <see cref="Seed"/> at every showing, so runs repeat.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private readonly List<(Vector2 Start, Vector2 Velocity, float Age)> live = new();
    private readonly List<Particle> shown = new();
    private Random random = new(1);
    private float owed;

    public ParticleEmitter() => RaycastTarget = false;

    /// <summary>The particle's picture; a plain square of <see cref="Graphic.Color"/> when null.</summary>
    public Sprite? Sprite { get; set; }

    public float Rate { get; set; } = 6;
    public float Lifetime { get; set; } = 1.2f;
    public Vector2 Velocity { get; set; } = new(0, 80);
    public float Spread { get; set; } = 30;
    public float StartSize { get; set; } = 28;
    public float EndSize { get; set; } = 6;
    public int MaxParticles { get; set; } = 24;
    public int Seed { get; set; } = 1;

    /// <summary>The live particles as they stand this frame.</summary>
    public IReadOnlyList<Particle> Particles => shown;

    protected internal override void OnEnabled()
    {
        live.Clear();
        shown.Clear();
        owed = 0;
        random = new Random(Seed);
    }

    protected internal override void OnDisabled()
    {
        live.Clear();
        shown.Clear();
    }

    protected internal override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= Lifetime) live.RemoveAt(i);
            else live[i] = p;
        }
        owed += Rate * dt;
        var rect = Rect.LocalRect;
        while (owed >= 1)
        {
            owed -= 1;
            if (live.Count >= MaxParticles) continue;
            var start = new Vector2(rect.X + (float)random.NextDouble() * rect.Width, rect.Y + (float)random.NextDouble() * rect.Height);
            var jitter = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)) * Spread;
            live.Add((start, Velocity + jitter, 0));
        }
        shown.Clear();
        foreach (var (start, velocity, age) in live)
        {
            var t = Lifetime > 0 ? age / Lifetime : 1;
            shown.Add(new Particle(start + velocity * age, StartSize + (EndSize - StartSize) * t, 1 - t));
        }
    }

    protected internal override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(Sprite);
        foreach (var p in shown) hash.Add(p);
    }
}
