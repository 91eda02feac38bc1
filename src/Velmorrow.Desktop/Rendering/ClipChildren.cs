using Velmorrow.Engine;

namespace Velmorrow.Desktop.Rendering;

/// <summary>Clips the node's descendants to its rect (a scroll viewport), until the engine's mask component drives clipping.</summary>
public sealed class ClipChildren : Component
{
}
