/*
 * Measures and draws short labels that may mix scripts, by splitting each text into runs according
 * to which of two typefaces has the glyph. Measure and DrawCentred both build on Runs with the
 * same font settings, so a width measured first fits what is drawn afterwards. When neither face
 * was loaded, both turn to plain bars instead. The faces are loaded once in the constructor and
 * belong to the instance, so nothing may be measured or drawn after Dispose.
 */
using System.Text;
using SkiaSharp;

namespace Velmorrow.Content.Art;

/// <summary>
/// The two shipped faces (Latin, Chinese) loaded from the content fonts folder, never from the system, so labels
/// draw the same everywhere. Without them labels are drawn as bars.
/// </summary>
public sealed class LabelFonts : IDisposable
{
    private readonly SKTypeface? _latin;
    private readonly SKTypeface? _cjk;

    public LabelFonts(string fontsFolder)
    {
        _latin = Load(Path.Combine(fontsFolder, "DejaVuSans.ttf"));
        _cjk = Load(Path.Combine(fontsFolder, "DroidSansFallbackFull.ttf"));
    }

    public bool Available => _latin != null || _cjk != null;

    /// <summary>
    /// A missing file gives null instead of an exception, so one absent face leaves the other in
    /// use.
    /// </summary>
    private static SKTypeface? Load(string path) => File.Exists(path) ? SKTypeface.FromFile(path) : null;

    /// <summary>The width <paramref name="text"/> takes at <paramref name="size"/>; without the faces, the bars' width.</summary>
    public float Measure(string text, float size)
    {
        if (!Available) return text.Length * size * 0.8f;
        var runs = Runs(text);
        var total = 0f;
        foreach (var (face, run) in runs)
        {
            using var font = new SKFont(face, size) { Subpixel = false, Edging = SKFontEdging.Antialias };
            total += font.MeasureText(run);
        }
        return total;
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centreX"/> with its baseline at <paramref name="baseline"/>.</summary>
    public void DrawCentred(SKCanvas canvas, string text, float centreX, float baseline, float size, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        if (!Available)
        {
            DrawBars(canvas, text, centreX, baseline, size, paint);
            return;
        }

        var runs = Runs(text);
        // Each font serves twice, for measuring and then for drawing, so they are kept in step
        // with the runs and released together in the finally block.
        var fonts = runs.Select(r => new SKFont(r.Face, size) { Subpixel = false, Edging = SKFontEdging.Antialias }).ToArray();
        try
        {
            var widths = runs.Select((r, i) => fonts[i].MeasureText(r.Text)).ToArray();
            // Runs 30 and 50 wide around a centre of 100 start at 60 and 90.
            var x = centreX - widths.Sum() / 2f;
            for (var i = 0; i < runs.Count; i++)
            {
                canvas.DrawText(runs[i].Text, x, baseline, SKTextAlign.Left, fonts[i], paint);
                x += widths[i];
            }
        }
        finally
        {
            foreach (var f in fonts) f.Dispose();
        }
    }

    private List<(SKTypeface Face, string Text)> Runs(string text)
    {
        var runs = new List<(SKTypeface, string)>();
        var current = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            // The Latin face wins whenever it has the glyph. Otherwise the Chinese face is taken,
            // or the Latin one again if that was not loaded. One of them exists, because callers
            // check Available first.
            var pick = _latin != null && _latin.ContainsGlyph(rune.Value) ? _latin : _cjk ?? _latin!;
            if (face != null && pick != face)
            {
                runs.Add((face, current.ToString()));
                current.Clear();
            }
            face = pick;
            current.Append(rune.ToString());
        }
        // No change of face follows the last run, so it is added here; an empty text gives no
        // runs.
        if (face != null && current.Length > 0) runs.Add((face, current.ToString()));
        return runs;
    }

    private static void DrawBars(SKCanvas canvas, string text, float centreX, float baseline, float size, SKPaint paint)
    {
        var count = Math.Max(1, text.EnumerateRunes().Count());
        var cell = size * 0.8f;
        var x = centreX - count * cell / 2f;
        for (var i = 0; i < count; i++, x += cell)
            canvas.DrawRoundRect(x + cell * 0.1f, baseline - size * 0.7f, cell * 0.8f, size * 0.7f, 4, 4, paint);
    }

    public void Dispose()
    {
        _latin?.Dispose();
        _cjk?.Dispose();
    }
}
