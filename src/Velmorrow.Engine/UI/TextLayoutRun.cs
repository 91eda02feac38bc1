namespace Velmorrow.Engine.UI;

/// <summary>
/// A piece of one line in one style, in the text node's own space (origin at the pivot, y up):
/// (<see cref="X"/>, <see cref="Top"/>) is the run's top-left; the line box is <see cref="LineHeight"/> tall.
/// </summary>
public readonly record struct TextLayoutRun(int Line, float X, float Top, float Width, float LineHeight, string Text, Color Color, float Size, bool Bold);
