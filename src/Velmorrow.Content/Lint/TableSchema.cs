namespace Velmorrow.Content.Lint;

/// <summary>
/// The row format of one text table: separator, field count, which fields are integers (or empty-or-integer,
/// or integer lists split at <see cref="ListSeparator"/>), the key field and the fields that name sprites. Fields past
/// <see cref="FieldCount"/> are optional: the optional integers among them are checked only when present.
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
    EmptyLineRule EmptyLines = EmptyLineRule.Skip,
    char ListSeparator = '&',
    int[]? OptionalIntegerLists = null,
    int MaxFieldCount = 0,
    int[]? OptionalNumbers = null)
{
    /// <summary>The chapter rows of "EventModelData".</summary>
    public static TableSchema EventModelData { get; } = new("EventModelData", '%', 16,
        Integers: [0, 6, 7, 11, 12], OptionalIntegers: [3], IntegerLists: [4]);

    /// <summary>A chapter's gear rows: id, first state and the "%" list of usable props.</summary>
    public static TableSchema GearModelData { get; } = new("GearModelData", ',', 5,
        Integers: [0, 3], OptionalIntegerLists: [4], EmptyLines: EmptyLineRule.EndsTable, ListSeparator: '%');

    /// <summary>The prop rows: id, texts, icon, the combination lists and the optional type and used-up flag.</summary>
    public static TableSchema PropModelData { get; } = new("PropModelData", ',', 8,
        Integers: [0], OptionalIntegers: [8, 9], OptionalIntegerLists: [4, 5, 6], EmptyLines: EmptyLineRule.EndsTable, ListSeparator: '%');

    /// <summary>The glossary entries of "ExplanationModelData": id, chapter, term, explanation.</summary>
    public static TableSchema ExplanationModelData { get; } = new("ExplanationModelData", '%', 4, Integers: [0, 1]);

    /// <summary>The hidden stories, keyed by the story prop that unlocks them; the title may be left off.</summary>
    public static TableSchema StoryModelData { get; } = new("StoryModelData", '%', 5, Integers: [0, 1], SpriteNames: [2]);

    /// <summary>The album's collectibles.</summary>
    public static TableSchema CollectionModelData { get; } = new("CollectionModelData", '%', 6, Integers: [0, 5], SpriteNames: [3]);

    /// <summary>The album's story pictures: id, caption, text, event, thumbnail, picture and the optional cost.</summary>
    public static TableSchema CGModelData { get; } = new("CGModelData", '%', 7, Integers: [0, 3], OptionalIntegers: [6], SpriteNames: [4, 5]);

    /// <summary>The divination's fortune sticks: id, tag, grade, short reading and the two long readings.</summary>
    public static TableSchema GuaModelData { get; } = new("GuaModelData", '%', 6, Integers: [0]);

    /// <summary>A dialogue table: 11 to 15 fields, integer id, optional integer next line and San change, optional
    /// number of seconds per character.</summary>
    public static TableSchema Dialogue(string table) => new(table, '%', 11,
        Integers: [0], OptionalIntegers: [7, 14], MaxFieldCount: 15, OptionalNumbers: [10]);

    /// <summary>A chat table: integer id and next id, then up to nine more fields, trailing ones optional; optional
    /// seconds of wait and San change.</summary>
    public static TableSchema Chat(string table) => new(table, '%', 2,
        Integers: [0], OptionalIntegers: [1, 10], MaxFieldCount: 11, OptionalNumbers: [7]);

    /// <summary>The character roster: id, names and pictures, portrait, expression asset and the optional chat.</summary>
    public static TableSchema SpecialGuestModelData { get; } = new("SpecialGuestModelData", '%', 7, Integers: [0], OptionalIntegers: [6]);

    public static IReadOnlyList<TableSchema> All { get; } = [EventModelData, GearModelData, PropModelData, ExplanationModelData, StoryModelData, CollectionModelData, SpecialGuestModelData, CGModelData, GuaModelData];
}
