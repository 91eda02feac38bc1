namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    public Dictionary<int, CollectionModelData> GetCollectionModel() => GetTable(CollectionModelData.Table);

    public CollectionModelData? GetCollectionDataItemByID(int id) => GetCollectionModel().GetValueOrDefault(id);
}
