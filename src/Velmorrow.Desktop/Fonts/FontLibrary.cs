using FontStashSharp;

namespace Velmorrow.Desktop.Fonts;

/// <summary>
/// The shipped faces in one font system: DejaVu Sans for Latin and punctuation first, then Droid Sans Fallback
/// for Chinese. A missing face is fatal: no other font ships.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly string[] FaceFiles = { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" };

    private FontLibrary(FontSystem system) { System = system; }

    public FontSystem System { get; }

    /// <summary>The folder beside the executable that the build copies the fonts into.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <exception cref="FontMissingException">A face file is missing or unreadable.</exception>
    public static FontLibrary Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true });
        foreach (var file in FaceFiles)
        {
            var path = Path.Combine(folder, file);
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                system.Dispose();
                throw new FontMissingException(path, e.Message);
            }
            try { system.AddFont(bytes); }
            catch (Exception e)
            {
                system.Dispose();
                throw new FontMissingException(path, "not a usable TrueType font (" + e.Message + ")");
            }
        }
        return new FontLibrary(system);
    }

    /// <summary>The font at a pixel size, rounded so nearby sizes share glyphs.</summary>
    public DynamicSpriteFont At(float pixelSize) => System.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));

    public void Dispose() => System.Dispose();
}
