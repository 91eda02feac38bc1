using Velmorrow.Engine.UI;

namespace Velmorrow.Engine;

/// <summary>Tweens of images and texts: alpha, colour, fill and text reveal.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens the colour's alpha, leaving red, green and blue to anything else.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, double duration)
        => EngineOf(graphic).To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration, graphic);

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, double duration)
        => EngineOf(graphic).To(() => graphic.Color, c => graphic.Color = c, color, duration, graphic);

    public static ValueTween<float> FillTo(this Image image, float amount, double duration)
        => EngineOf(image).To(() => image.FillAmount, f => image.FillAmount = Math.Clamp(f, 0f, 1f), amount, duration, image);

    /// <summary>
    /// Reveals <paramref name="content"/> one visible character at a time, starting from nothing. Rich-text
    /// tags are not counted and never shown half-written.
    /// </summary>
    public static ValueTween<float> Reveal(this Text text, string content, double duration)
    {
        ArgumentNullException.ThrowIfNull(content);
        var reveal = new TextReveal(text, content);
        return EngineOf(text).To(() => 0f, reveal.Set, reveal.Length, duration, text);
    }

    /// <summary>
    /// Reveals <paramref name="content"/> like <see cref="Reveal"/>, but sets the whole content at once and raises
    /// <see cref="Text.VisibleCharacters"/>: no string is made per character and the lines do not re-wrap as it grows.
    /// </summary>
    public static ValueTween<float> RevealByCount(this Text text, string content, double duration)
    {
        ArgumentNullException.ThrowIfNull(content);
        var reveal = new TextReveal(text, content, counting: true);
        return EngineOf(text).To(() => 0f, reveal.Set, reveal.Length, duration, text);
    }

    internal static TweenEngine EngineOf(Component component) => component.Runtime.Tweens;
}
