namespace Velmorrow.Game.Tests;

public sealed class TableRowTests : GameTest
{
    private const string Header = "id%eventName%eventInfo%eventGoalId%unLockConditionId%mapName%expendSan%SpecialGuestID%eventGoalInfo%specialSpriteName%PlotDialogueTableName%rewardSpecialID%rewardSpecialCount%chapterBegin%chapterEnd%orrinJie";
    private const string Good1 = "1%雨夜%信息%0%0%旧宅%10%0%目标%%Plot1%3%1%第一章n雨夜%第一章 完%";
    private const string Good3 = "3%回声%信息%2%1&2%医院%5%7%目标%%Plot3%4%2%%%";

    [Theory]
    [InlineData("2%缺%信息%0%0%旧宅%10", "7 fields, at least 13 needed")]
    [InlineData("x%坏%信息%0%0%旧宅%10%0%目标%%Plot%3%1%%%", "field 0 \"x\" is not an integer")]
    [InlineData("2%坏%信息%0%0%旧宅%十%0%目标%%Plot%3%1%%%", "field 6 \"十\" is not an integer")]
    [InlineData("2%坏%信息%0%1&x%旧宅%10%0%目标%%Plot%3%1%%%", "field 4 \"1&x\" is not a list of integers")]
    [InlineData("2%坏%信息%0%%旧宅%10%0%目标%%Plot%3%1%%%", "field 4 \"\" is not a list of integers")]
    [InlineData("2%坏%信息%x%0%旧宅%10%0%目标%%Plot%3%1%%%", "field 3 \"x\" is not an integer")]
    [InlineData("2%坏%信息%0%0%旧宅%99999999999%0%目标%%Plot%3%1%%%", "field 6 \"99999999999\" is not an integer")]
    [InlineData("1%重复%信息%0%0%旧宅%10%0%目标%%Plot%3%1%%%", "duplicate id 1")]
    public void A_malformed_row_is_a_content_error_naming_the_table_and_line_and_the_other_rows_load(string bad, string problem)
    {
        var rows = new Dictionary<int, EventDataModel>();
        var errors = DataModelController.Fill(EventDataModel.Table, [Header, Good1, bad, Good3], rows);

        var error = Assert.Single(errors);
        Assert.StartsWith($"Table \"EventModelData\" line 3: {problem}", error.Message);
        Assert.Equal([1, 3], rows.Keys.Order());
        Assert.Equal("雨夜", rows[1].eventName);
        Assert.True(Host.Log.Contains("error: Table \"EventModelData\" line 3"));
    }

    [Fact]
    public void An_event_row_reads_every_field_and_defaults_the_empty_and_missing_ones()
    {
        var rows = new Dictionary<int, EventDataModel>();
        Assert.Empty(DataModelController.Fill(EventDataModel.Table,
            [Header, Good1, Good3, "5%短%信息%%9%街%-3%0%目标%%Plot5%6%1"], rows));

        var one = rows[1];
        Assert.Equal((1, "雨夜", "旧宅", 10, "Plot1", 3, 1), (one.id, one.eventName, one.mapName, one.expendSan, one.PlotDialogueTableName, one.rewardSpecialID, one.rewardSpecialCount));
        Assert.Equal("第一章n雨夜", one.chapterBegin);
        Assert.Equal("第一章 完", one.chapterEnd);
        Assert.Equal("", one.orrinJie);
        Assert.Equal([1, 2], rows[3].unLockConditionId);
        Assert.Equal((2, 7), (rows[3].eventGoalId, rows[3].SpecialGuestID));
        Assert.Equal(("", "", ""), (rows[3].chapterBegin, rows[3].chapterEnd, rows[3].orrinJie));

        var five = rows[5];
        Assert.Equal((0, -3, 9), (five.eventGoalId, five.expendSan, five.unLockConditionId[0]));
        Assert.Equal(("", "", ""), (five.chapterBegin, five.chapterEnd, five.orrinJie));
    }

    private sealed record Row(int Id);

    private static TableDefinition<int, Row> Table(string name) =>
        new(name, isCommon: true, ',', l => new Row(l.Int(0)), r => r.Id);

    [Theory]
    [InlineData("GearModelData", "id\n1\n\n2\n", new[] { 1 }, 0)]
    [InlineData("PropModelData", "id\r\n1\r\n\r\n2", new[] { 1 }, 0)]
    [InlineData("CGModelData", "id\n1\n\n2\n", new[] { 1, 2 }, 0)]
    [InlineData("CGModelData", "id\r\n1\r\n2\r\n", new[] { 1, 2 }, 0)]
    [InlineData("CGModelData", "id\n1\n2", new[] { 1, 2 }, 0)]
    [InlineData("GuaModelData", "id\n\n\n1\n", new[] { 1 }, 0)]
    [InlineData("MapModelData", "id\n1\n2", new[] { 1, 2 }, 0)]
    [InlineData("MapModelData", "id\n1\n2\n", new[] { 1, 2 }, 1)]
    [InlineData("MapModelData", "id\n1\n\n2", new[] { 1, 2 }, 1)]
    public void Each_table_reads_empty_lines_by_its_rule(string table, string text, int[] keys, int errors)
    {
        var rows = new Dictionary<int, Row>();
        var problems = DataModelController.Fill(Table(table), DataModelController.SplitLines(text), rows);
        Assert.Equal(keys, rows.Keys.Order());
        Assert.Equal(errors, problems.Count);
    }
}
