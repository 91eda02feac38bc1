namespace Velmorrow.Game;

/// <summary>One row of "StoryModelData": a character's hidden story, keyed by the story prop that unlocks it.</summary>
public sealed class StoryModel
{
    public const string TableName = "StoryModelData";
    public const string DefaultStoryName = "角色隐藏故事";

    public static TableDefinition<int, StoryModel> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.UnlockPropID);

    public int UnlockPropID;
    public int SpecialGuestID;
    public string PropSpriteName = "";
    public string PropName = "";
    /// <summary>The story text; every "n" in it is a line break when shown.</summary>
    public string StoryString = "";
    public string StoryName = DefaultStoryName;

    public StoryModel() { }

    /// <summary>Parses one "%" row of the story table.</summary>
    public StoryModel(string str) : this(new TableLine(TableName, 0, str, '%')) { }

    private StoryModel(TableLine line)
    {
        line.Require(5);
        UnlockPropID = line.Int(0);
        SpecialGuestID = line.Int(1);
        PropSpriteName = line.String(2);
        PropName = line.String(3);
        StoryString = line.String(4);
        var name = line.String(5);
        StoryName = name.Length > 0 ? name : DefaultStoryName;
    }

    public static StoryModel Parse(TableLine line) => new(line);
}
