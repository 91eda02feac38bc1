namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    public Dictionary<int, PropItemModelData> GetPropModelData() => GetTable(PropItemModelData.Table);

    /// <summary>The prop's row with its icon loaded, or null when the table has no such id.</summary>
    public PropItemModelData? GetPropDataItemByID(int id)
    {
        var row = GetPropModelData().GetValueOrDefault(id);
        row?.GetMeshAndSprite();
        return row;
    }
}
