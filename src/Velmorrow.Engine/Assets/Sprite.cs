namespace Velmorrow.Engine;

/// <summary>An image asset: PNG bytes with its pixel size. Renderers keep their texture in <see cref="RendererData"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? png)
    {
        Name = name;
        Width = width;
        Height = height;
        Png = png;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Png { get; }

    /// <summary>Renderer-owned cache (a GPU texture); null until first drawn.</summary>
    public object? RendererData { get; set; }

    public override string ToString() => Name;
}
