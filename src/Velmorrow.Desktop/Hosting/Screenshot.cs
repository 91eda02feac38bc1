using Microsoft.Xna.Framework.Graphics;
using Velmorrow.Desktop.Input;

namespace Velmorrow.Desktop.Hosting;

/// <summary>
/// Saves a render target as PNG, written to a temporary file first so a crash leaves no half image. Reading waits for
/// the drawing queued into the target: the software GL driver can otherwise hand back tiles it has not drawn yet.
/// </summary>
public static unsafe class Screenshot
{
    public static void Save(RenderTarget2D target, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        FinishDrawing();
        using (var f = File.Create(temp)) target.SaveAsPng(f, target.Width, target.Height);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The target's pixels, row by row from the top.</summary>
    public static Microsoft.Xna.Framework.Color[] Pixels(RenderTarget2D target)
    {
        var data = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        FinishDrawing();
        target.GetData(data);
        return data;
    }

    private static IntPtr glFinish;

    internal static void FinishDrawing()
    {
        if (glFinish == IntPtr.Zero)
        {
            if (!SdlLibrary.TryGet("SDL_GL_GetProcAddress", out var lookup)) return;
            fixed (byte* name = "glFinish\0"u8) glFinish = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)lookup)(name);
            if (glFinish == IntPtr.Zero) return;
        }
        ((delegate* unmanaged[Cdecl]<void>)glFinish)();
    }
}
