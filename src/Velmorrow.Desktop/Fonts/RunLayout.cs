using System.Numerics;
using System.Text;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Fonts;

/// <summary>
/// Lays out text with the rich-text subset (color incl. #RRGGBBAA, size, b) into runs: wraps at spaces
/// and between CJK characters, and never starts a line with closing punctuation.
/// Stands in until the engine's text layout drives the renderer.
/// </summary>
public sealed class RunLayout
{
    private const string NoLineStart = "，。！？、；：）》」』】〉”’…,.!?;:)]}%";
    private readonly GlyphMetrics metrics;

    public RunLayout(GlyphMetrics metrics) { this.metrics = metrics; }

    private readonly record struct Glyph(string Text, float Size, Color Color, bool Bold, float Advance);

    public List<TextRun> Layout(string content, float size, Color color, float wrapWidth)
    {
        var glyphs = Parse(content, size, color);
        var runs = new List<TextRun>();
        var lines = Wrap(glyphs, wrapWidth);
        var y = 0f;
        foreach (var line in lines)
        {
            var lineSize = size;
            foreach (var g in line) lineSize = MathF.Max(lineSize, g.Size);
            var lineHeight = metrics.LineHeight(lineSize);
            var x = 0f;
            var sb = new StringBuilder();
            Glyph? style = null;
            var runX = 0f;
            foreach (var g in line)
            {
                if (style is { } s && (s.Size != g.Size || s.Color != g.Color || s.Bold != g.Bold))
                {
                    runs.Add(new TextRun(sb.ToString(), new Vector2(runX, y + lineHeight - metrics.LineHeight(s.Size)), s.Size, s.Color, s.Bold));
                    sb.Clear();
                    runX = x;
                }
                style = g;
                sb.Append(g.Text);
                x += g.Advance;
            }
            if (style is { } last && sb.Length > 0)
                runs.Add(new TextRun(sb.ToString(), new Vector2(runX, y + lineHeight - metrics.LineHeight(last.Size)), last.Size, last.Color, last.Bold));
            y += lineHeight;
        }
        return runs;
    }

    private List<Glyph> Parse(string content, float baseSize, Color baseColor)
    {
        var list = new List<Glyph>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var bold = 0;
        for (var i = 0; i < content.Length; i++)
        {
            var c = content[i];
            if (c == '<')
            {
                var close = content.IndexOf('>', i + 1);
                if (close > i && TryTag(content.AsSpan(i + 1, close - i - 1), sizes, colors, ref bold))
                {
                    i = close;
                    continue;
                }
            }
            var text = char.IsHighSurrogate(c) && i + 1 < content.Length ? content.Substring(i++, 2) : c.ToString();
            var size = sizes.Count > 0 ? sizes.Peek() : baseSize;
            var advance = text == "\n" ? 0 : metrics.Width(text, size);
            list.Add(new Glyph(text, size, colors.Count > 0 ? colors.Peek() : baseColor, bold > 0, advance));
        }
        return list;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color> colors, ref int bold)
    {
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return true; }
        if (tag.SequenceEqual("/size")) { if (sizes.Count > 0) sizes.Pop(); return true; }
        if (tag.SequenceEqual("/color")) { if (colors.Count > 0) colors.Pop(); return true; }
        if (tag.StartsWith("size=") && float.TryParse(tag[5..].Trim('"'), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0)
        {
            sizes.Push(s);
            return true;
        }
        if (tag.StartsWith("color=") && Color.TryParseHex(tag[6..].Trim('"').ToString(), out var col))
        {
            colors.Push(col);
            return true;
        }
        return false;
    }

    private static List<List<Glyph>> Wrap(List<Glyph> glyphs, float width)
    {
        var lines = new List<List<Glyph>>();
        var line = new List<Glyph>();
        var x = 0f;
        foreach (var g in glyphs)
        {
            if (g.Text == "\n") { lines.Add(line); line = new(); x = 0; continue; }
            if (width > 0 && x + g.Advance > width && line.Count > 0 && g.Text != " ")
            {
                var cut = BreakPoint(line, g);
                var carried = line.GetRange(cut, line.Count - cut);
                line.RemoveRange(cut, line.Count - cut);
                while (line.Count > 0 && line[^1].Text == " ") line.RemoveAt(line.Count - 1);
                lines.Add(line);
                line = carried;
                x = 0;
                foreach (var k in line) x += k.Advance;
            }
            if (line.Count == 0 && g.Text == " " && lines.Count > 0) continue;
            line.Add(g);
            x += g.Advance;
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>Where the current line ends when <paramref name="next"/> does not fit: index of the first glyph carried down.</summary>
    private static int BreakPoint(List<Glyph> line, Glyph next)
    {
        var end = line.Count;
        // Closing punctuation may not open a line: carry the glyph before it down too.
        if (NoLineStart.Contains(next.Text[0]) && end > 1) end--;
        // Latin words break at spaces; CJK characters break anywhere.
        if (!IsCjk(next.Text[0]) && next.Text != " ")
        {
            for (var i = end - 1; i > 0; i--)
            {
                if (line[i].Text == " ") return i + 1;
                if (IsCjk(line[i].Text[0])) return i + 1;
            }
            return end;
        }
        return end;
    }

    private static bool IsCjk(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF || c >= 0x3000 && c <= 0x303F;
}
