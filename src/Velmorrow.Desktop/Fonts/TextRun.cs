using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Fonts;

/// <summary>A piece of one line in one style, placed in text space (origin at the rect's top-left, y down, canvas units).</summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Size, Color Color, bool Bold);
