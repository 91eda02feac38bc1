namespace Velmorrow.Engine.UI;

/// <summary>A stretch of text with one style; null colour or size means the text component's own.</summary>
public readonly record struct RichSpan(string Text, Color? Color, float? Size, bool Bold);
