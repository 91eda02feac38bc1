using System.Numerics;

namespace Velmorrow.Engine.Input;

/// <summary>The state of one pointer event, in screen units (y up, origin bottom-left).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement; positive y is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most node hit under the pointer for this event, whether or not it receives it.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>The node that received the press (pointer down, or click when nothing took the down).</summary>
    public Node? PointerPress { get; internal set; }

    public Node? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag begins on another receiver, so the release is not a click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal Node? ClickReceiver;
}
