namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>Lines 1552 and 1560 of the plot table "YangNaiNai" are shouted, as bubbles and as top lines.</summary>
public sealed class DialogueShoutTests : DialogueTest
{
    private const string Shouted = DialogueController.ShoutTable;

    public DialogueShoutTests() => Script!.dialogueAssest = Shouted;

    [Fact]
    public void A_shouted_bubble_grows_in_five_steps_over_six_point_six_seconds_with_a_shake_at_each_then_finishes()
    {
        Use(Shouted, "1560%%杨奶奶%右%把书交给我%Face_YangNaiNai%%0%%%0.1");
        Start(1560, table: Shouted);
        Host.Frame();
        Assert.Equal("<size=70>把、</size>", BubbleText);
        Assert.Equal(1, Script!.Shakes);
        var steps = new (double At, string Text)[]
        {
            (1.8, "<size=70>把、书、</size>"), (3.5, "<size=70>把、书、交、</size>"),
            (5.1, "<size=70>把、书、交、给、</size>"), (6.6, "<size=70>把、书、交、给、我</size>"),
        };
        var now = 0.0;
        foreach (var (at, text) in steps)
        {
            Host.Advance(at - now - 0.05);
            Assert.False(Player.isStop);
            Host.Advance(0.1);
            now = at + 0.05;
            Assert.Equal(text, BubbleText);
        }
        Assert.Equal(5, Script.Shakes);
        Assert.True(Player.isStop);
        // A tap while it grows does not cut it short; after it, the line is left.
        Tap();
        Assert.False(Player.IsRunning);
    }

    [Theory]
    [InlineData(1552, "<size=70>把、书、交、给、我！</size>")]
    [InlineData(1560, "<size=70>把、书、交、给、我！！</size>")]
    public void A_shouted_top_line_grows_over_four_seconds_and_goes_on_a_second_later(int id, string last)
    {
        Use(Shouted, $"{id}%%杨奶奶%Top%把书交给我%%%1%%AutoNext%", "1%%旁白%%静%%%0%%%0.01");
        Start(id, table: Shouted);
        Host.Frame();
        Assert.Equal("<size=70>把、</size>", TopText);
        Host.Advance(1.05);
        Assert.Equal("<size=70>把、书、</size>", TopText);
        Host.Advance(2);
        Assert.Equal("<size=70>把、书、交、给、</size>", TopText);
        Host.Advance(1);
        Assert.Equal(last, TopText);
        Assert.Equal(5, Script!.Shakes);
        Tap();
        Host.Advance(0.9);
        Assert.Equal(id, NowId);
        Host.Advance(0.2);
        Assert.Equal(1, NowId);
    }

    [Fact]
    public void The_same_ids_in_another_chapters_table_are_typed_as_usual()
    {
        Script!.dialogueAssest = Fixture;
        Use(Fixture, "1552%%杨奶奶%Top%把书交给我%%%0%%%0.01");
        Start(1552);
        Host.Advance(0.1);
        Assert.Equal("把书交给我", TopText);
        Assert.Equal(0, Script.Shakes);
    }
}
