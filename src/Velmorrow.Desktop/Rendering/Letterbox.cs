using Microsoft.Xna.Framework;

namespace Velmorrow.Desktop.Rendering;

/// <summary>Fits the portrait reference canvas into a window: the largest centred rectangle of its aspect.</summary>
public static class Letterbox
{
    public const int ReferenceWidth = 1170;
    public const int ReferenceHeight = 2532;

    public static Rectangle Fit(int windowWidth, int windowHeight, int refWidth = ReferenceWidth, int refHeight = ReferenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return Rectangle.Empty;
        var scale = Math.Min(windowWidth / (double)refWidth, windowHeight / (double)refHeight);
        var w = Math.Max(1, (int)Math.Round(refWidth * scale));
        var h = Math.Max(1, (int)Math.Round(refHeight * scale));
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The default window: about 90% of the display's height, at the canvas's aspect.</summary>
    public static Point DefaultWindow(int displayWidth, int displayHeight)
    {
        var h = (int)(displayHeight * 0.9);
        var w = (int)Math.Round(h * ReferenceWidth / (double)ReferenceHeight);
        if (w > displayWidth * 0.95)
        {
            w = (int)(displayWidth * 0.95);
            h = (int)Math.Round(w * ReferenceHeight / (double)ReferenceWidth);
        }
        return new Point(Math.Max(w, 120), Math.Max(h, 260));
    }
}
