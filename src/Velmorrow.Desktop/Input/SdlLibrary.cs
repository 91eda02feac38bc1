using System.Runtime.InteropServices;

namespace Velmorrow.Desktop.Input;

/// <summary>The window library's SDL, for the few calls it does not make itself.</summary>
internal static class SdlLibrary
{
    private static IntPtr sdl;

    /// <summary>The address of an SDL function; false when SDL or the function cannot be found.</summary>
    public static bool TryGet(string function, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Load() && NativeLibrary.TryGetExport(sdl, function, out address);
    }

    private static bool Load()
    {
        if (sdl != IntPtr.Zero) return true;
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in new[] { "libSDL2-2.0.so.0", Path.Combine(native, "libSDL2-2.0.so.0"), "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" })
            if (NativeLibrary.TryLoad(name, out sdl)) return true;
        return false;
    }
}
