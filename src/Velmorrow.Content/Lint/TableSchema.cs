namespace Velmorrow.Content.Lint;

/// <summary>
/// The row format of one text table: separator, field count, which fields are integers (or empty-or-integer,
/// or "&amp;"-separated integer lists), the key field and the fields that name sprites.
/// </summary>
public sealed record TableSchema(
    string Table,
    char Separator,
    int FieldCount,
    int KeyField = 0,
    int[]? Integers = null,
    int[]? OptionalIntegers = null,
    int[]? IntegerLists = null,
    int[]? SpriteNames = null,
    EmptyLineRule EmptyLines = EmptyLineRule.Skip)
{
    /// <summary>The chapter rows of "EventModelData".</summary>
    public static TableSchema EventModelData { get; } = new("EventModelData", '%', 16,
        Integers: [0, 6, 7, 11, 12], OptionalIntegers: [3], IntegerLists: [4]);
}
