using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Rendering;

/// <summary>
/// Turns sprites into GPU textures on first draw, kept in the sprite's renderer slot. It holds the sprites weakly,
/// so once a sprite has been collected (its bundle unloaded, no node showing it) its texture can be freed.
/// </summary>
public sealed class TextureCache : IDeviceAssetCache
{
    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly HashSet<string> reported = new();
    private readonly List<(WeakReference<Sprite> Sprite, Texture2D Texture)> made = new();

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
            made.Add((new WeakReference<Sprite>(sprite), tex));
            return tex;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or NotSupportedException)
        {
            if (reported.Add(sprite.Name)) log.Error($"Sprite '{sprite.Name}' could not be decoded: {e.Message}");
            sprite.RendererData = null;
            return null;
        }
    }

    /// <summary>Textures made and not freed yet.</summary>
    public int Count => made.Count(m => !m.Texture.IsDisposed);

    public int ReleaseUnused()
    {
        var freed = 0;
        made.RemoveAll(m =>
        {
            if (m.Texture.IsDisposed) return true;
            if (m.Sprite.TryGetTarget(out _)) return false;
            m.Texture.Dispose();
            freed++;
            return true;
        });
        return freed;
    }
}
