using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Rendering;

/// <summary>Turns sprites into GPU textures on first draw, kept in the sprite's renderer slot.</summary>
public sealed class TextureCache
{
    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly HashSet<string> reported = new();

    public TextureCache(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
    }

    /// <summary>The sprite's texture, or null (drawn as a flat colour) when it has no pixels or they do not decode.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.RendererData is Texture2D t && !t.IsDisposed) return t;
        if (sprite.Png == null) return null;
        try
        {
            using var stream = new MemoryStream(sprite.Png, writable: false);
            // Straight-alpha PNGs become premultiplied to match the blend state.
            var tex = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            sprite.RendererData = tex;
            return tex;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            if (reported.Add(sprite.Name)) log.Error($"Sprite '{sprite.Name}' could not be decoded: {e.Message}");
            sprite.RendererData = null;
            return null;
        }
    }
}
