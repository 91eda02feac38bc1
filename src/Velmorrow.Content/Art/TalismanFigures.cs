using System.Numerics;

namespace Velmorrow.Content.Art;

/// <summary>
/// The talismans the player draws: the dots in their order, in the drawing's units (origin at the centre, y up).
/// The figure art is drawn through the same dots, so the dots lie on its strokes.
/// </summary>
public static class TalismanFigures
{
    public const float Width = 900;
    public const float Height = 1300;

    public static readonly IReadOnlyDictionary<string, Vector2[]> Dots = new Dictionary<string, Vector2[]>(StringComparer.Ordinal)
    {
        // Three souls called back: a falling zig-zag ending in the seal at the foot.
        ["SanHunJue"] = [new(-260, 420), new(220, 300), new(-220, 20), new(240, -220), new(0, -470)],
        // Heart-binding: from the crown down both shoulders, crossing at the heart, closing at the foot.
        ["FuXinZhou"] = [new(0, 480), new(-300, 160), new(280, -140), new(-280, -140), new(300, 160), new(0, -470)],
    };

    /// <summary>A dot as a pixel of the figure art, which covers the drawing's centre at <see cref="Width"/> × <see cref="Height"/>.</summary>
    public static Vector2 ToPixel(Vector2 dot, int pixelWidth, int pixelHeight) =>
        new((dot.X / Width + 0.5f) * pixelWidth, (0.5f - dot.Y / Height) * pixelHeight);
}
