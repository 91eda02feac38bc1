using System.Collections;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The spell book of the bottom bar, a book viewer over the collected spell pages. A script can open it at a page and
/// ask for a prop there: used with the prop chosen in the bar, the page either ends the step at once or opens the
/// talisman drawing first; either way the opener's callback runs under a white curtain. The action the book attaches
/// to a page lives for that opening only: closing the book unused, or a new request for the page, replaces it.
/// </summary>
public sealed class ZhouShu : Base
{
    public const string NeedPropHint = "我需要用";
    public static readonly Color CurtainColor = new(1, 1, 1, 1);

    public Button? butBGImage;
    public Gear_Books? gear_Books;
    /// <summary>Open from <see cref="RefreshBook"/> until the hub's closing animation ends (or the closing curtain).</summary>
    public bool isOpen;
    public int usePropID;
    public Action? callback;
    public int pageID;
    public Action<int>? pagecallback;
    public Action? OpenDrawConnectcallback;

    private int attachedPage;
    private Action? attachedAction;

    /// <summary>The book body that the hub scales and moves ("Shu_Parent"/"Gear_Shu").</summary>
    public Node? BookBody => Node.Find("Shu_Parent/Gear_Shu");

    /// <summary>The viewer, taken from the panel when first needed.</summary>
    public Gear_Books? Viewer
    {
        get
        {
            if (gear_Books != null && gear_Books.IsAlive) return gear_Books;
            gear_Books = Node.GetComponent<Gear_Books>() ?? Node.GetComponentInChildren<Gear_Books>(true);
            return gear_Books;
        }
    }

    private PropItemModelData? Chosen => gameManager?.NowInventoryChooseItem;

    /// <summary>Opens the book at <paramref name="showPageID"/>; ignored while open. <paramref name="isCanClose"/> is
    /// the hub's: the player can always close the book with its button.</summary>
    public void RefreshBook(int showPageID, DrawSpellsType spellsType, int usePropID, bool isNeedRemovePropID,
        Action? callback, bool isCanClose, bool isCanTurn, bool isNeedHint)
    {
        if (isOpen) return;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenZhouShu", 0);
        this.callback = callback;
        isOpen = true;
        this.usePropID = usePropID;
        AddListenerByBG();

        var viewer = Viewer;
        if (viewer == null)
        {
            Runtime.Log.Error("the spell book has no book viewer");
            return;
        }
        if (pagecallback != null && pageID > 0)
            viewer.AddTurnPageEnd(pageID, id =>
            {
                var wish = pagecallback;
                pagecallback = null;
                pageID = 0;
                wish?.Invoke(id);
            });

        DetachPageAction();
        if (usePropID > 0)
        {
            Action action = spellsType > DrawSpellsType.None
                ? () => SpellAction(spellsType, isNeedRemovePropID)
                : () => PropAction(isNeedRemovePropID);
            viewer.AddPageClickCallBack(showPageID, action);
            attachedPage = showPageID;
            attachedAction = action;
        }
        viewer.OpenBooks(isCanTurn).ShowPage(showPageID);
        if (usePropID > 0 && isNeedHint) ShowZhouShuHint();
    }

    private void AddListenerByBG()
    {
        if (butBGImage == null) return;
        butBGImage.OnClick.RemoveAllListeners();
        if (usePropID <= 0) return;
        var needed = usePropID;
        butBGImage.OnClick.AddListener(() =>
        {
            if (Chosen?.ID != needed) ShowNeedProp(needed);
        });
    }

    private void ShowNeedProp(int propId)
    {
        var name = DataModelContro.GetPropDataItemByID(propId)?.Name ?? "";
        gameManager?.AddNewHint(NeedPropHint + name, true, 0, 3, 1);
    }

    private void SpellAction(DrawSpellsType spellsType, bool isNeedRemovePropID)
    {
        if (Chosen?.ID != usePropID)
        {
            ShowNeedProp(usePropID);
            return;
        }
        if (isNeedRemovePropID) gameManager?.GetInventory?.RemoveInventoryItem(usePropID, false);
        CloseBooks();
        var beforeDrawing = OpenDrawConnectcallback;
        OpenDrawConnectcallback = null;
        beforeDrawing?.Invoke();
        gameManager?.AddDrawConnect(spellsType, CloseZhouShu);
        DetachPageAction();
    }

