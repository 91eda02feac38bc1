namespace Velmorrow.Engine;

/// <summary>Writes the revealed part of a rich text into a text component as the count grows: the cut content, or, when
/// counting, the whole content once and the count in <see cref="UI.Text.VisibleCharacters"/>.</summary>
internal sealed class TextReveal
{
    private readonly UI.Text text;
    private readonly string content;
    private readonly bool counting;
    private int shown = -1;

    public TextReveal(UI.Text text, string content, bool counting = false)
    {
        this.text = text;
        this.content = content;
        this.counting = counting;
        Length = RichTextReveal.VisibleLength(content);
        if (!counting) return;
        text.Content = content;
        text.VisibleCharacters = 0;
    }

    public int Length { get; }

    public float Count { get; private set; }

    public void Set(float count)
    {
        Count = count;
        // A hair of slack so float error never holds back the last character.
        var n = Math.Clamp((int)MathF.Floor(count + 1e-3f), 0, Length);
        if (n == shown) return;
        shown = n;
        if (counting) text.VisibleCharacters = n >= Length ? -1 : n;
        else text.Content = n >= Length ? content : RichTextReveal.Prefix(content, n);
    }
}
