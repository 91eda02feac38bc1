namespace Velmorrow.Game;

public sealed partial class DataModelController
{
    public Dictionary<int, StoryModel> GetStoryModelData() => GetTable(StoryModel.Table);

    /// <summary>The hidden story unlocked by that story prop, or null.</summary>
    public StoryModel? GetStoryModelDataByID(int id) => GetStoryModelData().GetValueOrDefault(id);
}
