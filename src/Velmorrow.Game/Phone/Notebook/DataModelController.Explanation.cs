namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    /// <summary>The glossary rows by id, in table order.</summary>
    public Dictionary<int, ExplanationModelData> GetExplanationModelData() => GetTable(ExplanationModelData.Table);
}
