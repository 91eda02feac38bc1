namespace Velmorrow.Desktop.Fonts;

/// <summary>A shipped font file cannot be read; the game cannot draw text without it.</summary>
public sealed class FontMissingException : Exception
{
    public FontMissingException(string path, string reason)
        : base($"Font file '{path}' cannot be loaded: {reason.TrimEnd('.')}. Reinstall the game; no fallback font ships.")
    {
        FontPath = path;
    }

    public string FontPath { get; }
}
