namespace Velmorrow.Game;

/// <summary>
/// A keyed text table: its asset name, the bundle it comes from, its separator, how a row is built and keyed. The
/// empty-line rule follows from the name: the gear and prop tables end at their first empty line, the map table
/// reads every line, the others skip empty lines.
/// </summary>
public sealed class TableDefinition<TKey, TRow> where TKey : notnull
{
    public TableDefinition(string name, bool isCommon, char separator, Func<TableLine, TRow> parse, Func<TRow, TKey> key)
    {
        Name = name;
        IsCommon = isCommon;
        Separator = separator;
        Parse = parse;
        Key = key;
        EmptyLines = EmptyLineRuleOf(name);
    }

    public string Name { get; }
    public bool IsCommon { get; }
    public char Separator { get; }
    public Func<TableLine, TRow> Parse { get; }
    public Func<TRow, TKey> Key { get; }
    public TableEmptyLineRule EmptyLines { get; }

    public static TableEmptyLineRule EmptyLineRuleOf(string table) => table switch
    {
        "GearModelData" or "PropModelData" => TableEmptyLineRule.EndsTable,
        "MapModelData" => TableEmptyLineRule.EveryLine,
        _ => TableEmptyLineRule.Skip,
    };
}
