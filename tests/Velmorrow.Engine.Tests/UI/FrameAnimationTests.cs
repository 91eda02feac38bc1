using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class FrameAnimationTests
{
    [Fact]
    public void Steps_sprites_at_its_rate_loops_and_restarts_from_the_first_frame()
    {
        using var ui = new UiFixture();
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite("f" + i, 1, 1, null)).ToList();
        var n = new Node("Hand", ui.Canvas);
        var image = n.AddComponent<Image>();
        var anim = n.AddComponent<FrameAnimation>();
        anim.Frames = frames;
        anim.FramesPerSecond = 10;
        anim.Restart();
        Assert.Equal("f0", image.Sprite?.Name);

        ui.Host.Advance(0.25);
        Assert.Equal("f2", image.Sprite?.Name);
        ui.Host.Advance(0.1);
        Assert.Equal("f0", image.Sprite?.Name);

        anim.Stop();
        ui.Host.Advance(0.5);
        Assert.Equal("f0", image.Sprite?.Name);
        anim.Loop = false;
        anim.Restart();
        ui.Host.Advance(1);
        Assert.Equal("f2", image.Sprite?.Name);
        Assert.False(anim.IsPlaying);
    }
}
