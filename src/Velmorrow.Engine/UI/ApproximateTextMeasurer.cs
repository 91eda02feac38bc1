namespace Velmorrow.Engine.UI;

/// <summary>Metrics without a font: full-width characters are one size wide, others 0.55 size; lines 1.25 size.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsLowSurrogate(c)) continue;
            if (char.IsHighSurrogate(c)) { w += size; continue; }
            w += CharClass.IsFullWidth(c) ? size : 0.55f * size;
        }
        return w;
    }

    public float LineHeight(float size) => 1.25f * size;
}
