using Velmorrow.Engine.UI;

namespace Velmorrow.Desktop.Fonts;

/// <summary>Advance widths and line heights from the shipped fonts' real metrics, in the units of the size asked for.</summary>
public sealed class GlyphMetrics : ITextMeasurer
{
    // Metrics are read at one large size and scaled: advances are linear in the size.
    private const float ProbeSize = 64f;
    private readonly FontLibrary fonts;
    private readonly Dictionary<int, float> advances = new();
    private float lineHeight = -1;

    public GlyphMetrics(FontLibrary fonts) { this.fonts = fonts; }

    public float Advance(int codepoint, float size)
    {
        if (!advances.TryGetValue(codepoint, out var a))
        {
            var s = char.ConvertFromUtf32(codepoint);
            a = fonts.At(ProbeSize).MeasureString(s).X;
            advances[codepoint] = a;
        }
        return a * size / ProbeSize;
    }

    public float Width(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += Advance(cp, size);
        }
        return w;
    }

    // Bold is drawn as a second pass a pixel or so to the right; advances stay the regular ones.
    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Width(text, size);

    public float LineHeight(float size)
    {
        if (lineHeight < 0) lineHeight = fonts.At(ProbeSize).LineHeight;
        return lineHeight * size / ProbeSize;
    }
}
