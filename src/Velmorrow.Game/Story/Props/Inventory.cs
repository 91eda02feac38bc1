using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The bar of props at the bottom of the chapter screen. Slot i shows position i of the story save's
/// <see cref="SaveGameData.listInventoryItemPost"/>, and filled slots stand newest first. New props arrive one card at
/// a time; a tap chooses a prop, the look button opens its detail view, and with the view open a tap on a registered
/// partner combines the two.
/// </summary>
public class Inventory : Base
{
    public const float SlotPitch = 235;
    public const float ContentMargin = 10;
    /// <summary>The first pages of the book, whose opening shows the player where the book button is.</summary>
    public static readonly int[] SpellPagesWithPointer = [1001, 1004];
    public static readonly Vector2 BookPointer = new(0, -1070);

    public static Inventory? Instance;

    public ScrollRect? ItemScroll;
    public Template? itemObj;
    public Button? button_Look;
    public Text? text_LookItemName;
    public Node? trItemVect;
    public List<InventoryItem> listSlot = new();
    public InventoryItem? NowChooseItem;
    public int slotIndex = 5;
    public bool CheckPageIsOpen;
    /// <summary>Props waiting for their card, in arrival order, each with the action run after its card.</summary>
    public readonly OrderedDictionary<PropClassData, Action?> dicAddItemCallBack = new(ReferenceEqualityComparer.Instance);
    public bool isShowAnim;
    public Dictionary<int, int>? dicCanMakeUp;

    private Action<PropClassData>? pickUpListener;

    /// <summary>The strip the hub slides up and down.</summary>
    public Node? Parent => Node.FindChild("Parent");

    private SaveGameData Story => SaveContro.NowSaveGame;
    private List<int> Order => Story.listInventoryItemPost;
    private RectTransform? Content => ItemScroll?.Content;

    protected override void OnCreated()
    {
        Instance = this;
        Init();
    }

    /// <summary>Forgets the bar of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    protected override void OnDestroyed()
    {
        ChangeChooseItem(null);
        gameManager?.RemovePickUpPropCallBack(pickUpListener);
        pickUpListener = null;
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        if (button_Look != null)
        {
            button_Look.OnClick.RemoveListener(LookItem);
            button_Look.OnClick.AddListener(LookItem);
            button_Look.Node.SetActive(false);
        }
        CreateInventorySlot();
        if (pickUpListener == null)
        {
            pickUpListener = AddInventoryItem;
            gameManager?.AddPickUpPropCallBack(pickUpListener);
        }
    }

    /// <summary>Shows or hides the bottom bar the strip belongs to.</summary>
    public void InventoryShow(bool isShow) => gameManager?.GetMainUiController?.ShowButtomUI(isShow);

    public void AddInventoryItem(PropClassData item) => AddInventoryItem(item, null, true);

    /// <summary>Records a newly obtained prop and shows it (with its card, or at once); a prop already recorded adds
    /// nothing and runs <paramref name="callback"/> at once.</summary>
    public void AddInventoryItem(PropClassData item, Action? callback, bool isNeedAnim)
    {
        var row = DataModelContro.GetPropDataItemByID(item.ID);
        if (row == null)
        {
            Runtime.Log.Error($"prop {item.ID} has no row in \"{PropItemModelData.TableName}\"; it is not recorded");
            callback?.Invoke();
            return;
        }
        var story = Story;
        if (story.dicPropSaveData.ContainsKey(item.ID))
        {
            callback?.Invoke();
            return;
        }
        story.dicPropSaveData[item.ID] = item;
        if (row.Type == PropType.Common) Order.Add(item.ID);
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
        if (row.Type == PropType.ZhouShuPage)
        {
            if (!story.listZhouShuPage.Contains(item.ID)) story.listZhouShuPage.Add(item.ID);
            SaveContro.SaveGame(null, SaveContro.nowSaveName);
        }
        if (item.ID == 6) gameManager?.GetMainUiController?.UpdateBooksButton();

        if (isNeedAnim)
        {
            AddNewItemAnim(item, callback);
            return;
        }
        if (row.Type == PropType.Common)
        {
            var position = Order.Count - 1;
            if (position >= listSlot.Count) AppendSlotAndRewind();
            ShowInSlot(position);
        }
        callback?.Invoke();
    }

