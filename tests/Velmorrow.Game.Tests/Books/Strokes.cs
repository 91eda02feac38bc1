using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Books;

/// <summary>Strokes over a talisman drawing through the engine's pointer, a few frames between moves.</summary>
public static class Strokes
{
    /// <summary>Presses on the first point, moves through the rest a few frames apart, and releases unless told not to.</summary>
    public static void Path(HeadlessHost host, IReadOnlyList<Vector2> points, bool release = true)
    {
        host.Ui.Refresh();
        host.Pointer.PointerDown(points[0]);
        host.Frame();
        for (var i = 1; i < points.Count; i++)
            for (var s = 1; s <= 6; s++)
            {
                host.Pointer.PointerMove(Vector2.Lerp(points[i - 1], points[i], s / 6f));
                host.Frame();
            }
        if (!release) return;
        host.Pointer.PointerUp(points[^1]);
        host.Frame();
    }

    public static Vector2 At(DrawConnect drawing, int dot) => drawing.listConnectPorts[dot].Node.Rect.WorldPosition;

    public static void Stroke(HeadlessHost host, DrawConnect drawing, int[] dots) => Path(host, dots.Select(d => At(drawing, d)).ToList());

}
