using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A prop lying in a room: a tap picks it up and hands its record to the pick-up listeners (the bar takes it in).
/// A plain prop picked up earlier shows again when its scene is built and ignores taps.
/// </summary>
public class BasePropItem : Base
{
    public int ID;
    public Button? buttonClick;

    private PropItemModelData? itemModelData;
    private PropClassData? itemSaveData;
    private Button? boundButton;

    protected override void OnStarted() => SceneStart();

    protected virtual void SceneStart() => Init();

    protected override void OnDestroyed() => boundButton?.OnClick.RemoveListener(OnPropClick);

    public virtual void Init()
    {
        if (ItemSaveData.IsPickUp) return;
        buttonClick ??= Node.GetComponent<Button>();
        if (buttonClick == null || boundButton == buttonClick) return;
        boundButton = buttonClick;
        boundButton.OnClick.AddListener(OnPropClick);
    }

    public virtual void OnPropClick()
    {
        ItemSaveData.IsPickUp = true;
        PickUpItem();
        Node.Destroy();
    }

    public virtual void PickUpItem()
    {
        var record = ItemSaveData;
        if (!record.IsPickUp) return;
        buttonClick?.OnClick.RemoveAllListeners();
        boundButton = null;
        gameManager?.PickUpPropOnClick(record);
    }

    /// <summary>The prop's row, or none when the table lacks it.</summary>
    public virtual PropItemModelData? ItemModelData => itemModelData ??= DataModelContro.GetPropDataItemByID(ID);

    /// <summary>The owned record, else a fresh one not yet picked up that the save only takes when the bar does.</summary>
    public virtual PropClassData ItemSaveData
    {
        get
        {
            if (itemSaveData != null) return itemSaveData;
            if (SaveContro.NowSaveGame.dicPropSaveData.TryGetValue(ID, out var owned) && owned != null) return itemSaveData = owned;
            return itemSaveData = new PropClassData(ItemModelData?.ID ?? ID, false, 1);
        }
        set => itemSaveData = value;
    }
}
