namespace Velmorrow.Game;

/// <summary>One glossary entry of "ExplanationModelData": the term, the chapter it belongs to and its explanation.</summary>
public sealed class ExplanationModelData
{
    public const string TableName = "ExplanationModelData";

    public static TableDefinition<int, ExplanationModelData> Table { get; } = new(TableName, isCommon: true, '%', Parse, r => r.Id);

    public int Id;
    public int UnlockEventId;
    public string Name = "";
    public string ExplanationString = "";

    public static ExplanationModelData Parse(TableLine line)
    {
        line.Require(4);
        return new ExplanationModelData
        {
            Id = line.Int(0),
            UnlockEventId = line.Int(1),
            Name = line.String(2),
            ExplanationString = line.String(3),
        };
    }
}
