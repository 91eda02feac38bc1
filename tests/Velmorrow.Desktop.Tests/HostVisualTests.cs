using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Velmorrow.Desktop.Input;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Text alignment, canvas layers, input through the window mapping and screen effects, on real frames.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class HostVisualTests
{
    private readonly RenderedScene scene;

    public HostVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Near(XColor c, int r, int g, int b, int tolerance = 14) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static (float X, float Y, int Count, int Right) GlyphCentre(XColor[] px, int x0, int y0, int x1, int y1)
    {
        double sx = 0, sy = 0;
        var n = 0;
        var right = -1;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var c = px[y * Width + x];
            if (c.R > 150 && c.G > 150 && c.B > 150) { sx += x; sy += y; n++; right = Math.Max(right, x); }
        }
        return n == 0 ? (0, 0, 0, right) : ((float)(sx / n), (float)(sy / n), n, right);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 585f, 1266f)]
    [InlineData(TextAnchor.UpperCenter, 585f, -1f)]
    [InlineData(TextAnchor.MiddleRight, -1f, 1266f)]
    public void Aligned_text_puts_its_glyphs_where_the_alignment_says(TextAnchor alignment, float centreX, float centreY)
    {
        // A 900 x 600 box centred on the canvas, holding two short characters.
        var px = scene.Render("Align" + alignment, root =>
        {
            var t = Box(root, "Label", 135, 966, 900, 600).AddComponent<Text>();
            t.Content = "门口";
            t.FontSize = 120;
            t.Alignment = alignment;
        });
        var (x, y, n, right) = GlyphCentre(px, PixelX(135), PixelY(1566), PixelX(1035), PixelY(966));
        Assert.True(n > 400, $"glyph pixels: {n}");
        if (centreX >= 0) Assert.InRange(x, PixelX(centreX) - 8, PixelX(centreX) + 8);
        else Assert.InRange(right, PixelX(1035) - 12, PixelX(1035)); // the last glyph ends at the right edge
        if (centreY >= 0) Assert.InRange(y, PixelY(centreY) - 10, PixelY(centreY) + 10);
        else Assert.InRange(y, PixelY(1566), PixelY(1566) + 40);
    }

    [Theory]
    [InlineData(true, 255, 0, 0)]
    [InlineData(false, 0, 0, 255)]
    public void A_nested_canvas_with_a_higher_sort_order_draws_over_later_siblings(bool overrideSorting, int r, int g, int b)
    {
        var px = scene.Render("Layers" + overrideSorting, root =>
        {
            var popup = Box(root, "Popup", 200, 200, 600, 600);
            var canvas = popup.AddComponent<Canvas>();
            canvas.OverrideSorting = overrideSorting;
            canvas.SortOrder = 5;
            Paint(popup, Color.FromBytes(255, 0, 0));
            Paint(Box(root, "Later", 200, 200, 600, 600), Color.FromBytes(0, 0, 255));
        });
        Assert.True(Near(At(px, 500, 500), r, g, b), $"got {At(px, 500, 500)}");
    }

    private void Tap(Microsoft.Xna.Framework.Point at) => scene.MouseTap(at);

    [Fact]
    public void A_mouse_tap_reaches_the_button_under_it_and_taps_in_the_bars_reach_nothing()
    {
        var clicks = 0;
        var behind = 0;
        scene.Render("Tap", root =>
        {
            var all = Box(root, "Behind", 0, 0, 1170, 2532);
            Paint(all, Color.Clear);
            all.AddComponent<Button>().OnClick.AddListener(() => behind++);
            var b = Box(root, "Button", 400, 1000, 300, 120);
            Paint(b, Color.FromBytes(120, 20, 20));
            b.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        Tap(Window(550, 1060));
        Assert.Equal((1, 0), (clicks, behind));
        // Just below the button's bottom edge: the full-canvas button behind gets it.
        Tap(Window(550, 990));
        Assert.Equal((1, 1), (clicks, behind));
        // In the letterbox bars above and below the canvas nothing is hit.
        Tap(new(300, Bar / 2));
        Tap(new(300, Height - Bar / 2));
        Assert.Equal((1, 1), (clicks, behind));
    }

    [Fact]
    public void The_wheel_scrolls_the_scroll_view_under_the_pointer()
    {
        RectTransform? content = null;
        scene.Render("Wheel", root =>
        {
            var view = Box(root, "View", 100, 1000, 600, 400);
            view.AddComponent<RectMask>();
            Paint(view, Color.FromBytes(10, 10, 10));
            var c = Box(view, "Content", 0, -800, 600, 1200);
            Paint(c, Color.FromBytes(0, 0, 200));
            content = c.Rect;
            var sr = view.AddComponent<ScrollRect>();
            sr.Content = c.Rect;
            sr.Horizontal = false;
        });
        var before = content!.AnchoredPosition.Y;
        var at = Window(400, 1200);
        scene.Game.Input.Mouse(MouseAt(at, false, 0));
        scene.Frames();
        scene.Game.Input.Mouse(MouseAt(at, false, -2 * (int)DesktopInput.WheelNotch));
        scene.Frames();
        // Two notches towards the user move the content up by two steps of the view's sensitivity.
        Assert.Equal(before + 2 * 60f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>A 700 x 120 text field at (200, 1200), its text filling it.</summary>
    private InputField RenderField(string name)
    {
        InputField? field = null;
        scene.Render(name, root =>
        {
            var box = Box(root, "Field", 200, 1200, 700, 120);
            Paint(box, Color.FromBytes(50, 50, 50));
            Box(box, "Text", 0, 0, 700, 120).AddComponent<Text>();
            field = box.AddComponent<InputField>();
        });
        return field!;
    }

    [Fact]
    public void Typed_text_editing_keys_composition_and_escape_reach_the_focused_field()
    {
        var field = RenderField("Typing");
        // With no field focused Esc does nothing at all.
        scene.Game.Input.KeyDown(Keys.Escape);
        scene.Frames();
        Assert.False(field.IsFocused);
        Tap(Window(500, 1260));
        Assert.True(field.IsFocused);
        foreach (var c in "ab\b") scene.Game.Input.TextInput(c);
        foreach (var c in "\U0001F56F") scene.Game.Input.TextInput(c); // a surrogate pair arrives as two characters
        scene.Game.Input.KeyDown(Keys.Back);
        scene.Game.Input.TextInput('门');
        scene.Frames();
        Assert.Equal("ab门", field.Text);
        Assert.True(SdlTextEditing.Push("yu"), "SDL is reachable");
        scene.Frames();
        Assert.Equal("yu", field.Composition);
        Assert.Equal("ab门yu", field.DisplayText);
        scene.Game.Input.TextInput('雨');
        scene.Frames();
        Assert.Equal(("ab门雨", ""), (field.Text, field.Composition));
        scene.Game.Input.KeyDown(Keys.Escape);
        scene.Frames();
        Assert.False(field.IsFocused);
    }

    private ScreenEffects Effects => scene.Game.Runtime.Services.Require<ScreenEffects>();

    [Fact]
    public void A_flash_tints_the_canvas_but_not_the_bars()
    {
        var plain = scene.Render("Flash", root => Paint(Box(root, "White", 100, 100, 300, 300), Color.White));
        Effects.Flash = new Color(1, 0, 0, 0.5f);
        try
        {
            var px = scene.Frames();
            Assert.True(Near(At(plain, 800, 1500), 30, 30, 30));
            Assert.True(Near(At(px, 800, 1500), 142, 15, 15), $"background under the flash: {At(px, 800, 1500)}");
            Assert.True(Near(At(px, 200, 200), 255, 128, 128), $"white under the flash: {At(px, 200, 200)}");
            Assert.Equal(XColor.Black, px[Width * 10 + 100]);
        }
        finally { Effects.Reset(); }
    }

    [Fact]
    public void Shake_moves_the_whole_picture_by_its_offset()
    {
        scene.Render("Shake", root => Paint(Box(root, "Spot", 500, 1200, 100, 100), Color.White));
        Effects.ShakeOffset = new Vector2(200, -100);
        try
        {
            var px = scene.Frames();
            Assert.True(Near(At(px, 750, 1150), 255, 255, 255), "the spot moved right and down");
            Assert.True(Near(At(px, 550, 1250), 30, 30, 30), "and left its place");
        }
        finally { Effects.Reset(); }
    }

    [Fact]
    public void A_tint_multiplies_the_shaken_picture_but_not_the_bars()
    {
        scene.Render("Tint", root => Paint(Box(root, "White", 100, 100, 300, 300), Color.White));
        Effects.Tint = new Color(1, 0.5f, 0.25f);
        Effects.ShakeOffset = new Vector2(200, 0);
        try
        {
            var px = scene.Frames();
            Assert.True(Near(At(px, 450, 250), 255, 128, 64), $"white under the tint, moved right: {At(px, 450, 250)}");
            Assert.True(Near(At(px, 800, 1500), 30, 15, 8), $"background under the tint: {At(px, 800, 1500)}");
            Assert.True(Near(At(px, 100, 1500), 0, 0, 0), $"the strip the shake uncovered: {At(px, 100, 1500)}");
            Assert.Equal(XColor.Black, px[Width * 10 + 100]);
        }
        finally { Effects.Reset(); }
    }

    [Theory]
    [InlineData(0f, 585, 1266)]   // closed: dark everywhere
    [InlineData(0.3f, 585, 1266)] // half open: the centre shows, the top does not
    [InlineData(0.3f, 585, 2300)]
    [InlineData(0.7f, 585, 1266)] // open: the centre and the corners show
    [InlineData(0.7f, 60, 2480)]
    public void The_eye_mask_darkens_outside_its_opening(float openness, float x, float y)
    {
        scene.Render("Eye" + openness + "_" + x + "_" + y, root => Paint(Box(root, "All", 0, 0, 1170, 2532), Color.White));
        var param = new Vector4(1, openness, 1, 1);
        Effects.EyeMaskEnabled = true;
        Effects.EyeMaskParam = param;
        try
        {
            var px = scene.Frames();
            var darkness = EyeMask.DarknessAt(param, new Vector2(x / 1170f, y / 2532f));
            var expected = (int)MathF.Round(255 * (1 - darkness));
            var c = At(px, x, y);
            Assert.True(Near(c, expected, expected, expected, 20), $"at ({x},{y}) expected grey {expected}, got {c}");
        }
        finally { Effects.Reset(); }
    }

    [Fact]
    public void Noise_and_dizziness_change_the_picture_in_proportion_to_their_strength()
    {
        var plain = scene.Render("Noise", root => Paint(Box(root, "Spot", 500, 1200, 100, 100), Color.White));
        Effects.NoiseStrength = 0.5f;
        Effects.DizzinessWeight = 1f;
        try
        {
            var px = scene.Frames();
            var changed = 0;
            for (var i = Width * Bar; i < Width * (Height - Bar); i += 97)
                if (Math.Abs(px[i].R - plain[i].R) > 20) changed++;
            Assert.True(changed > 1000, $"changed samples: {changed}");
            Assert.Equal(XColor.Black, px[Width * 10 + 100]);
        }
        finally { Effects.Reset(); }
    }

    [Fact]
    public void A_still_screen_composes_no_new_frame_and_a_change_is_drawn_in_the_next_one()
    {
        Image? spot = null;
        scene.Render("Still", root => spot = Paint(Box(root, "Spot", 500, 1200, 100, 100), Color.White), frames: 3);
        var composed = scene.Game.FramesComposed;
        scene.Frames(5);
        Assert.Equal(composed, scene.Game.FramesComposed);

        spot!.Color = Color.FromBytes(255, 0, 0);
        var px = scene.Frames();
        Assert.Equal(composed + 1, scene.Game.FramesComposed);
        Assert.True(Near(At(px, 550, 1250), 255, 0, 0), $"got {At(px, 550, 1250)}");

        // A tween moving the spot draws every frame it runs.
        spot.FadeTo(0, 0.1);
        scene.Frames(4);
        Assert.Equal(composed + 5, scene.Game.FramesComposed);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_the_typed_text()
    {
        var field = RenderField("Caret");
        field.TextComponent!.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent.FontSize = 60;
        Tap(Window(500, 1260));
        foreach (var c in "门外") scene.Game.Input.TextInput(c);
        var px = scene.Shot("caret.png", 1);
        var shown = field.TextComponent;
        var last = shown.Layout.Glyphs[^1];
        // A white bar one line tall just right of the last glyph; the text's origin is the field's bottom-left.
        var x = 200 + last.X + last.Width;
        var column = 0;
        for (var y = 1200 + last.Top - last.Height + 8; y < 1200 + last.Top - 8; y += 2)
            if (At(px, x, y) is { R: > 200, G: > 200, B: > 200 }) column++;
        Assert.True(column > 10, $"caret pixels: {column}");
        PointerRouterOf().SetFocus(null);
        px = scene.Frames();
        Assert.False(At(px, x, 1260) is { R: > 200, G: > 200, B: > 200 });
    }

    private PointerRouter PointerRouterOf() => PointerRouter.Of(scene.Game.Runtime);

    [Fact]
    public void Full_screen_fills_the_display_and_the_window_comes_back_with_its_size_and_place()
    {
        var game = scene.Game;
        var size = game.WindowSize;
        game.Window.Position = new Microsoft.Xna.Framework.Point(30, 20);
        var place = game.Window.Position;
        var display = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        try
        {
            game.SetFullScreen(true);
            scene.Frames(2);
            Assert.True(game.IsFullScreen);
            Assert.Equal((display.Width, display.Height), (game.WindowSize.X, game.WindowSize.Y));
            Assert.Equal((display.Width, display.Height), (game.Frame!.Width, game.Frame.Height));
        }
        finally
        {
            game.SetFullScreen(false);
            scene.Frames(2);
        }
        Assert.False(game.IsFullScreen);
        Assert.Equal(size, game.WindowSize);
        Assert.Equal(place, game.Window.Position);
        Assert.Equal((size.X, size.Y), (game.Frame!.Width, game.Frame.Height));
    }
}
