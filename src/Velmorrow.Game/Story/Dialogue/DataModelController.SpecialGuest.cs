namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    /// <summary>The character roster, read once.</summary>
    public Dictionary<int, SpecialGuestModelData> GetSpeciallGuestModel() => GetTable(SpecialGuestModelData.Table);

    /// <summary>The roster row of a character; none for an id without a row.</summary>
    public SpecialGuestModelData? GetSpecialGuestDataItemByID(int id) => GetSpeciallGuestModel().GetValueOrDefault(id);
}
