namespace Velmorrow.Engine.UI;

/// <summary>
/// One shown character's box in the text node's own space (y up): <see cref="Index"/> is its position in the visible
/// text (tags removed); (<see cref="X"/>, <see cref="Top"/>) is the top-left of a box as wide as the character and as
/// tall as its line.
/// </summary>
public readonly record struct TextGlyph(int Index, float X, float Top, float Width, float Height);
