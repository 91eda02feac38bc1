using Microsoft.Xna.Framework.Graphics;

namespace Velmorrow.Desktop.Hosting;

/// <summary>Saves a render target as PNG, written to a temporary file first so a crash leaves no half image.</summary>
public static class Screenshot
{
    public static void Save(RenderTarget2D target, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var f = File.Create(temp)) target.SaveAsPng(f, target.Width, target.Height);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The target's pixels, row by row from the top.</summary>
    public static Microsoft.Xna.Framework.Color[] Pixels(RenderTarget2D target)
    {
        var data = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        target.GetData(data);
        return data;
    }
}
