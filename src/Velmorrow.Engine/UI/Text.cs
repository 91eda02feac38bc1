namespace Velmorrow.Engine.UI;

/// <summary>A block of text, with a rich-text subset, drawn in the node's rect.</summary>
public class Text : Graphic, ILayoutSource
{
    private TextLayout? cached;
    private string? cachedContent;
    private TextLayoutSettings cachedSettings;
    private RectF cachedRect;
    private ITextMeasurer? cachedMeasurer;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40f;

    /// <summary>A font name for the renderer; null is the default font.</summary>
    public string? Font { get; set; }

    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>How many visible characters are drawn (tags not counted, line breaks take no step); -1 draws them all.
    /// A typewriter that counts instead of cutting the content lays the whole text out once and allocates nothing
    /// per character.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Whether tags in <see cref="Content"/> style the text; off, they show as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text as shown, tags removed.</summary>
    public string VisibleText => RichText ? RichTextParser.Strip(DrawnContent) : DrawnContent;

    /// <summary>What is laid out and drawn: <see cref="Content"/>, unless a subclass draws a text made from it.</summary>
    protected virtual string DrawnContent => Content;

    public TextLayoutSettings Settings => new(FontSize, Color, Bold, RichText, Alignment, LineSpacing, HorizontalOverflow, VerticalOverflow);

    /// <summary>The lines and runs in the current rect, rebuilt only when something they depend on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var settings = Settings;
            var rect = Rect.LocalRect;
            var measurer = Measurer;
            var content = DrawnContent;
            if (cached == null || !ReferenceEquals(cachedContent, content) || cachedSettings != settings || cachedRect != rect || cachedMeasurer != measurer)
            {
                cached = TextLayout.Build(content, settings, rect, measurer);
                cachedContent = content;
                cachedSettings = settings;
                cachedRect = rect;
                cachedMeasurer = measurer;
            }
            return cached;
        }
    }

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).Width;

    /// <summary>The height of all lines wrapped at the current width.</summary>
    public float PreferredHeight => Measure(Rect.Width).Height;

    private TextLayout Measure(float width)
    {
        var s = Settings with { VerticalOverflow = VerticalWrapMode.Overflow, Alignment = TextAnchor.UpperLeft };
        if (float.IsPositiveInfinity(width)) s = s with { HorizontalOverflow = HorizontalWrapMode.Overflow };
        var rect = new RectF(0, 0, float.IsPositiveInfinity(width) ? 0 : width, 0);
        var measurer = Measurer;
        var slot = float.IsPositiveInfinity(width) ? 0 : 1;
        ref var m = ref measured[slot];
        var content = DrawnContent;
        if (m.Layout == null || !ReferenceEquals(m.Content, content) || m.Settings != s || m.Width != rect.Width || m.Measurer != measurer)
            m = new MeasureCache(TextLayout.Build(content, s, rect, measurer), content, s, rect.Width, measurer);
        return m.Layout!;
    }

    private readonly MeasureCache[] measured = new MeasureCache[2];

    private record struct MeasureCache(TextLayout? Layout, string? Content, TextLayoutSettings Settings, float Width, ITextMeasurer? Measurer);

    private ITextMeasurer Measurer =>
        (node?.Runtime ?? Runtime.Current)?.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    protected internal override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(DrawnContent);
        hash.Add(VisibleCharacters);
        hash.Add(Font);
        hash.Add(Settings);
    }

    float ILayoutSource.GetMin(int axis) => 0;
    float ILayoutSource.GetPreferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    float ILayoutSource.GetFlexible(int axis) => -1;
}
