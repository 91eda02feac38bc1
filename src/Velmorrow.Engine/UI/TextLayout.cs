using System.Text;

namespace Velmorrow.Engine.UI;

/// <summary>
/// Text broken into lines and styled runs placed in a rect. Lines break at spaces in Latin text and between
/// full-width characters, never before closing punctuation nor after opening punctuation, and always at "\n".
/// A word longer than the line is cut where it overflows.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, List<TextLayoutRun> runs, List<TextGlyph> glyphs, float width, float height)
    {
        Lines = lines;
        Runs = runs;
        Glyphs = glyphs;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<TextLayoutRun> Runs { get; }

    /// <summary>The shown characters in visible-text order; line breaks, spaces a wrap dropped and cut-off lines have none.</summary>
    public IReadOnlyList<TextGlyph> Glyphs { get; }

    /// <summary>The widest line's width.</summary>
    public float Width { get; }

    /// <summary>The height of the lines shown.</summary>
    public float Height { get; }

    private struct Glyph
    {
        public int Span;
        public int Start;
        public int Length;
        public float Width;
        public char First;
        public bool IsSpace => First is ' ' or '\t' or '\u3000';
        public bool IsNewline => First == '\n';
    }

    public static TextLayout Build(string? content, in TextLayoutSettings s, RectF rect, ITextMeasurer measurer)
    {
        var spans = s.RichText
            ? RichTextParser.Parse(content)
            : string.IsNullOrEmpty(content) ? new List<RichSpan>() : new List<RichSpan> { new(content, null, null, false) };

        var glyphs = new List<Glyph>();
        var spanStart = new int[spans.Count];
        for (var si = 0; si < spans.Count; si++)
        {
            if (si > 0) spanStart[si] = spanStart[si - 1] + spans[si - 1].Text.Length;
            var text = spans[si].Text;
            var size = spans[si].Size ?? s.FontSize;
            var bold = spans[si].Bold || s.Bold;
            for (var i = 0; i < text.Length;)
            {
                var len = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                if (text[i] == '\r') { i += len; continue; }
                var g = new Glyph { Span = si, Start = i, Length = len, First = text[i] };
                g.Width = g.IsNewline ? 0 : measurer.Measure(text.AsSpan(i, len), size, bold);
                glyphs.Add(g);
                i += len;
            }
        }

        var maxWidth = s.HorizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(0, rect.Width) : float.PositiveInfinity;
        var breaks = new List<(int Start, int End)>();
        BreakLines(glyphs, maxWidth, breaks);

        // Line metrics, then which lines fit.
        var heights = new float[breaks.Count];
        var widths = new float[breaks.Count];
        var total = 0f;
        var shown = breaks.Count;
        for (var li = 0; li < breaks.Count; li++)
        {
            var (start, end) = breaks[li];
            var size = 0f;
            var w = 0f;
            for (var gi = start; gi < end; gi++)
            {
                size = Math.Max(size, spans[glyphs[gi].Span].Size ?? s.FontSize);
                w += glyphs[gi].Width;
            }
            if (size == 0) size = s.FontSize;
            heights[li] = measurer.LineHeight(size) * s.LineSpacing;
            widths[li] = w;
            if (s.VerticalOverflow == VerticalWrapMode.Truncate && shown == breaks.Count && total + heights[li] > rect.Height + 0.01f)
                shown = li;
            if (li < shown) total += heights[li];
        }

        var row = (int)s.Alignment / 3;
        var col = (int)s.Alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2 + total / 2,
            _ => rect.Y + total,
        };

        var lines = new List<TextLine>(shown);
        var runs = new List<TextLayoutRun>();
        var shownGlyphs = new List<TextGlyph>();
        var widest = 0f;
        var sb = new StringBuilder();
        for (var li = 0; li < shown; li++)
        {
            var (start, end) = breaks[li];
            var lw = widths[li];
            widest = Math.Max(widest, lw);
            var x0 = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lw) / 2,
                _ => rect.XMax - lw,
            };
            var x = x0;
            var gi = start;
            var lineText = new StringBuilder();
            while (gi < end)
            {
                var span = glyphs[gi].Span;
                var runX = x;
                sb.Clear();
                while (gi < end && glyphs[gi].Span == span)
                {
                    sb.Append(spans[span].Text, glyphs[gi].Start, glyphs[gi].Length);
                    shownGlyphs.Add(new TextGlyph(spanStart[span] + glyphs[gi].Start, x, top, glyphs[gi].Width, heights[li]));
                    x += glyphs[gi].Width;
                    gi++;
                }
                var sp = spans[span];
                var color = sp.Color is { } c ? c.WithAlpha(c.A * s.Color.A) : s.Color;
                var text = sb.ToString();
                lineText.Append(text);
                runs.Add(new TextLayoutRun(li, runX, top, x - runX, heights[li], text, color, sp.Size ?? s.FontSize, sp.Bold || s.Bold));
            }
            lines.Add(new TextLine(x0, top, lw, heights[li], lineText.ToString()));
            top -= heights[li];
        }
        return new TextLayout(lines, runs, shownGlyphs, widest, total);
    }

    private static void BreakLines(List<Glyph> g, float maxWidth, List<(int, int)> lines)
    {
        if (g.Count == 0) return;
        var start = 0;
        var afterNewline = true;
        while (start <= g.Count)
        {
            // A wrapped line does not begin with the spaces it broke at.
            if (!afterNewline)
            {
                while (start < g.Count && g[start].IsSpace) start++;
                if (start == g.Count) return;
            }
            var x = 0f;
            var lastBreak = -1;
            var i = start;
            var end = -1;
            for (; i < g.Count; i++)
            {
                if (g[i].IsNewline) break;
                if (i > start && CanBreakBefore(g, i)) lastBreak = i;
                if (i > start && !g[i].IsSpace && x + g[i].Width > maxWidth + 0.01f)
                {
                    end = lastBreak > start ? lastBreak : ForcedBreak(g, start, i);
                    break;
                }
                x += g[i].Width;
            }
            if (end < 0)
            {
                lines.Add((start, TrimEnd(g, start, i)));
                if (i >= g.Count) return;
                start = i + 1;
                afterNewline = true;
                if (start == g.Count) { lines.Add((start, start)); return; }
                continue;
            }
            lines.Add((start, TrimEnd(g, start, end)));
            start = end;
            afterNewline = false;
        }
    }

    private static int TrimEnd(List<Glyph> g, int start, int end)
    {
        while (end > start && g[end - 1].IsSpace) end--;
        return end;
    }

    /// <summary>Where to cut a line with no allowed break: keep punctuation rules if any cut allows it.</summary>
    private static int ForcedBreak(List<Glyph> g, int start, int overflow)
    {
        for (var i = overflow; i > start; i--)
            if (!CharClass.CannotStartLine(g[i].First) && !CharClass.CannotEndLine(g[i - 1].First)) return i;
        return overflow;
    }

    private static bool CanBreakBefore(List<Glyph> g, int i)
    {
        var prev = g[i - 1].First;
        var cur = g[i].First;
        if (CharClass.CannotStartLine(cur) || CharClass.CannotEndLine(prev)) return false;
        if (g[i - 1].IsSpace) return true;
        if (g[i].IsSpace) return false;
        return CharClass.IsFullWidth(prev) || CharClass.IsFullWidth(cur) || char.IsHighSurrogate(prev) || char.IsHighSurrogate(cur);
    }
}
