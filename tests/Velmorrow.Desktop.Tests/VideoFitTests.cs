using Microsoft.Xna.Framework;
using Velmorrow.Desktop.Video;

namespace Velmorrow.Desktop.Tests;

public sealed class VideoFitTests
{
    [Theory]
    [InlineData(585, 1266, false)] // the canvas's own aspect: fit the width
    [InlineData(585, 1400, false)] // taller: the width
    [InlineData(1000, 1266, true)] // wider: the height
    public void The_fit_follows_the_screen_against_the_reference_aspect(int w, int h, bool fitsHeight)
    {
        Assert.Equal(fitsHeight, VideoFit.FitsHeight(w, h));
    }

    [Theory]
    [InlineData(1920, 1080, false, 0, 535, 585, 329)]   // landscape video across a portrait canvas: full width, centred
    [InlineData(1920, 1080, true, -833, 67, 2251, 1266)] // to the height: wider than the area, centred
    [InlineData(720, 1280, false, 0, 180, 585, 1040)]
    [InlineData(0, 1280, false, 0, 0, 0, 0)]
    public void Frames_keep_their_aspect_centred_in_the_area(int vw, int vh, bool fitHeight, int x, int y, int w, int h)
    {
        var area = new Rectangle(0, 67, 585, 1266);
        Assert.Equal(new Rectangle(x, y, w, h), VideoFit.Place(vw, vh, area, fitHeight));
    }
}
