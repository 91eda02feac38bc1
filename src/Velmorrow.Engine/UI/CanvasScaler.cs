namespace Velmorrow.Engine.UI;

/// <summary>
/// Scales a root canvas so the reference resolution fits: screens narrower than the reference aspect match the
/// width, the others the height.
/// </summary>
public sealed class CanvasScaler : Component
{
    public float ReferenceWidth { get; set; } = ScreenInfo.ReferenceWidth;
    public float ReferenceHeight { get; set; } = ScreenInfo.ReferenceHeight;

    /// <summary>0 matches width, 1 height: the rule's choice for the last computed screen.</summary>
    public float MatchWidthOrHeight { get; private set; } = 1f;

    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (!(ReferenceWidth > 0) || !(ReferenceHeight > 0) || !(screenWidth > 0) || !(screenHeight > 0)) return 1f;
        var narrower = screenWidth / screenHeight < ReferenceWidth / ReferenceHeight;
        MatchWidthOrHeight = narrower ? 0f : 1f;
        return narrower ? screenWidth / ReferenceWidth : screenHeight / ReferenceHeight;
    }
}
