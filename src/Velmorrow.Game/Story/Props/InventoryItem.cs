using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>One slot of the bar: its prop's icon on a filled background, the choice frame and the can-combine mark.</summary>
public class InventoryItem : Base
{
    public Image? ChooseImage;
    public Image? AddImage;
    public Image? ItemImage;
    public Image? ItemBack;
    public Button? ItemButton;

    private PropItemModelData? _item;
    public Inventory? parent;
    private int _index;
    private Action<InventoryItem>? itemOnClick;

    public PropItemModelData? Item => _item;
    public int Index => _index;

    /// <summary>Binds the slot's button (the template's or the slot's own) to the bar's tap handler.</summary>
    public void Init(Inventory parent, Action<InventoryItem> itemOnClick)
    {
        this.parent = parent;
        this.itemOnClick = itemOnClick;
        ItemButton ??= Node.GetComponent<Button>();
        ItemButton?.OnClick.AddListener(OnTap);
    }

    private void OnTap()
    {
        PlayButtonOnClickAudio();
        itemOnClick?.Invoke(this);
    }

    protected override void OnDestroyed() => ItemButton?.OnClick.RemoveAllListeners();

    /// <summary>Shows the prop of that id; an id of 0 or less, or one the table lacks, clears the slot.</summary>
    public void SetItem(int id, int index)
    {
        _index = index;
        var row = id > 0 ? DataModelContro.GetPropDataItemByID(id) : null;
        if (row == null)
        {
            if (id > 0) Runtime.Log.Error($"prop {id} has no row in \"{PropItemModelData.TableName}\"; its slot stays empty");
            ClearItem();
            return;
        }
        _item = row;
        ItemBack?.Node.SetActive(true);
        if (ItemImage != null)
        {
            ItemImage.Sprite = row.ItemSprite;
            ItemImage.Node.SetActive(true);
        }
    }

    public void ClearItem()
    {
        _item = null;
        ChooseImage?.Node.SetActive(false);
        ItemBack?.Node.SetActive(false);
    }

    public void SetChooseItem(bool isChoose) => ChooseImage?.Node.SetActive(isChoose);

    public void SetItemCanMakeUp(bool canMakeUp) => AddImage?.Node.SetActive(canMakeUp);
}