    /// <summary>Takes a prop out of the bar (its first place in the order); with <paramref name="isRemoveAll"/> its record
    /// goes too, so it can be obtained again.</summary>
    public void RemoveInventoryItem(int itemID, bool isRemoveAll)
    {
        if (!Order.Contains(itemID)) return;
        if (isRemoveAll) Story.dicPropSaveData.Remove(itemID);
        Order.Remove(itemID);
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
        SetInventorySlotData();
    }

    /// <summary>Puts <paramref name="newID"/> in the chosen slot's place when that slot holds <paramref name="oldID"/>.</summary>
    public void ChangeItemToNew(int oldID, int newID)
    {
        if (oldID <= 0 || newID <= 0 || NowChooseItem is not { Item: { } chosen } slot || chosen.ID != oldID || Order.Contains(newID)) return;
        if (slot.Index < 0 || slot.Index >= Order.Count) return;
        Order[slot.Index] = newID;
        if (!Story.dicPropSaveData.ContainsKey(newID)) Story.dicPropSaveData[newID] = new PropClassData(newID, true, 1);
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
        SetInventorySlotData();
    }

    /// <summary>Chooses <paramref name="choose"/>; choosing the chosen slot again (or none) clears the choice. Every
    /// change is reported to the game manager.</summary>
    public void ChangeChooseItem(InventoryItem? choose)
    {
        if (choose == NowChooseItem)
        {
            if (NowChooseItem != null && NowChooseItem.IsAlive) NowChooseItem.SetChooseItem(false);
            button_Look?.Node.SetActive(false);
            NowChooseItem = null;
            gameManager?.InventoryChooseOnClick(null);
            return;
        }
        if (NowChooseItem != null && NowChooseItem.IsAlive) NowChooseItem.SetChooseItem(false);
        NowChooseItem = choose;
        if (choose != null)
        {
            choose.SetChooseItem(true);
            if (button_Look != null) button_Look.Node.SetActive(true);
            if (text_LookItemName != null) text_LookItemName.Content = choose.Item?.Name ?? "";
            gameManager?.InventoryChooseOnClick(choose.Item);
        }
        else
        {
            button_Look?.Node.SetActive(false);
            gameManager?.InventoryChooseOnClick(null);
        }
    }

    /// <summary>Chooses the first slot showing that prop, unless the chosen slot already shows it.</summary>
    public void ChooseItem(int itemID)
    {
        if (NowChooseItem?.Item?.ID == itemID) return;
        if (SlotOf(itemID) is { } slot) ChangeChooseItem(slot);
    }

    /// <summary>A tutorial's tap on the first slot showing that prop.</summary>
    public void OnClick_Novice(int id)
    {
        if (SlotOf(id) is { } slot) OnClickItem(slot);
    }

    /// <summary>Registers a pair that combines (either way round) and shows both props' marks.</summary>
    public void CanMakeUpItem(int makeUpAID, int makeUpBID)
    {
        dicCanMakeUp ??= new Dictionary<int, int>();
        dicCanMakeUp.Remove(makeUpAID);
        dicCanMakeUp.Remove(makeUpBID);
        SetMarks(makeUpAID, makeUpBID, false);
        dicCanMakeUp[makeUpAID] = makeUpBID;
        SetMarks(makeUpAID, makeUpBID, true);
    }

    /// <summary>Scrolls the bar to the prop's slot and returns that slot's place for the tutorial pointer; (0, 0) when no
    /// slot shows it.</summary>
    public Vector2 ShowItemDeskTop(int itemID)
    {
        var slot = SlotOf(itemID);
        var content = Content;
        if (slot == null || content == null) return Vector2.Zero;
        var fromNewest = Order.Count - slot.Index;
        content.AnchoredPosition = fromNewest > slotIndex ? new Vector2(-(fromNewest - slotIndex) * SlotPitch, 0) : Vector2.Zero;
        var marker = trItemVect?.Rect.LocalPosition ?? Vector2.Zero;
        return new Vector2(marker.X + content.AnchoredPosition.X + (fromNewest - 1) * SlotPitch, marker.Y);
    }

    private void CreateInventorySlot()
    {
        foreach (var slot in listSlot)
            if (slot.IsAlive) slot.Node.Destroy();
        listSlot.Clear();
        var count = Math.Max(Order.Count, slotIndex);
        for (var i = 0; i < count; i++) NewSlot(i);
        SetContentWidth();
        SetInventorySlotData();
    }

