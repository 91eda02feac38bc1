namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    /// <summary>The gear rows of the chapter whose bundle was current at the first lookup since the last
    /// <see cref="ClearChapterModelData"/>.</summary>
    public Dictionary<int, GearModelData> GetGearModelData() => GetTable(GearModelData.Table);

    public GearModelData? GetGearDataItemByID(int id) => GetGearModelData().GetValueOrDefault(id);
}
