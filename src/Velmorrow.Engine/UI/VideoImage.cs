using System.Runtime.CompilerServices;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Shows a video stream's current frame in the node's rect, drawn in tree order like any graphic, so what lies
/// above it in the tree (a skip button) stays on top. The frame keeps its aspect and is scaled to the rect's height
/// (<see cref="FitHeight"/>) or width, centred; the colour tints it. Nothing is drawn before the stream's first frame.
/// </summary>
public sealed class VideoImage : Graphic
{
    public IVideoStream? Stream { get; set; }

    /// <summary>Scale the frame to the rect's height (else to its width).</summary>
    public bool FitHeight { get; set; }

    protected internal override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        var stream = Stream;
        hash.Add(stream == null ? 0 : RuntimeHelpers.GetHashCode(stream));
        // A new frame is a new picture: a playing video keeps the frame dirty, a paused one does not.
        hash.Add(stream?.FrameIndex ?? -1);
        hash.Add(FitHeight);
    }
}
