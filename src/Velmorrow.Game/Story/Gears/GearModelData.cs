namespace Velmorrow.Game;

/// <summary>
/// One row of a chapter's "GearModelData": the gear id (field 0), the first state of a new record (field 3) and the
/// prop ids the gear takes (field 4, separated by "%"). Fields 1 and 2 are the designers' own and not read.
/// </summary>
public sealed class GearModelData
{
    public const string TableName = "GearModelData";
    public const int RequiredFields = 5;

    public static TableDefinition<int, GearModelData> Table { get; } = new(TableName, isCommon: false, ',', Parse, r => r.ID);

    public int ID;
    public int State;
    public List<int> UsePropItemID = new();

    public GearModelData() { }

    /// <summary>The stand-in row of a gear the table lacks: no prop is usable on it.</summary>
    public GearModelData(int id, int state)
    {
        ID = id;
        State = state;
    }

    public static GearModelData Parse(TableLine line)
    {
        line.Require(RequiredFields);
        return new GearModelData
        {
            ID = line.Int(0),
            State = line.Int(3),
            UsePropItemID = PropItemModelData.PercentList(line, 4, skipZero: false),
        };
    }
}
