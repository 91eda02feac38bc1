using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1170, 2532, 1f, 1f)]
    [InlineData(585, 1266, 0.5f, 1f)]
    [InlineData(1080, 2400, 1080f / 1170f, 0f)] // narrower than the reference: match width
    [InlineData(1440, 2560, 2560f / 2532f, 1f)] // wider: match height
    public void Match_rule_picks_width_on_narrow_screens_else_height(float w, float h, float scale, float match)
    {
        using var ui = new UiFixture(w, h);
        var canvas = ui.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(match, ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);

        // The canvas covers the screen exactly, in screen coordinates.
        var bounds = ui.Canvas.Rect.WorldBounds;
        Assert.Equal(0, bounds.X, 2);
        Assert.Equal(0, bounds.Y, 2);
        Assert.Equal(w, bounds.Width, 2);
        Assert.Equal(h, bounds.Height, 2);
        Assert.Equal(new Vector2(w, h) / scale, ui.Canvas.Rect.Size);
    }

    [Fact]
    public void Canvas_refits_when_the_screen_changes()
    {
        using var ui = new UiFixture();
        ui.Host.SetScreenSize(585, 1266);
        ui.Host.Frame();
        Assert.Equal(0.5f, ui.Canvas.Rect.LossyScale.X, 4);
        Assert.Equal(new Vector2(585, 1266) / 2, ui.Canvas.Rect.WorldPosition);
    }
}
