namespace Velmorrow.Game;

/// <summary>One row of "CGModelData": a story picture with its caption, thumbnail and full picture.</summary>
public sealed class CGModelData
{
    public const string TableName = "CGModelData";
    public const int DefaultUnlockCost = 100;

    public static TableDefinition<int, CGModelData> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.CGID);

    public int CGID;
    public string CGName = "";
    public string CGInfo = "";
    public int UnlockEvent;
    public string CGSpriteSmall = "";
    public string CGSprite = "";
    /// <summary><see cref="DefaultUnlockCost"/> when the column is empty.</summary>
    public int UnlockCost = DefaultUnlockCost;

    public static CGModelData Parse(TableLine line)
    {
        line.Require(7);
        return new CGModelData
        {
            CGID = line.Int(0),
            CGName = line.String(1),
            CGInfo = line.String(2),
            UnlockEvent = line.Int(3),
            CGSpriteSmall = line.String(4),
            CGSprite = line.String(5),
            UnlockCost = line.IntOr(6, DefaultUnlockCost),
        };
    }
}
