using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Listener_removing_all_listeners_during_dispatch_does_not_stop_this_click()
    {
        var calls = new List<string>();
        var e = new UiEvent();
        e.AddListener(() => { calls.Add("first"); e.RemoveAllListeners(); e.AddListener(() => calls.Add("late")); });
        e.AddListener(() => calls.Add("second"));

        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        e.Invoke();
        Assert.Equal(new[] { "first", "second", "late" }, calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_rest_still_run()
    {
        using var ui = new UiFixture();
        var ran = false;
        var (_, button, _) = UiFixture.ButtonAt("Btn", ui.Canvas, Vector2.Zero, new(200, 100));
        var e = button.OnClick;
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => ran = true);
        ui.Host.Tap("Canvas/Btn");
        Assert.True(ran);
        Assert.True(ui.Host.Log.Contains("boom"));
    }

    [Fact]
    public void Taps_and_code_presses_respect_interactable_but_invoke_always_runs()
    {
        using var ui = new UiFixture();
        var (_, button, clicks) = UiFixture.ButtonAt("Btn", ui.Canvas, Vector2.Zero, new(200, 100));

        ui.Host.Tap("Canvas/Btn");
        Assert.Equal(new[] { "Btn" }, clicks);

        button.Interactable = false;
        ui.Host.Tap("Canvas/Btn");
        Assert.False(button.Click());
        Assert.Single(clicks);

        button.OnClick.Invoke();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_tap_outside_the_rect_or_released_elsewhere_does_not_click()
    {
        using var ui = new UiFixture();
        var (_, _, clicks) = UiFixture.ButtonAt("Btn", ui.Canvas, Vector2.Zero, new(200, 100));
        var center = ui.Host.ScreenCenterOf("Canvas/Btn");

        ui.Host.TapAt(center + new Vector2(150, 0));
        ui.Host.Pointer.PointerDown(center);
        ui.Host.Frame();
        ui.Host.Pointer.PointerUp(center + new Vector2(0, 300));
        ui.Host.Frame();
        Assert.Empty(clicks);
    }
}
