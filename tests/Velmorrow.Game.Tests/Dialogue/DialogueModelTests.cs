namespace Velmorrow.Game.Tests.Dialogue;

public sealed class DialogueModelTests
{
    private static DialogueModel Table(params string[] rows) => new("T", [DialogueTest.Header, .. rows]);

    [Theory]
    // A row that stops after column 10: no method, expression, entries or San change.
    [InlineData("7%%林默%%门开了。%Face_GuOrrin%Jump%8%hitDoor%AutoNext%0.05", DialogueModel.DialogueType.dialogue, "左", 8, 0.05f, "", "", 0, 0)]
    // Empty position, next line and seconds per character take their defaults.
    [InlineData("7%option2%林默%%问%%%%%%%Count%惊吓%挂钟&老宅%-5", DialogueModel.DialogueType.option2, "左", 0, 0.1f, "Count", "惊吓", 2, -5)]
    [InlineData("7%option1%%Top%%%%3%%%1.5%%%%", DialogueModel.DialogueType.option1, "Top", 3, 1.5f, "", "", 0, 0)]
    [InlineData("7%option2end%%右%%%%0%%%%%%%", DialogueModel.DialogueType.option2end, "右", 0, 0.1f, "", "", 0, 0)]
    // Any other type text is a plain line.
    [InlineData("7%Dialogue%%只有右%%%%1%%%%%%%", DialogueModel.DialogueType.dialogue, "只有右", 1, 0.1f, "", "", 0, 0)]
    public void A_row_fills_every_column_with_its_default_when_empty_or_missing(string row, DialogueModel.DialogueType type,
        string pos, int next, float showTime, string method, string expression, int entries, int san)
    {
        var model = Table(row);
        model.LoadLine(7);
        Assert.Equal(7, model.id);
        Assert.Equal(type, model.dialogueType);
        Assert.Equal(pos, model.talkerPos);
        Assert.Equal(next, model.NextId);
        Assert.Equal(showTime, model.ShowTime);
        Assert.Equal(method, model.CallBackName);
        Assert.Equal(expression, model.nowPlayBiaoQing);
        Assert.Equal(entries, model.listStrEntry.Count);
        Assert.Equal(san, model.SanChange);
    }

    [Fact]
    public void Glossary_names_come_in_a_new_list_each_load()
    {
        var model = Table("1%%旁白%%夜%%%0%%%0.1%%%挂钟&老宅%0");
        model.LoadLine(1);
        var first = model.listStrEntry;
        Assert.Equal(["挂钟", "老宅"], first);
        model.LoadLine(1);
        Assert.NotSame(first, model.listStrEntry);
    }

    [Theory]
    [InlineData("1%%旁白%%夜%%%x%%%0.1", "field 7")]
    [InlineData("1%%旁白%%夜%%%0%%%fast", "field 10")]
    [InlineData("1%%旁白%%夜%%%0%%%0.1%%%%-5x", "field 14")]
    [InlineData("1%%旁白%%夜%%%0%%", "at least 11")]
    public void A_row_that_does_not_parse_names_table_and_line_when_loaded(string row, string problem)
    {
        var model = Table("2%%旁白%%先%%%1%%%0.1", row);
        var e = Assert.Throws<TableRowException>(() => model.LoadLine(1));
        Assert.Contains("T", e.Message);
        Assert.Contains("3", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("x%%旁白%%夜%%%0%%%0.1", "not an integer")]
    [InlineData("1%%旁白%%夜%%%0%%%0.1\n1%%旁白%%又%%%0%%%0.1", "duplicate id 1")]
    public void A_bad_or_repeated_id_fails_the_table(string rows, string problem)
    {
        var e = Assert.Throws<TableRowException>(() => Table(rows.Split('\n')));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_line_throws_and_empty_lines_are_skipped()
    {
        var model = Table("", "1%%旁白%%夜%%%0%%%0.1", "");
        Assert.Single(model.dicDialogue);
        Assert.Throws<KeyNotFoundException>(() => model.LoadLine(2));
    }

    [Fact]
    public void A_copied_line_keeps_its_fields_when_the_table_loads_another()
    {
        var model = Table("1%%旁白%%一%%%2%%%0.1", "2%%林默%右%二%%%0%%%0.2");
        model.LoadLine(1);
        var copy = model.CopyLine();
        model.LoadLine(2);
        Assert.Equal((1, "一", 2), (copy.id, copy.DialogueText, copy.NextId));
        Assert.Same(model.dicDialogue, copy.dicDialogue);
        Assert.Equal("T", copy.dialogueTableName);
    }
}
