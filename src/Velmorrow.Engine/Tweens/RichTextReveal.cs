using System.Text;

namespace Velmorrow.Engine;

/// <summary>
/// Cuts rich text after a number of visible characters without ever cutting a tag: the markup before the cut
/// is kept whole and every tag still open is closed. Tags recognised: "&lt;color=..&gt;", "&lt;size=..&gt;",
/// "&lt;b&gt;" and their closing forms; any other '&lt;' is an ordinary character. A surrogate pair counts as
/// one character.
/// </summary>
public static class RichTextReveal
{
    /// <summary>How many characters a reader sees (tags not counted).</summary>
    public static int VisibleLength(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var n = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (TagLength(text, i, out _, out _) is var len and > 0) { i += len; continue; }
            i += UnitLength(text, i);
            n++;
        }
        return n;
    }

    /// <summary>The text as shown once <paramref name="visible"/> characters are revealed.</summary>
    public static string Prefix(string text, int visible)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (visible <= 0) return "";
        var open = new List<string>();
        var shown = 0;
        var i = 0;
        while (i < text.Length && shown < visible)
        {
            var len = TagLength(text, i, out var name, out var closing);
            if (len > 0)
            {
                if (!closing) open.Add(name);
                else
                {
                    var at = open.LastIndexOf(name);
                    if (at >= 0) open.RemoveAt(at);
                }
                i += len;
                continue;
            }
            i += UnitLength(text, i);
            shown++;
        }
        if (i >= text.Length) return text;
        // Tags right after the last shown character are closers that belong to it.
        while (i < text.Length && TagLength(text, i, out var name, out var closing) is var len and > 0 && closing)
        {
            var at = open.LastIndexOf(name);
            if (at < 0) break;
            open.RemoveAt(at);
            i += len;
        }
        if (open.Count == 0) return text[..i];
        var sb = new StringBuilder(i + open.Count * 8);
        sb.Append(text, 0, i);
        for (var k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    private static int UnitLength(string text, int i)
        => char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    /// <summary>Length of a recognised tag starting at <paramref name="i"/>, or 0.</summary>
    private static int TagLength(string text, int i, out string name, out bool closing)
    {
        name = "";
        closing = false;
        if (text[i] != '<') return 0;
        var end = text.IndexOf('>', i + 1);
        if (end < 0) return 0;
        var body = text.AsSpan(i + 1, end - i - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var tagName = eq >= 0 ? body[..eq] : body;
        var known = Known(tagName);
        if (known == null) return 0;
        // Opening color and size need a value; b and every closing tag take none.
        var needsValue = !closing && known != "b";
        if (needsValue != (eq >= 0) || (eq >= 0 && eq == body.Length - 1)) return 0;
        name = known;
        return end - i + 1;
    }

    private static string? Known(ReadOnlySpan<char> name)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return "color";
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return "size";
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) return "b";
        return null;
    }
}
