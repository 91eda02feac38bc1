namespace Velmorrow.Game;

/// <summary>One row of "CollectionModelData": an album collectible with its type, picture and one-time reward.</summary>
public sealed class CollectionModelData
{
    public const string TableName = "CollectionModelData";

    public static TableDefinition<int, CollectionModelData> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.CollectionID);

    public int CollectionID;
    /// <summary>"萌宠", "花" or "甜甜圈".</summary>
    public string CollectionType = "";
    public string CollectionName = "";
    public string CollectionSprite = "";
    /// <summary>"San", "Option" (dialogue points) or "Question" (question points).</summary>
    public string AwardType = "";
    public int AwardNum;

    public static CollectionModelData Parse(TableLine line)
    {
        line.Require(6);
        return new CollectionModelData
        {
            CollectionID = line.Int(0),
            CollectionType = line.String(1),
            CollectionName = line.String(2),
            CollectionSprite = line.String(3),
            AwardType = line.String(4),
            AwardNum = line.Int(5),
        };
    }
}
