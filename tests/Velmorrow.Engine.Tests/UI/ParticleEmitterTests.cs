using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(UiFixture ui, float rate = 10, int max = 24)
    {
        var node = UiFixture.Box("Sparks", ui.Canvas, new(500, 500), new(100, 100));
        var e = node.AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Lifetime = 1;
        e.Velocity = new Vector2(0, 100);
        e.Spread = 0;
        e.StartSize = 20;
        e.EndSize = 10;
        e.MaxParticles = max;
        return e;
    }

    [Fact]
    public void Particles_rise_shrink_and_fade_over_their_life_and_about_a_second_of_them_lives_at_once()
    {
        using var ui = new UiFixture();
        var e = Emitter(ui);
        ui.Host.Advance(0.5);
        Assert.InRange(e.Particles.Count, 4, 5);
        ui.Host.Advance(2);
        Assert.InRange(e.Particles.Count, 9, 11);
        var rect = e.Rect.LocalRect;
        foreach (var p in e.Particles)
        {
            var age = 1 - p.Alpha;
            Assert.InRange(p.Alpha, 0f, 1f);
            Assert.Equal(20 - 10 * age, p.Size, 2);
            Assert.InRange(p.Position.Y - 100 * age, rect.Y - 0.01f, rect.YMax + 0.01f);
            Assert.InRange(p.Position.X, rect.X, rect.XMax);
        }
        Assert.False(e.RaycastTarget);
    }

    [Fact]
    public void Hiding_clears_the_particles_the_cap_holds_and_each_showing_repeats_the_same_run()
    {
        using var ui = new UiFixture();
        var e = Emitter(ui, rate: 60, max: 5);
        ui.Host.Advance(0.5);
        Assert.Equal(5, e.Particles.Count);
        var first = e.Particles.ToArray();

        e.Node.SetActive(false);
        Assert.Empty(e.Particles);
        e.Node.SetActive(true);
        ui.Host.Advance(0.5);
        Assert.Equal(first, e.Particles.ToArray());
    }
}
