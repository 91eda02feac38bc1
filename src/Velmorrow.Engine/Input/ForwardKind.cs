namespace Velmorrow.Engine.Input;

/// <summary>Which event <see cref="PointerRouter.Forward"/> passes to the next target below.</summary>
public enum ForwardKind
{
    Down,
    Up,
    /// <summary>A submit, then a click.</summary>
    Click,
}
