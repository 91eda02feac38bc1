using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Fits the canvas on its node to the screen from the portrait reference resolution: screens narrower
/// than 1170 : 2532 match the width, the others the height (the scaler applies the rule).</summary>
public sealed class CanvasScaleMatch : Behaviour
{
    public static float standard_width = 1170;
    public static float standard_height = 2532;

    protected override void OnCreated()
    {
        var scaler = Node.GetComponent<CanvasScaler>() ?? Node.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = standard_width;
        scaler.ReferenceHeight = standard_height;
    }

    /// <summary>0 (match the width) on a screen narrower than the reference, else 1 (match the height).</summary>
    public static float MatchFor(float screenWidth, float screenHeight) =>
        standard_width / standard_height > screenWidth / screenHeight ? 0f : 1f;

    /// <summary>Whether a video is fitted to the screen's height (else its width) on this screen.</summary>
    public static bool FitsHeight(float screenWidth, float screenHeight) =>
        standard_height / standard_width > screenHeight / screenWidth;
}
