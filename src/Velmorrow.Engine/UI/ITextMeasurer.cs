namespace Velmorrow.Engine.UI;

/// <summary>Font metrics for text layout; hosts set theirs in the runtime's services.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the text on one line.</summary>
    float Measure(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>The distance from one line's top to the next at line spacing 1.</summary>
    float LineHeight(float size);
}
