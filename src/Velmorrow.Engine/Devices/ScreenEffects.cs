using System.Numerics;

namespace Velmorrow.Engine;

/// <summary>Full-screen effect state: the game writes it, the renderer reads it each frame.</summary>
public sealed class ScreenEffects
{
    /// <summary>A colour laid over the whole screen; its alpha is the strength (clear for none).</summary>
    public Color Flash { get; set; } = Color.Clear;

    /// <summary>Multiplied into the whole picture (white for none).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>0..1 strength of the noise overlay.</summary>
    public float NoiseStrength { get; set { field = Math.Clamp(value, 0f, 1f); } }

    /// <summary>0..1 weight of the dizziness pass (blur, double vision, vignette).</summary>
    public float DizzinessWeight { get; set { field = Math.Clamp(value, 0f, 1f); } }

    /// <summary>Offset of the whole picture in canvas units, for screen shake.</summary>
    public Vector2 ShakeOffset { get; set; }

    public bool EyeMaskEnabled { get; set; }

    /// <summary>The eye-opening mask's parameter vector, tweened by the game.</summary>
    public Vector4 EyeMaskParam { get; set; }

    public void Reset()
    {
        Flash = Color.Clear;
        Tint = Color.White;
        NoiseStrength = 0;
        DizzinessWeight = 0;
        ShakeOffset = Vector2.Zero;
        EyeMaskEnabled = false;
        EyeMaskParam = Vector4.Zero;
    }
}