    private void PropAction(bool isNeedRemovePropID)
    {
        if (Chosen?.ID != usePropID)
        {
            ShowNeedProp(usePropID);
            return;
        }
        if (isNeedRemovePropID) gameManager?.GetInventory?.RemoveInventoryItem(usePropID, false);
        CloseBooks();
        DetachPageAction();
        CloseZhouShu();
    }

    /// <summary>Takes back the action this book attached to a page, unless a script's action holds the page.</summary>
    private void DetachPageAction()
    {
        if (attachedAction != null) gear_Books?.RemovePageClickCallBack(attachedPage, attachedAction);
        attachedAction = null;
        attachedPage = 0;
    }

    /// <summary>A white curtain: the opener's callback runs when it fully covers the screen, and the book counts as
    /// closed once it has gone.</summary>
    private void CloseZhouShu()
    {
        var curtain = gameManager?.GetBlockScreen;
        if (curtain == null)
        {
            callback?.Invoke();
            isOpen = false;
            return;
        }
        curtain.Init(CurtainColor, 2, 1, 1, () => isOpen = false);
        curtain.OnBeginAllBlockCallBack(callback);
    }

    /// <summary>Leads the player: to the prop's slot while another prop is chosen, then 60 above the page's area.</summary>
    public void ShowZhouShuHint()
    {
        if (usePropID <= 0) return;
        if (Chosen?.ID == usePropID)
        {
            var viewer = Viewer;
            var area = viewer?.rightPageButton is { Node.ActiveSelf: true } right ? right : viewer?.leftPageButton;
            if (area == null) return;
            PointAt(area.Node, Novice.AboveTarget, () => area.Click());
            return;
        }
        var inventory = gameManager?.GetInventory;
        if (inventory == null) return;
        var needed = usePropID;
        inventory.ShowItemDeskTop(needed);
        var slot = inventory.listSlot.FirstOrDefault(s => s.Item?.ID == needed);
        if (slot == null) return;
        PointAt(slot.Node, 0, () =>
        {
            inventory.ChooseItem(needed);
            ShowZhouShuHint();
        });
    }

    /// <summary>The pointer on a target of the hub, placed where the target stands once the hub's page animation
    /// (the book rising, the strip sliding up) has ended.</summary>
    private void PointAt(Node target, float raise, Action tap)
    {
        var pointer = gameManager?.noviceTips;
        if (pointer == null) return;
        var wait = gameManager?.MainUiIfMade is { IsAnimation: true } ? MainUIController.PageTime : 0;
        StopRoutine(HintRoutine);
        if (wait <= 0)
        {
            Place();
            return;
        }
        StartRoutine(PlaceLater(wait), HintRoutine);

        void Place()
        {
            var at = GetTransRealityLocalVect(target);
            pointer.Init(at.X, at.Y + raise, tap, 0);
        }

        IEnumerator PlaceLater(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Place();
        }
    }

    private const string HintRoutine = "hint";

    /// <summary>Closes the book through the hub, the inventory beside it first.</summary>
    public void CloseBooks()
    {
        if (!isOpen) return;
        var hub = gameManager?.GetMainUiController;
        if (hub == null) return;
        switch (hub.nowOpenPage)
        {
            case MainUIController.PageInventory:
                hub.ShowInventory(false);
                hub.nowOpenPage = MainUIController.PageBook;
                hub.IsAnimation = false;
                hub.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
                break;
            case MainUIController.PageBook:
                hub.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
                break;
        }
    }

    /// <summary>Called by the hub when its closing animation ends; an action left unused goes with the opening.</summary>
    public void CloseBook_ZhouShu()
    {
        if (!isOpen) return;
        // Closed first: the viewer's close action may open the book again.
        isOpen = false;
        DetachPageAction();
        Viewer?.CloseBooks();
    }

    public void AddCallBackByPage(int pageID, Action<int> pagecallback)
    {
        this.pageID = pageID;
        this.pagecallback = pagecallback;
    }

    public void ClearCallBackByPage()
    {
        pagecallback = null;
        pageID = 0;
    }

    public void AddCallBackOpenDrawConnect(Action action) => OpenDrawConnectcallback = action;

    /// <summary>The viewer's one-shot close action; the viewer is bound here when the book never opened yet.</summary>
    public void AddCallBackCloseBack(Action callback) => Viewer?.AddCallBackCloseBooks(callback);
}
