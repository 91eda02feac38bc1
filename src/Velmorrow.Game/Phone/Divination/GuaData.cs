namespace Velmorrow.Game;

/// <summary>One fortune stick of "GuaModelData". In <see cref="tag"/> and <see cref="shortInfo"/> a backslash and the
/// letter n stand for a line break.</summary>
public sealed class GuaData
{
    public const string TableName = "GuaModelData";

    public static TableDefinition<int, GuaData> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.ID);

    public int ID;
    public string tag = "";
    public string GuaLevel = "";
    public string shortInfo = "";
    public string longInfo1 = "";
    public string LongInfo2 = "";

    public static GuaData Parse(TableLine line)
    {
        line.Require(6);
        return new GuaData
        {
            ID = line.Int(0),
            tag = line.String(1),
            GuaLevel = line.String(2),
            shortInfo = line.String(3),
            longInfo1 = line.String(4),
            LongInfo2 = line.String(5),
        };
    }
}
