using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// One row of the common "PropModelData": name, description, icon, the props it combines with and what each pair
/// yields, its type and whether combining uses it up. Fields 8 and 9 may be left off.
/// </summary>
public sealed class PropItemModelData
{
    public const string TableName = "PropModelData";
    public const int RequiredFields = 8;

    public static TableDefinition<int, PropItemModelData> Table { get; } = new(TableName, isCommon: true, ',', Parse, r => r.ID);

    public int ID;
    public string Name = "";
    public string Info = "";
    public string itemSpriteName = "";
    /// <summary>The props this one combines with.</summary>
    public List<int> MakeUpNeed = new();
    /// <summary>The prop each pairing yields, at the partner's position in <see cref="MakeUpNeed"/>.</summary>
    public List<int> MakeUpEnd = new();
    public List<int> listPromptID = new();
    /// <summary>The icon comes from the common bundle; otherwise from the current chapter's.</summary>
    public bool isCommon;
    public PropType Type;
    /// <summary>Combining uses this prop up.</summary>
    public bool MakeUpEndCanRemove;
    public Sprite? ItemSprite;

    public static PropItemModelData Parse(TableLine line)
    {
        line.Require(RequiredFields);
        var type = line.IntOr(8, 0);
        if (!Enum.IsDefined((PropType)type)) throw line.Fail($"field 8 \"{type}\" is not a prop type");
        return new PropItemModelData
        {
            ID = line.Int(0),
            Name = line.String(1),
            Info = line.String(2),
            itemSpriteName = line.String(3),
            MakeUpNeed = PercentList(line, 4, skipZero: true),
            MakeUpEnd = PercentList(line, 5, skipZero: true),
            listPromptID = PercentList(line, 6, skipZero: false),
            isCommon = line.String(7) == "1",
            Type = (PropType)type,
            MakeUpEndCanRemove = line.String(9) == "1",
        };
    }

    /// <summary>Loads the icon once, from the common bundle or the current chapter's; an empty name leaves it empty.</summary>
    public void GetMeshAndSprite()
    {
        if (itemSpriteName.Length == 0 || ItemSprite != null) return;
        ItemSprite = DataModelController.GetInstance.GetModelData<Sprite>(itemSpriteName, isCommon);
    }

    /// <summary>A "%" list of integers; an empty field is an empty list.</summary>
    internal static List<int> PercentList(TableLine line, int index, bool skipZero)
    {
        var list = new List<int>();
        if (line.String(index).Length == 0) return list;
        foreach (var value in line.IntList(index, '%'))
            if (!skipZero || value != 0) list.Add(value);
        return list;
    }
}
