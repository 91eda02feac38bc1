using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The spell book of the bottom bar: the hub opens it with the page to show and what the player may do on it.</summary>
public sealed class ZhouShu : Base
{
    /// <summary>Open from <see cref="RefreshBook"/> until the hub's closing animation ends.</summary>
    public bool isOpen;
    public Action? callback;
    public int usePropID;

    /// <summary>The book body that the hub scales and moves ("Shu_Parent"/"Gear_Shu").</summary>
    public Node? BookBody => Node.Find("Shu_Parent/Gear_Shu");

    public void RefreshBook(int showPageID, DrawSpellsType spellsType, int usePropID, bool isNeedRemovePropID,
        Action? callback, bool isCanClose, bool isCanTurn, bool isNeedHint)
    {
        if (isOpen) return;
        this.callback = callback;
        isOpen = true;
        this.usePropID = usePropID;
    }

    /// <summary>Called by the hub when its closing animation ends.</summary>
    public void CloseBook_ZhouShu()
    {
        if (!isOpen) return;
        isOpen = false;
    }
}
