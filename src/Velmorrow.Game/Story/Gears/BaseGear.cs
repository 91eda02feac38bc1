using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A saved mechanism of a chapter's rooms: its record lives in the chapter's gear records under <see cref="ID"/>,
/// its row in the chapter's "GearModelData". A tap with a prop chosen in the bar uses that prop on the gear; a prop
/// the gear takes opens it (state 0). Gears with an id of 0 or less are rebuilt every visit and never saved.
/// </summary>
public class BaseGear : Base
{
    public int ID;
    public Button? ButtonClick;

    private GearClassData? gearSaveData;
    private GearModelData? gearItemModelData;
    private ChapterSceneBase? nowChapterScene;
    private Button? boundButton;

    protected override void OnStarted() => SceneStart();

    /// <summary>Binds the button's tap to <see cref="OnGearClick"/> and initialises the gear.</summary>
    protected virtual void SceneStart()
    {
        ButtonClick ??= Node.GetComponent<Button>();
        if (ButtonClick != null)
        {
            boundButton = ButtonClick;
            boundButton.OnClick.AddListener(OnGearClick);
        }
        Init();
    }

    protected override void OnDestroyed() => boundButton?.OnClick.RemoveListener(OnGearClick);

    public virtual void Init()
    {
        if (GearSaveData is { State: <= 0 }) InitOpenGear();
    }

    /// <summary>Shows the gear as already opened; the base gear has no opened look.</summary>
    public virtual void InitOpenGear() { }

    /// <summary>Uses the prop chosen in the bar: a prop the gear takes opens it, is saved and leaves the bar.</summary>
    public virtual void OnGearClick()
    {
        var chosen = gameManager?.NowInventoryChooseItem;
        if (chosen == null || !UsePropItem(chosen.ID)) return;
        var record = GearSaveData;
        if (record != null) record.State = 0;
        SaveToGame();
        (gameManager?.MainScene as BaseScene)?.GetInventory?.RemoveInventoryItem(chosen.ID, false);
    }

    /// <summary>Takes a prop the row lists, once; false for any other prop or one already used here.</summary>
    public virtual bool UsePropItem(int id)
    {
        var record = GearSaveData;
        if (record == null || !GearItemModelData.UsePropItemID.Contains(id) || record.GetPropItem.Contains(id)) return false;
        record.GetPropItem.Add(id);
        return true;
    }

    /// <summary>Enters the record in the chapter's gear records and writes the story save, for a saved gear in a chapter.</summary>
    public virtual void SaveToGame()
    {
        var chapter = gameManager?.GetNowChapterClass;
        if (ID <= 0 || chapter == null || GearSaveData is not { } record) return;
        chapter.dicGearData_NowScene[ID] = record;
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
    }

    /// <summary>The gear's record: the chapter's one, else a fresh one from the row (entered at the next save);
    /// none outside a chapter.</summary>
    public virtual GearClassData? GearSaveData
    {
        get
        {
            if (gearSaveData != null) return gearSaveData;
            var chapter = gameManager?.GetNowChapterClass;
            if (chapter == null) return null;
            if (!chapter.dicGearData_NowScene.TryGetValue(ID, out var record) || record == null)
            {
                record = new GearClassData();
                record.SetData(GearItemModelData);
            }
            return gearSaveData = record;
        }
        set => gearSaveData = value;
    }

    /// <summary>The gear's row; a gear the table lacks gets state 0 and takes no prop.</summary>
    public virtual GearModelData GearItemModelData
    {
        get => gearItemModelData ??= DataModelContro.GetGearDataItemByID(ID) ?? new GearModelData(ID, 0);
        set => gearItemModelData = value;
    }

    public virtual ChapterSceneBase? GetNowChapterScene => nowChapterScene ??= gameManager?.GetNowChapterClass?.ChapterNow;

    /// <summary>The gear's own plot step; writing it saves the gear.</summary>
    public virtual int GetNowPlotPlanned
    {
        get => GearSaveData?.PlotPlanned ?? 0;
        set
        {
            if (GearSaveData is not { } record) return;
            record.PlotPlanned = value;
            SaveToGame();
        }
    }
}