    /// <summary>Refills every slot from the order: filled slots to the front, empty ones up to the least count, extra
    /// ones removed. Clears the choice.</summary>
    internal void SetInventorySlotData()
    {
        var order = Order;
        while (listSlot.Count < order.Count && NewSlot(listSlot.Count) != null) { }
        for (var i = 0; i < listSlot.Count; i++)
        {
            var slot = listSlot[i];
            if (i < order.Count)
            {
                slot.SetItem(order[i], i);
                slot.Node.SetAsFirstSibling();
            }
            else if (i < slotIndex) slot.SetItem(0, i);
            else
            {
                slot.Node.Destroy();
                listSlot.RemoveAt(i--);
            }
        }
        SetContentWidth();
        RefreshMarks();
        ChangeChooseItem(null);
    }

    private void LookItem()
    {
        if (CheckPageIsOpen || NowChooseItem?.Item is not { } chosen) return;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "CheckBag", 0);
        CheckPageIsOpen = true;
        gameManager?.checkPropPage?.CheckPropPageInit(chosen.ID);
    }

    /// <summary>Queues a prop for its card; a record already queued keeps its first callback.</summary>
    private void AddNewItemAnim(PropClassData item, Action? callback)
    {
        if (dicAddItemCallBack.ContainsKey(item)) return;
        dicAddItemCallBack.Add(item, callback);
        if (!isShowAnim) ShowAnimByAdd(item);
    }

    private void ShowAnimByAdd(PropClassData item)
    {
        isShowAnim = true;
        var row = DataModelContro.GetPropDataItemByID(item.ID);
        if (row?.Type == PropType.Common && Order.IndexOf(item.ID) >= listSlot.Count) AppendSlotAndRewind();
        ShowCard(row, () => CardDone(item, row));
    }

    private void CardDone(PropClassData item, PropItemModelData? row)
    {
        if (row?.Type == PropType.Common && Order.IndexOf(item.ID) is >= 0 and var position) ShowInSlot(position);
        if (row?.Type == PropType.ZhouShuPage && OpenSpellPage(item)) return;
        EndCard(item);
    }

    /// <summary>Opens the spell book at a new page; the card ends when the book closes. False when the book did not
    /// open for the page (the bar busy, the book already open), so the card ends at once and the queue goes on.</summary>
    private bool OpenSpellPage(PropClassData item)
    {
        var book = gameManager?.GetZhouShu;
        if (book == null || book.isOpen) return false;
        gameManager!.ShowZhouShu(item.ID, DrawSpellsType.None, 0, false, null, true, false, false);
        if (!book.isOpen) return false;
        if (SpellPagesWithPointer.Contains(item.ID) && gameManager.noviceTips is { } pointer)
            pointer.Init(BookPointer.X, BookPointer.Y, () => gameManager?.GetMainUiController?.BtnBook?.Click(), 0);
        book.AddCallBackCloseBack(() => EndCard(item));
        return true;
    }

    private void EndCard(PropClassData item)
    {
        gameManager?.PickUpPropAnimEndOnClick(item);
        dicAddItemCallBack.Remove(item, out var callback);
        isShowAnim = false;
        ShowNextQueued();
        callback?.Invoke();
    }

    private void ShowNextQueued()
    {
        if (!isShowAnim && dicAddItemCallBack.Count > 0) ShowAnimByAdd(dicAddItemCallBack.GetAt(0).Key);
    }

    /// <summary>The obtained card for the row; with no card to show (no common bundle) the flight counts as done.</summary>
    private void ShowCard(PropItemModelData? row, Action done)
    {
        var card = row != null ? gameManager?.GetPageNovice : null;
        if (card == null)
        {
            done();
            return;
        }
        card.InitInventoryReward(row!, Vector3.Zero, done);
    }

    private void OnClickItem(InventoryItem slot)
    {
        if (slot.Item is not { } tapped) return;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "BagClick", 0);
        if (CheckPageIsOpen && NowChooseItem is { Item: { } chosen } chosenSlot && dicCanMakeUp != null
            && chosen.MakeUpNeed.Contains(tapped.ID) && tapped.MakeUpNeed.Contains(chosen.ID) && IsSameToMakeUp(tapped.ID, chosen.ID))
        {
            MakeUp(slot, tapped, chosenSlot, chosen);
            return;
        }
        ChangeChooseItem(slot);
    }

    private bool IsSameToMakeUp(int a, int b) =>
        dicCanMakeUp != null && (dicCanMakeUp.GetValueOrDefault(a, int.MinValue) == b || dicCanMakeUp.GetValueOrDefault(b, int.MinValue) == a);

    /// <summary>Combines the tapped prop with the chosen one into the result the chosen prop's row names for the pair.</summary>
    private void MakeUp(InventoryItem tappedSlot, PropItemModelData tapped, InventoryItem chosenSlot, PropItemModelData chosen)
    {
        var at = chosen.MakeUpNeed.IndexOf(tapped.ID);
        if (at >= chosen.MakeUpEnd.Count)
        {
            Runtime.Log.Error($"prop {chosen.ID}: no combination result for prop {tapped.ID} in \"{PropItemModelData.TableName}\"");
            return;
        }
        var result = chosen.MakeUpEnd[at];
        if (dicCanMakeUp!.TryGetValue(tapped.ID, out var partner) && partner == chosen.ID) dicCanMakeUp.Remove(tapped.ID);
        else dicCanMakeUp.Remove(chosen.ID);
        tappedSlot.SetItemCanMakeUp(false);
        chosenSlot.SetItemCanMakeUp(false);

        var order = Order;
        if (tapped.MakeUpEndCanRemove)
        {
            order[tappedSlot.Index] = result;
            if (chosen.MakeUpEndCanRemove) order.Remove(chosen.ID);
        }
        else if (!chosen.MakeUpEndCanRemove)
        {
            CloseCheckPage();
            AddInventoryItem(new PropClassData(result, true, 1), null, true);
            return;
        }
        else
        {
            var content = Content;
            var i = chosenSlot.Index;
            var n = order.Count;
            var target = (slotIndex + i - n) * SlotPitch;
            if (content != null && (content.AnchoredPosition.X > target || content.AnchoredPosition.X < (i - n) * SlotPitch))
                content.AnchoredPosition = new Vector2(target, content.AnchoredPosition.Y);
            order[i] = result;
        }

        var story = Story;
        if (!story.dicPropSaveData.ContainsKey(result)) story.dicPropSaveData[result] = new PropClassData(result, true, 1);
        SaveContro.SaveGame(null, SaveContro.nowSaveName);
        CloseCheckPage();
        isShowAnim = true;
        ShowCard(DataModelContro.GetPropDataItemByID(result), () =>
        {
            gameManager?.PickUpPropAnimEndOnClick(new PropClassData(result, true, 1));
            isShowAnim = false;
            SetInventorySlotData();
            ShowNextQueued();
        });
    }

    private void CloseCheckPage()
    {
        CheckPageIsOpen = false;
        gameManager?.checkPropPage?.pageParent?.SetActive(false);
    }

    internal InventoryItem? SlotOf(int itemID) => listSlot.FirstOrDefault(s => s.Item != null && s.Item.ID == itemID);

    private void ShowInSlot(int position)
    {
        if (position < 0 || position >= listSlot.Count || position >= Order.Count) return;
        var slot = listSlot[position];
        slot.SetItem(Order[position], position);
        slot.Node.SetAsFirstSibling();
        RefreshMarks();
    }

    private void AppendSlotAndRewind()
    {
        NewSlot(listSlot.Count);
        SetContentWidth();
        if (Content != null) Content.AnchoredPosition = Vector2.Zero;
    }

    private InventoryItem? NewSlot(int index)
    {
        var content = Content;
        if (itemObj == null || content == null) return null;
        Node node;
        try { node = itemObj.Instantiate(content.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
        var slot = node.GetComponent<InventoryItem>() ?? node.AddComponent<InventoryItem>();
        slot.Init(this, OnClickItem);
        slot.ClearItem();
        slot.SetItem(0, index);
        listSlot.Add(slot);
        return slot;
    }

    private void SetContentWidth()
    {
        if (Content is { } content) content.SizeDelta = new Vector2(listSlot.Count * SlotPitch + ContentMargin, 0);
    }

    private void SetMarks(int a, int b, bool show)
    {
        foreach (var slot in listSlot)
            if (slot.Item is { } item && (item.ID == a || item.ID == b)) slot.SetItemCanMakeUp(show);
    }

    /// <summary>Puts the can-combine marks on the slots now showing a registered prop, and only on those.</summary>
    private void RefreshMarks()
    {
        foreach (var slot in listSlot)
            slot.SetItemCanMakeUp(slot.Item is { } item && dicCanMakeUp != null
                && (dicCanMakeUp.ContainsKey(item.ID) || dicCanMakeUp.ContainsValue(item.ID)));
    }
}
