using Velmorrow.Engine;

namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private MainUIController? _mainUiController;
    private Novice? _noviceTips;
    private GetPageButOnNovice? pageNovice;

    /// <summary>The hub, created from "MainUI" on first use (persistent, named "MainUI") and initialised once.</summary>
    public MainUIController? GetMainUiController
    {
        get
        {
            if (Alive(_mainUiController)) return _mainUiController;
            _mainUiController = Create<MainUIController>("MainUI");
            if (_mainUiController == null) return null;
            _mainUiController.Node.Name = "MainUI";
            _mainUiController.init();
            return _mainUiController;
        }
    }

    /// <summary>The hub when it was made; nothing is created just to be hidden.</summary>
    internal MainUIController? MainUiIfMade => Alive(_mainUiController) ? _mainUiController : null;

    public Inventory? GetInventory => GetMainUiController?._Inventory;

    public ZhouShu? GetZhouShu => GetMainUiController?._ZhouShu;

    public Novice? noviceTips => Shown(Panel(ref _noviceTips, null, "Novice"));

    public GetPageButOnNovice? GetPageNovice => Shown(Panel(ref pageNovice, null, "GetPageButOnNovice"));

    /// <summary>
    /// Opens the spell book on the hub; for a prop to be used on it the inventory opens beside the book, which
    /// stays shown while "Inventory" is the open page.
    /// </summary>
    public void ShowZhouShu(int showPageID = 0, DrawSpellsType spellsType = DrawSpellsType.None, int usePropID = 0,
        bool isNeedRemovePropID = false, Action? callback = null, bool isCanClose = true, bool isCanTurn = true,
        bool isNeedHint = false)
    {
        var hub = GetMainUiController;
        if (hub == null) return;
        hub.ShowBook(true, showPageID, spellsType, usePropID, isNeedRemovePropID, callback, isCanClose, isCanTurn, isNeedHint);
        if (usePropID <= 0) return;
        hub.nowOpenPage = "";
        hub.IsAnimation = false;
        hub.ShowInventory(true);
    }

    /// <summary>Raised when the scene "Chapter" goes away (by any load), so hub objects that outlive it drop what
    /// they hold for the chapter script.</summary>
    public event Action? ChapterLeft;

    internal void OnChapterLeft() => ChapterLeft?.Invoke();
}
