using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Books;

/// <summary>The sample "MainUI" with its spell book (a title page, a preface, then pages 1001 to 1006), props to
/// hand out and choose, and the banners and pointer the book shows.</summary>
public abstract class BookTest : HubTest
{
    protected ZhouShu Book => Hub._ZhouShu!;
    protected Gear_Books Viewer => Book.gear_Books!;
    protected Inventory Items => Hub._Inventory!;
    protected SaveGameData Story => Saves.NowSaveGame;

    /// <summary>Puts props in the bar at once, without their cards.</summary>
    protected void Give(params int[] ids)
    {
        foreach (var id in ids) Items.AddInventoryItem(new PropClassData(id, true, 1), null, false);
    }

    protected void Choose(int id)
    {
        Items.ChooseItem(id);
        Assert.Equal(id, Manager.NowInventoryChooseItem?.ID);
    }

    /// <summary>The hint banners on screen, oldest first.</summary>
    protected List<string> Hints() => App.HintObjectList.Where(b => b.IsAlive && b.ActiveInHierarchy)
        .Select(b => b.GetComponentInChildren<Text>(true)?.Content ?? "").ToList();

    protected bool Shown(Component? c) => c != null && c.Node.ActiveInHierarchy;

    protected Sprite? RightPage => Shown(Viewer.nowPageImageRight) ? Viewer.nowPageImageRight!.Sprite : null;
    protected Sprite? LeftPage => Shown(Viewer.nowPageImageLeft) ? Viewer.nowPageImageLeft!.Sprite : null;

    /// <summary>Opens the book as a script does and lets the hub's animation end.</summary>
    protected void Open(int page, DrawSpellsType spell = DrawSpellsType.None, int prop = 0, bool remove = false,
        Action? callback = null, bool turn = false, bool hint = false)
    {
        Manager.ShowZhouShu(page, spell, prop, remove, callback, true, turn, hint);
        Host.Advance(0.6);
        Assert.True(Book.isOpen);
    }

    /// <summary>A real tap at the centre of a shown control.</summary>
    protected void TapOn(Component target)
    {
        Host.Ui.Refresh();
        Host.TapAt(target.Node.Rect.WorldBounds.Center);
    }

    protected Vector2 Centre(Node node)
    {
        Host.Ui.Refresh();
        return node.Rect.WorldBounds.Center;
    }

    protected DrawController Drawings => Manager.drawController!;
}
