namespace Velmorrow.Game;

/// <summary>One chapter's row of "EventModelData": names, reward and title cards. Fields 13 to 15 may be left off.</summary>
public sealed class EventDataModel
{
    public const string TableName = "EventModelData";

    /// <summary>Fields up to <see cref="rewardSpecialCount"/> must be present; the title cards after it may be left off.</summary>
    public const int RequiredFields = 13;

    public static TableDefinition<int, EventDataModel> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.id);

    public int id;
    public string eventName = "";
    public string eventInfo = "";
    public int eventGoalId;
    public int[] unLockConditionId = [];
    public string mapName = "";
    public int expendSan;
    public int SpecialGuestID;
    public string eventGoalInfo = "";
    public string specialSpriteName = "";
    public string PlotDialogueTableName = "";
    public int rewardSpecialID;
    public int rewardSpecialCount;
    public string chapterBegin = "";
    public string chapterEnd = "";
    public string orrinJie = "";

    public static EventDataModel Parse(TableLine line)
    {
        line.Require(RequiredFields);
        return new EventDataModel
        {
            id = line.Int(0),
            eventName = line.String(1),
            eventInfo = line.String(2),
            eventGoalId = line.IntOr(3, 0),
            unLockConditionId = line.IntList(4),
            mapName = line.String(5),
            expendSan = line.Int(6),
            SpecialGuestID = line.Int(7),
            eventGoalInfo = line.String(8),
            specialSpriteName = line.String(9),
            PlotDialogueTableName = line.String(10),
            rewardSpecialID = line.Int(11),
            rewardSpecialCount = line.Int(12),
            chapterBegin = line.String(13),
            chapterEnd = line.String(14),
            orrinJie = line.String(15),
        };
    }
}
