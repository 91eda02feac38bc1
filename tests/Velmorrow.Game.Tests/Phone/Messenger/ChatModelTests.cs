namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>Reading a chat table: raw lines by key, fields split on visit with their defaults.</summary>
public sealed class ChatModelTests
{
    private const string Header = "id%NextId%talkerName%talkerFace%MessageType%MessageString%PictureName%waitTime%CallBackName%listStrEntry%SanNum";

    [Theory]
    // Every field given.
    [InlineData("7%8%魏叔%Face_WeiOrrin%Picture%看%Chat_Pic_Corridor%1.5%Cb%旧宅&黄符%-5", 8, "魏叔", "Picture", 1.5f, 2, -5)]
    // Trailing fields left off: the kind, the wait, the entries and the San change take their defaults.
    [InlineData("7%0%魏叔%%%你在吗", 0, "魏叔", "string", 2.5f, 0, 0)]
    [InlineData("7", 0, "", "string", 2.5f, 0, 0)]
    // Empty fields likewise; an empty name is the protagonist.
    [InlineData("7%3%%%%好%%%%%", 3, "", "string", 2.5f, 0, 0)]
    [InlineData("7%3%顾Orrin%%Option1%走%%0.1%%旧宅%3", 3, "顾Orrin", "Option1", 0.1f, 1, 3)]
    public void A_line_is_split_on_visit_with_defaults_for_missing_or_empty_fields(string line, int next, string name, string kind,
        float wait, int entries, int san)
    {
        var table = new ChatModel("T", [Header, "", line, ""]);
        Assert.Equal([7], table.dicChatMessage.Keys);
        Assert.Same(table, table.LoadLine(7));
        Assert.Equal((7, next, name, kind, wait, san), (table.id, table.NextId, table.talkerName, table.MessageType, table.waitTime, table.SanNum));
        Assert.Equal(entries, table.listStrEntry.Count);
        Assert.Equal(name is "" or "顾Orrin", table.IsProtagonist);
    }

    [Fact]
    public void Lines_stay_raw_until_visited_and_a_copy_keeps_its_message_when_the_cursor_moves()
    {
        var table = new ChatModel("T", [Header, "1%2%甲%%%一", "2%0%乙%%%x%%notanumber"]);
        Assert.Equal("2%0%乙%%%x%%notanumber", table.dicChatMessage[2]);
        var copy = table.LoadLine(1).CopyLine();
        Assert.Throws<TableRowException>(() => table.LoadLine(2));
        copy.MessageString = "*******";
        table.LoadLine(1);
        Assert.Equal(("甲", "一"), (copy.talkerName, table.MessageString));
        Assert.Throws<KeyNotFoundException>(() => table.LoadLine(9));
    }

    [Theory]
    [InlineData("1%0%甲", "1%2%乙")]
    [InlineData("x%0%甲")]
    public void A_repeated_or_unreadable_key_is_a_table_error(params string[] rows)
    {
        var e = Assert.Throws<TableRowException>(() => new ChatModel("T", [Header, "1%0%甲", .. rows]));
        Assert.Contains("T", e.Message);
    }
}
