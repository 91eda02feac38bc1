namespace Velmorrow.Engine.Input;

/// <summary>The editing keys hosts forward to the focused input field.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
    Escape,
}
