using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>The screen size in the units pointer events use; hosts set it, canvases read it each frame.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1170;
    public const float ReferenceHeight = 2532;

    public float Width { get; private set; } = ReferenceWidth;
    public float Height { get; private set; } = ReferenceHeight;
    public Vector2 Size => new(Width, Height);

    public void SetSize(float width, float height)
    {
        if (!(width > 0) || !(height > 0) || float.IsInfinity(width) || float.IsInfinity(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width} x {height} is not positive.");
        Width = width;
        Height = height;
    }

    /// <summary>The runtime's screen, created at the reference size when no host has set one.</summary>
    public static ScreenInfo Of(Runtime runtime)
    {
        var s = runtime.Services.Get<ScreenInfo>();
        if (s == null)
        {
            s = new ScreenInfo();
            runtime.Services.Set(s);
        }
        return s;
    }
}
