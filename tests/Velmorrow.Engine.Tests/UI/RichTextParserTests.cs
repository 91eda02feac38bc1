using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

public class RichTextParserTests
{
    // Spans written as text|colour hex or -|size or -|b flag.
    [Theory]
    [InlineData("plain", "plain|-|-|")]
    [InlineData("a<color=#FF0000>红</color>b", "a|-|-|;红|#FF0000FF|-|;b|-|-|")]
    [InlineData("<color=#FFFFFF00>aaa</color>字", "aaa|#FFFFFF00|-|;字|-|-|")]
    [InlineData("<color=red>x</color>", "x|#FF0000FF|-|")]
    [InlineData("<size=70>大</size>小", "大|-|70|;小|-|-|")]
    [InlineData("<b>粗<color=#00FF00>绿</color></b>", "粗|-|-|b;绿|#00FF00FF|-|b")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>|-|-|")]
    [InlineData("<size=abc>x", "<size=abc>x|-|-|")]
    [InlineData("</b>x", "</b>x|-|-|")]
    [InlineData("<i>x</i>", "<i>x</i>|-|-|")]
    [InlineData("a < b <b>c", "a < b |-|-|;c|-|-|b")]
    [InlineData("<color=#FF0000>open", "open|#FF0000FF|-|")]
    public void Parses_the_subset_and_keeps_anything_else_as_text(string input, string expected)
    {
        var spans = RichTextParser.Parse(input);
        var actual = string.Join(";", spans.Select(s =>
            $"{s.Text}|{(s.Color is { } c ? c.ToHex() : "-")}|{(s.Size is { } z ? z.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{(s.Bold ? "b" : "")}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Strip_leaves_the_visible_text()
    {
        Assert.Equal("你好<i>吗", RichTextParser.Strip("<b>你</b><color=#FFFFFF>好</color><i>吗"));
    }
}
