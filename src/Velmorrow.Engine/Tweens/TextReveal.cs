namespace Velmorrow.Engine;

/// <summary>Writes the revealed part of a rich text into a text component as the count grows.</summary>
internal sealed class TextReveal
{
    private readonly UI.Text text;
    private readonly string content;
    private int shown = -1;

    public TextReveal(UI.Text text, string content)
    {
        this.text = text;
        this.content = content;
        Length = RichTextReveal.VisibleLength(content);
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
        text.Content = n >= Length ? content : RichTextReveal.Prefix(content, n);
    }
}
