using System.Text.RegularExpressions;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Tweens;

public partial class TextRevealTests
{
    [Theory]
    [InlineData("<color=#FF0000>危险</color>就在门后", 0, "")]
    [InlineData("<color=#FF0000>危险</color>就在门后", 1, "<color=#FF0000>危</color>")]
    [InlineData("<color=#FF0000>危险</color>就在门后", 2, "<color=#FF0000>危险</color>")]
    [InlineData("<color=#FF0000>危险</color>就在门后", 3, "<color=#FF0000>危险</color>就")]
    [InlineData("<size=70><b>快跑</b></size>", 1, "<size=70><b>快</b></size>")]
    [InlineData("a<3b", 2, "a<")]
    [InlineData("x<i>y", 3, "x<i")]
    [InlineData("😀好", 1, "😀")]
    [InlineData("门<color=#FFFFFF00>aaa</color>", 9, "门<color=#FFFFFF00>aaa</color>")]
    public void Prefix_keeps_tags_whole_and_closes_what_is_open(string text, int visible, string expected)
        => Assert.Equal(expected, RichTextReveal.Prefix(text, visible));

    [Theory]
    [InlineData("<color=#FF0000>危险</color>就在门后", 6)]
    [InlineData("<b></b>", 0)]
    [InlineData("<color>x</color>", 8)] // a colour tag without a value is plain text
    [InlineData("😀<size=40>好</size>", 2)]
    public void Visible_length_skips_tags(string text, int expected)
        => Assert.Equal(expected, RichTextReveal.VisibleLength(text));

    [GeneratedRegex("<[^<>]*(>|$)")]
    private static partial Regex TagLike();

    [Theory]
    [InlineData("他说：<color=#31505A>别回头</color>，然后<size=70>笑了</size>。<b>门开了</b>")]
    [InlineData("<color=#FF000080><size=50>血</size>字</color>在墙上")]
    public void Reveal_never_shows_a_tag_half_written(string content)
    {
        using var f = new TweenFixture();
        var text = f.Node.AddComponent<Text>();
        var seen = new List<string>();
        var done = false;
        text.Reveal(content, 2).WithEase(Ease.Linear).WhenCompleted(() => done = true);
        while (!done)
        {
            f.Host.Frame();
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
        }
        Assert.Equal(content, text.Content);
        Assert.Equal(RichTextReveal.VisibleLength(content) + 1, seen.Count); // every step, none skipped
        foreach (var shown in seen)
        {
            foreach (Match m in TagLike().Matches(shown))
                Assert.Matches("^</?(color(=[^>]+)?|size(=[^>]+)?|b)>$", m.Value);
            var opens = Regex.Matches(shown, "<(color|size|b)[=>]").Count;
            var closes = Regex.Matches(shown, "</(color|size|b)>").Count;
            Assert.Equal(opens, closes);
        }
    }

    [Fact]
    public void Killed_reveal_stops_where_it_was_and_completing_shows_everything()
    {
        using var f = new TweenFixture();
        var text = f.Node.AddComponent<Text>();
        var reveal = text.Reveal("<b>一二三四</b>", 1).WithEase(Ease.Linear);
        f.Host.Advance(0.5);
        Assert.Equal("<b>一二</b>", text.Content);
        reveal.Complete();
        Assert.Equal("<b>一二三四</b>", text.Content);
    }
}
