namespace Velmorrow.Game;

/// <summary>One row of the character roster "SpecialGuestModelData": contact names and pictures, the portrait
/// sprite dialogue rows name, the expression asset and the character's chat.</summary>
public sealed class SpecialGuestModelData
{
    public const string TableName = "SpecialGuestModelData";
    public const int FieldCount = 7;

    public static TableDefinition<int, SpecialGuestModelData> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.gusetID);

    public int gusetID;
    public string gusetName = "";
    public string gusetSprite = "";
    public string gusetSpriteB = "";
    public string BodySpriteName = "";
    public string BiaoQingTableName = "";
    public int PhoneChatId;

    public static SpecialGuestModelData Parse(TableLine line)
    {
        line.Require(FieldCount);
        return new SpecialGuestModelData
        {
            gusetID = line.Int(0),
            gusetName = line.String(1),
            gusetSprite = line.String(2),
            gusetSpriteB = line.String(3),
            BodySpriteName = line.String(4),
            BiaoQingTableName = line.String(5),
            PhoneChatId = line.IntOr(6, 0),
        };
    }
}
