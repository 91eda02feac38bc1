using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>One level of a page's search spots; its spots' states live in the room record by page, level and spot.</summary>
[TemplateRecord]
public sealed class ListSceneQuestion
{
    public List<SceneQuestion?> listSceneQuestion = new();
    public int roomIndex;
    public int showLevel;
    public BaseGear? Gear;

    public int RoomIndex => roomIndex;
    public int ShowLevel => showLevel;
    public BaseGear? gearParent => Gear;

    /// <summary>Sets the level's spots up from the room record, creating missing entries with -1; true when every spot
    /// was solved before the call (a level without spots counts as solved).</summary>
    public bool Init(BaseGear gear, int roomIndex, int showLevel)
    {
        Gear = gear;
        this.roomIndex = roomIndex;
        this.showLevel = showLevel;
        if (gear.GearSaveData is not { } record) return true;
        if (!record.dicQuestionData.TryGetValue(roomIndex, out var page) || page == null)
            record.dicQuestionData[roomIndex] = page = new IntIntIntDic();
        if (!page.TryGetValue(showLevel, out var level) || level == null) page[showLevel] = level = new IntIntDic();
        var solved = true;
        for (var k = 0; k < listSceneQuestion.Count; k++)
        {
            if (!level.TryGetValue(k, out var state)) level[k] = state = -1;
            if (state != 0) solved = false;
            var spot = listSceneQuestion[k];
            if (spot != null && spot.IsAlive) spot.Init(this, k, state);
        }
        return solved;
    }

    /// <summary>The saved state of spot <paramref name="index"/>; none before its entry exists.</summary>
    internal int? SavedState(int index) =>
        Gear?.GearSaveData?.dicQuestionData is { } data && data.TryGetValue(roomIndex, out var page) && page != null
        && page.TryGetValue(showLevel, out var level) && level != null && level.TryGetValue(index, out var state)
            ? state
            : null;

    public void HideAllQuestion(bool isNeedAnim)
    {
        foreach (var spot in listSceneQuestion)
            if (spot != null && spot.IsAlive) spot.ShowDisplay(false, isNeedAnim ? SceneQuestion.HideFadeTime : 0, false);
    }

    /// <summary>Hides at once the solved spots that hide when the next level opens.</summary>
    public void HideNeedQuestion()
    {
        foreach (var spot in listSceneQuestion)
            if (spot != null && spot.IsAlive && spot.isNeedHide && spot.State == 0) spot.ShowDisplay(false, 0, false);
    }

    public void RemoveAllListeners()
    {
        foreach (var spot in listSceneQuestion)
            if (spot != null && spot.IsAlive) spot.butQuestion?.OnClick.RemoveAllListeners();
    }

    /// <summary>Stores a spot's state in the room record and saves it; with <paramref name="isRefresh"/> the room then
    /// re-evaluates its levels.</summary>
    public void SaveGameByItem(int index, int state, bool isRefresh)
    {
        if (Gear?.GearSaveData?.dicQuestionData is { } data && data.TryGetValue(roomIndex, out var page) && page != null
            && page.TryGetValue(showLevel, out var level) && level != null && level.ContainsKey(index))
            level[index] = state;
        Gear?.SaveToGame();
        if (isRefresh && Gear is Gear_ShowRoom room) room.RefreshSceneQuestion();
    }

    /// <summary>Whether every spot of the level other than <paramref name="index"/> is saved as solved.</summary>
    internal bool OthersSolved(int index)
    {
        for (var k = 0; k < listSceneQuestion.Count; k++)
            if (k != index && SavedState(k) != 0) return false;
        return true;
    }
}
