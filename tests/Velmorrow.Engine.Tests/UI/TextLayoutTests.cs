using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ITextMeasurer Measure = ApproximateTextMeasurer.Instance;

    private static TextLayout Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, float size = 10, bool rich = true) =>
        TextLayout.Build(text, new TextLayoutSettings(size, Color.White, false, rich, align, 1f, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow),
            new RectF(0, 0, width, 100), Measure);

    private static string[] Lines(TextLayout l) => l.Lines.Select(x => x.Text).ToArray();

    [Theory]
    // Four full-width characters fit a 40-wide line.
    [InlineData("一二三四五六七八", new[] { "一二三四", "五六七八" })]
    [InlineData("一二三四，五六", new[] { "一二三", "四，五六" })]        // no line starts with the comma
    [InlineData("一二三“四五六", new[] { "一二三", "“四五六" })]         // no line ends with an opening quote
    [InlineData("一二三四。”五", new[] { "一二三", "四。”五" })]         // two closers in a row go down with their character
    [InlineData("一二\n三", new[] { "一二", "三" })]
    [InlineData("一\n\n二", new[] { "一", "", "二" })]
    [InlineData("一二三四五\n", new[] { "一二三四", "五", "" })]
    public void Wraps_between_cjk_characters_obeying_punctuation_rules(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, 40)));
    }

    [Theory]
    // 0.55 size per Latin character: at size 10 a 40-wide line holds seven.
    [InlineData("ab cd efgh", new[] { "ab cd", "efgh" })]
    [InlineData("abcdefghijk", new[] { "abcdefg", "hijk" })]          // a word longer than the line is cut
    [InlineData("顾Orrin说话", new[] { "顾Orrin", "说话" })]
    public void Wraps_latin_at_spaces(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, 40)));
    }

    [Fact]
    public void Runs_carry_style_and_position_and_tags_take_no_room()
    {
        var l = Lay("一<color=#FF000080>二</color><size=20>三</size>", 1000);
        Assert.Equal(new[] { "一", "二", "三" }, l.Runs.Select(r => r.Text));
        Assert.Equal(new[] { 0f, 10f, 20f }, l.Runs.Select(r => r.X));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128).A, l.Runs[1].Color.A, 3);
        Assert.Equal(20f, l.Runs[2].Size);
        // The line is as tall as its largest character.
        Assert.Equal(25f, l.Lines[0].Height);
        Assert.Equal(100f, l.Runs[0].Top);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 56.25f)]
    [InlineData(TextAnchor.LowerRight, 80f, 12.5f)]
    public void Alignment_places_lines_in_the_rect(TextAnchor align, float x, float top)
    {
        var l = Lay("一二", 100, align);
        Assert.Equal(x, l.Lines[0].X, 3);
        Assert.Equal(top, l.Lines[0].Top, 3);
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_typed()
    {
        Assert.Equal("<b>x</b>", Lines(Lay("<b>x</b>", 1000, rich: false))[0]);
    }

    [Fact]
    public void Preferred_height_counts_wrapped_lines_at_the_rect_width_and_truncate_drops_overflow()
    {
        using var ui = new UiFixture();
        var n = UiFixture.Box("T", ui.Canvas, Vector2.Zero, new(45 * 11, 100));
        var text = n.AddComponent<Text>();
        text.FontSize = 45;
        text.Content = new string('字', 30) + "\n" + "末";
        // 30 characters at 11 per line is three lines, plus the line after "\n".
        Assert.Equal(4 * 45 * 1.25f, text.PreferredHeight, 2);
        Assert.Equal(30 * 45, text.PreferredWidth, 2);

        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Single(text.Layout.Lines);
    }

    [Fact]
    public void Glyph_boxes_index_the_visible_text_and_sit_on_their_lines()
    {
        // Visible "一二\n三四五": the tags take no index, the newline has no box.
        var layout = Lay("一<color=#FF0000>二</color>\n三四五", 30);
        Assert.Equal([0, 1, 3, 4, 5], layout.Glyphs.Select(g => g.Index));
        var second = layout.Glyphs[1];
        Assert.Equal((10f, 100f, 10f, 12.5f), (second.X, second.Top, second.Width, second.Height));
        Assert.Equal(100 - 12.5f, layout.Glyphs[2].Top);
        Assert.Equal(0, layout.Glyphs[2].X);
    }
}
