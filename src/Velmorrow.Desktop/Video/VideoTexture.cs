using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Video;

/// <summary>A GPU texture that follows a video stream's current frame, uploaded only when the frame changes.</summary>
public sealed class VideoTexture : IDisposable
{
    private readonly GraphicsDevice device;
    private IVideoStream? stream;
    private long shownFrame = -1;

    public VideoTexture(GraphicsDevice device) { this.device = device; }

    public Texture2D? Texture { get; private set; }

    /// <summary>The texture of the stream's current frame, or null when it has none yet.</summary>
    public Texture2D? Update(IVideoStream s)
    {
        if (!ReferenceEquals(s, stream)) { stream = s; shownFrame = -1; }
        var rgba = s.FrameRgba;
        if (rgba == null || s.Width <= 0 || s.Height <= 0 || rgba.Length < s.Width * s.Height * 4) return null;
        if (Texture == null || Texture.Width != s.Width || Texture.Height != s.Height)
        {
            Texture?.Dispose();
            Texture = new Texture2D(device, s.Width, s.Height, false, SurfaceFormat.Color);
            shownFrame = -1;
        }
        if (s.FrameIndex != shownFrame)
        {
            Texture.SetData(rgba, 0, s.Width * s.Height * 4);
            shownFrame = s.FrameIndex;
        }
        return Texture;
    }

    public void Dispose() => Texture?.Dispose();
}
