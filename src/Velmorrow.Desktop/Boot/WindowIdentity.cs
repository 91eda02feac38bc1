using SkiaSharp;
using Velmorrow.Content;
using Velmorrow.Content.Art;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Desktop.Input;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Boot;

/// <summary>The game's name as the window title and its icon, painted from the content sources' "window_icon" recipe.</summary>
public static unsafe class WindowIdentity
{
    public const string IconArt = "window_icon";

    // SDL_PIXELFORMAT_RGBA32: bytes R, G, B, A in memory.
    private const uint Rgba32 = 0x16762004;

    /// <summary>Sets the title and the icon; false (with a warning) when the icon could not be made or set.</summary>
    public static bool Apply(DesktopGame game, ILog log)
    {
        game.Window.Title = FirstScenePanels.GameTitle;
        byte[] rgba;
        int size;
        try { (rgba, size) = PaintIcon(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Text.Json.JsonException)
        {
            log.Warn("the window icon could not be painted: " + e.Message);
            return false;
        }
        if (!SetIcon(game.Window.Handle, rgba, size))
        {
            log.Warn("the window icon could not be set");
            return false;
        }
        return true;
    }

    /// <summary>The icon's pixels (straight alpha, RGBA rows) and its side in pixels.</summary>
    public static (byte[] Rgba, int Size) PaintIcon()
    {
        var sources = ContentSources.Load(ContentLocator.FindSources());
        var recipe = sources.Art.FirstOrDefault(a => a.Name == IconArt)
            ?? throw new InvalidOperationException($"no \"{IconArt}\" in the art recipes");
        byte[] png;
        using (var fonts = new LabelFonts(sources.FontsFolder)) png = new Painter(fonts).Paint(recipe);
        var (w, h) = recipe.Size;
        using var bitmap = SKBitmap.Decode(png, new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul))
            ?? throw new InvalidOperationException("the painted icon does not decode");
        return (bitmap.Bytes, w);
    }

    private static bool SetIcon(IntPtr window, byte[] rgba, int size)
    {
        if (window == IntPtr.Zero
            || !SdlLibrary.TryGet("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !SdlLibrary.TryGet("SDL_SetWindowIcon", out var set)
            || !SdlLibrary.TryGet("SDL_FreeSurface", out var free)) return false;
        fixed (byte* pixels = rgba)
        {
            // SDL copies the pixels into the window's icon, so the surface is freed at once.
            var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)create)(pixels, size, size, 32, size * 4, Rgba32);
            if (surface == IntPtr.Zero) return false;
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
        return true;
    }
}
