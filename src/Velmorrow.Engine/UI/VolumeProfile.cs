namespace Velmorrow.Engine.UI;

/// <summary>What a post-processing volume does to the picture at full weight.</summary>
public enum VolumeProfile
{
    None = 0,
    /// <summary>Blur, double vision and vignette (<see cref="ScreenEffects.DizzinessWeight"/>).</summary>
    Dizziness = 1,
}
