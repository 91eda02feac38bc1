namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    /// <summary>The fortune sticks by id (1 to the row count).</summary>
    public Dictionary<int, GuaData> GetGuaModelData() => GetTable(GuaData.Table);

    public GuaData? GetGuaDataItemByID(int id) => GetGuaModelData().GetValueOrDefault(id);
}
