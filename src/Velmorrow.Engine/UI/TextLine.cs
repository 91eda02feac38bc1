namespace Velmorrow.Engine.UI;

/// <summary>A laid-out line: its left edge and top in the node's space, width and height.</summary>
public readonly record struct TextLine(float X, float Top, float Width, float Height, string Text);
