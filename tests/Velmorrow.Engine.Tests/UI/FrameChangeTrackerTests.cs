using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

/// <summary>The dirty-frame report: still screens report nothing, every kind of visible change reports a change.</summary>
public class FrameChangeTrackerTests
{
    private static (UiFixture Ui, FrameChangeTracker Tracker, Image Panel, Text Label) Still()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Canvas, Vector2.Zero, new(400, 300)).AddComponent<Image>();
        var label = UiFixture.Box("Label", ui.Canvas, new(0, 400), new(600, 100)).AddComponent<Text>();
        label.Content = "门外有人";
        var tracker = FrameChangeTracker.Of(ui.Host.Runtime);
        ui.Host.Frame();
        Assert.True(tracker.TakeDirty()); // the first frame is always drawn
        ui.Host.Frame();
        Assert.False(tracker.TakeDirty());
        return (ui, tracker, panel, label);
    }

    /// <summary>Dirty flags of <paramref name="frames"/> frames after <paramref name="change"/>.</summary>
    private static List<bool> After(Action<HeadlessHost, Image, Text> change, int frames = 3)
    {
        var (ui, tracker, panel, label) = Still();
        using (ui)
        {
            change(ui.Host, panel, label);
            var dirty = new List<bool>();
            for (var i = 0; i < frames; i++)
            {
                ui.Host.Frame();
                dirty.Add(tracker.TakeDirty());
            }
            return dirty;
        }
    }

    public static TheoryData<string, Action<HeadlessHost, Image, Text>> OneOffChanges => new()
    {
        { "colour", (_, p, _) => p.Color = Color.Red },
        { "moved", (_, p, _) => p.Rect.AnchoredPosition = new(10, 0) },
        { "parent scaled", (h, _, _) => h.Require("Canvas/Panel").Rect.LocalScale = new(2, 2, 1) },
        { "fill", (_, p, _) => { p.FillMethod = FillMethod.Horizontal; p.FillAmount = 0.5f; } },
        { "sprite", (_, p, _) => p.Sprite = new Sprite("s", 4, 4, null) },
        { "text", (_, _, t) => t.Content = "门外没有人" },
        { "text size", (_, _, t) => t.FontSize = 60 },
        { "characters shown", (_, _, t) => t.VisibleCharacters = 2 },
        { "hidden", (_, p, _) => p.Node.SetActive(false) },
        { "disabled", (_, p, _) => p.Enabled = false },
        { "reordered", (_, p, _) => p.Node.SetAsLastSibling() },
        { "added", (h, _, _) => UiFixture.Box("New", h.Require("Canvas"), Vector2.Zero, new(10, 10)).AddComponent<Image>() },
        { "screen resized", (h, _, _) => h.SetScreenSize(800, 1600) },
        { "flash", (h, _, _) => h.Runtime.Services.Get<ScreenEffects>()!.Flash = new Color(1, 1, 1, 0.5f) },
        { "clipped", (h, p, _) => p.Node.SetParent(UiFixture.Box("Mask", h.Require("Canvas"), Vector2.Zero, new(100, 100)).AddComponent<RectMask>().Node) },
    };

    [Theory]
    [MemberData(nameof(OneOffChanges))]
    public void A_one_off_change_dirties_one_frame_then_the_screen_is_still_again(string what, Action<HeadlessHost, Image, Text> change)
    {
        var dirty = After(change);
        Assert.True(dirty[0], what);
        Assert.False(dirty[2], what);
    }

    [Fact]
    public void A_running_tween_dirties_every_frame_until_it_ends()
    {
        var dirty = After((_, p, _) => p.FadeTo(0, 0.5), frames: 45);
        Assert.All(dirty.Take(29), Assert.True);
        Assert.False(dirty[^1]);
    }

    [Fact]
    public void A_line_typing_by_count_dirties_each_frame_a_character_appears()
    {
        // One character every third frame, the content itself unchanged.
        var dirty = After((h, _, t) =>
        {
            t.VisibleCharacters = 0;
            for (var n = 1; n <= 4; n++)
            {
                var shown = n;
                h.Runtime.Scheduler.Delay(n * 3 / 60.0 - 0.001, () => t.VisibleCharacters = shown);
            }
        }, frames: 15);
        // The first frame (none shown yet), then one per character.
        Assert.Equal(5, dirty.Count(d => d));
    }

    [Fact]
    public void A_waiting_routine_costs_no_frame_until_it_changes_something()
    {
        var dirty = After((h, _, t) => h.Runtime.Scheduler.Delay(0.5, () => t.Content = "敲门声"), frames: 40);
        var changed = dirty.Select((d, i) => (d, i)).Where(x => x.d).Select(x => x.i).ToList();
        Assert.Single(changed);
        Assert.InRange(changed[0], 28, 31);
    }

    [Fact]
    public void Noise_keeps_every_frame_dirty_while_on()
    {
        var dirty = After((h, _, _) => h.Runtime.Services.Get<ScreenEffects>()!.NoiseStrength = 0.3f, frames: 5);
        Assert.All(dirty, Assert.True);
    }

    [Fact]
    public void Invalidate_dirties_the_next_frame_only()
    {
        var (ui, tracker, _, _) = Still();
        using (ui)
        {
            tracker.Invalidate();
            ui.Host.Frame();
            Assert.True(tracker.TakeDirty());
            ui.Host.Frame();
            Assert.False(tracker.TakeDirty());
        }
    }
}
