using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmorrow.Desktop.Input;

/// <summary>
/// The input method's composition text, which the window library drops: an SDL event watch sees each
/// SDL_TEXTEDITING event as it is queued (on the main thread, inside the event pump) and passes its text on.
/// </summary>
public static unsafe class SdlTextEditing
{
    private const uint TextEditing = 0x302;
    private const uint TextEditingExt = 0x305;
    private static Action<string>? handler;
    private static bool watching;

    /// <summary>Starts passing composition text to <paramref name="onComposition"/>; false when SDL cannot be reached.</summary>
    public static bool Start(Action<string> onComposition)
    {
        handler = onComposition;
        if (watching) return true;
        if (!SdlLibrary.TryGet("SDL_AddEventWatch", out var add)) return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&Watch, IntPtr.Zero);
        watching = true;
        return true;
    }

    public static void Stop() => handler = null;

    /// <summary>Queues a composition event as SDL would (for tests); false when SDL cannot be reached.</summary>
    public static bool Push(string text)
    {
        if (!SdlLibrary.TryGet("SDL_PushEvent", out var push)) return false;
        var ev = stackalloc byte[64];
        new Span<byte>(ev, 64).Clear();
        *(uint*)ev = TextEditing;
        var bytes = Encoding.UTF8.GetBytes(text);
        var n = Math.Min(bytes.Length, 31);
        bytes.AsSpan(0, n).CopyTo(new Span<byte>(ev + 12, 31));
        return ((delegate* unmanaged[Cdecl]<byte*, int>)push)(ev) >= 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userData, IntPtr e)
    {
        try
        {
            var type = *(uint*)e;
            string? text = type switch
            {
                TextEditing => Marshal.PtrToStringUTF8(e + 12) ?? "",
                TextEditingExt => *(IntPtr*)(e + 16) is var p && p != IntPtr.Zero ? Marshal.PtrToStringUTF8(p) ?? "" : "",
                _ => null,
            };
            if (text != null) handler?.Invoke(text);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
        return 0;
    }
}
