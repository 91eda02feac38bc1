using Microsoft.Xna.Framework;
using Velmorrow.Engine.UI;

namespace Velmorrow.Desktop.Video;

/// <summary>Where a video frame goes on the screen: scaled to fill the width or the height, centred, aspect kept.</summary>
public static class VideoFit
{
    /// <summary>The game's rule: fit the height when the screen is wider than the reference canvas, else the width.</summary>
    public static bool FitsHeight(int screenWidth, int screenHeight) =>
        ScreenInfo.ReferenceHeight / ScreenInfo.ReferenceWidth > screenHeight / (float)Math.Max(1, screenWidth);

    public static Rectangle Place(int videoWidth, int videoHeight, Rectangle area, bool fitHeight)
    {
        if (videoWidth <= 0 || videoHeight <= 0 || area.Width <= 0 || area.Height <= 0) return Rectangle.Empty;
        var scale = fitHeight ? area.Height / (double)videoHeight : area.Width / (double)videoWidth;
        var w = (int)Math.Round(videoWidth * scale);
        var h = (int)Math.Round(videoHeight * scale);
        return new Rectangle(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }
}
