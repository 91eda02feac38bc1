using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Velmorrow.Engine.Input;
using EKey = Velmorrow.Engine.Input.Key;
using NVector2 = System.Numerics.Vector2;

namespace Velmorrow.Desktop.Input;

/// <summary>
/// Turns the window's mouse, touch, wheel, keys and text into pointer-router events. Pointer positions are screen
/// units: pixels of the letterboxed canvas area, y up from its bottom-left. A press outside the canvas is ignored;
/// a press that began inside is followed (clamped to the canvas) until it is released.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Wheel units SDL reports per notch.</summary>
    public const float WheelNotch = 120f;
    private readonly PointerRouter router;
    private readonly Func<Rectangle> viewport;
    private bool mouseHeld;
    private bool mouseWasDown;
    private Point lastMouse;
    private int lastWheel;
    private int lastHorizontalWheel;
    private bool wheelKnown;
    private int touchId = -1;
    private char pendingHigh;

    public DesktopInput(PointerRouter router, Func<Rectangle> viewport)
    {
        this.router = router;
        this.viewport = viewport;
    }

    /// <summary>A window pixel in screen units, or null outside the canvas area.</summary>
    public static NVector2? ToScreen(Vector2 window, Rectangle viewport)
    {
        if (viewport.Width <= 0 || viewport.Height <= 0) return null;
        if (window.X < viewport.Left || window.X > viewport.Right || window.Y < viewport.Top || window.Y > viewport.Bottom) return null;
        return new NVector2(window.X - viewport.X, viewport.Bottom - window.Y);
    }

    private static NVector2 Clamped(Vector2 window, Rectangle viewport) =>
        new(Math.Clamp(window.X - viewport.X, 0, viewport.Width), Math.Clamp(viewport.Bottom - window.Y, 0, viewport.Height));

    /// <summary>Feeds one frame's mouse state.</summary>
    public void Mouse(MouseState state)
    {
        var vp = viewport();
        var pos = new Vector2(state.X, state.Y);
        var down = state.LeftButton == ButtonState.Pressed;
        if (!wheelKnown)
        {
            wheelKnown = true;
            lastWheel = state.ScrollWheelValue;
            lastHorizontalWheel = state.HorizontalScrollWheelValue;
        }
        var moved = state.Position != lastMouse;
        lastMouse = state.Position;
        if (touchId < 0)
        {
            if (down && !mouseWasDown)
            {
                if (ToScreen(pos, vp) is { } p) { router.PointerDown(p); mouseHeld = true; }
            }
            else if (!down && mouseWasDown && mouseHeld)
            {
                router.PointerUp(Clamped(pos, vp));
                mouseHeld = false;
            }
            else if (moved)
            {
                if (mouseHeld) router.PointerMove(Clamped(pos, vp));
                else if (ToScreen(pos, vp) is { } p) router.PointerMove(p);
            }
        }
        mouseWasDown = down;

        var wheel = new NVector2(state.HorizontalScrollWheelValue - lastHorizontalWheel, state.ScrollWheelValue - lastWheel) / WheelNotch;
        lastWheel = state.ScrollWheelValue;
        lastHorizontalWheel = state.HorizontalScrollWheelValue;
        if (wheel != NVector2.Zero && ToScreen(pos, vp) is { } at) router.Wheel(at, wheel);
    }

    /// <summary>Feeds one frame's touches; the first finger down is the pointer, others are ignored until it lifts.</summary>
    public void Touch(TouchCollection touches)
    {
        var vp = viewport();
        foreach (var t in touches)
        {
            switch (t.State)
            {
                case TouchLocationState.Pressed when touchId < 0 && !mouseHeld:
                    if (ToScreen(t.Position, vp) is { } p) { touchId = t.Id; router.PointerDown(p); }
                    break;
                case TouchLocationState.Moved when t.Id == touchId:
                    router.PointerMove(Clamped(t.Position, vp));
                    break;
                case TouchLocationState.Released or TouchLocationState.Invalid when t.Id == touchId:
                    router.PointerUp(Clamped(t.Position, vp));
                    touchId = -1;
                    break;
            }
        }
    }

    /// <summary>A key went down (repeats included).</summary>
    public void KeyDown(Keys key)
    {
        EKey? mapped = key switch
        {
            Keys.Back => EKey.Backspace,
            Keys.Delete => EKey.Delete,
            Keys.Enter => EKey.Enter,
            Keys.Left => EKey.Left,
            Keys.Right => EKey.Right,
            Keys.Home => EKey.Home,
            Keys.End => EKey.End,
            Keys.Escape => EKey.Escape,
            _ => null,
        };
        if (mapped is not { } k) return;
        // Esc only leaves a text field: the game has no back action.
        if (k == EKey.Escape && router.Focused == null) return;
        router.KeyPress(k);
    }

    /// <summary>One typed character; editing keys arrive as control characters and are taken by <see cref="KeyDown"/>.</summary>
    public void TextInput(char c)
    {
        if (char.IsHighSurrogate(c)) { pendingHigh = c; return; }
        if (char.IsLowSurrogate(c))
        {
            if (pendingHigh != 0) router.TextInput(new string([pendingHigh, c]));
            pendingHigh = '\0';
            return;
        }
        pendingHigh = '\0';
        if (char.IsControl(c)) return;
        router.TextInput(c.ToString());
    }

    /// <summary>The input method's uncommitted text ("" when composition ends).</summary>
    public void Composition(string text) => router.Composition(text);
}
