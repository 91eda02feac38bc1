namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    public Dictionary<int, CollectionModelData> GetCollectionModel() => GetTable(CollectionModelData.Table);

    public CollectionModelData? GetCollectionDataItemByID(int id) => GetCollectionModel().GetValueOrDefault(id);

    /// <summary>The story pictures by id, in table order.</summary>
    public Dictionary<int, CGModelData> GetCGModel() => GetTable(CGModelData.Table);

    public CGModelData? GetCGDataItemByID(int id) => GetCGModel().GetValueOrDefault(id);
}
