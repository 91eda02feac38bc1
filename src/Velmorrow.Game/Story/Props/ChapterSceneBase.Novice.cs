using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public abstract partial class ChapterSceneBase
{
    private const float ReopenDelay = 0.2f;
    private const float SlotPointDelay = 0.5f;

    /// <summary>Walks the player through opening the bar, choosing the prop and pressing <paramref name="butOnClick"/>.</summary>
    public virtual void AddNoviceHint(int itemID, Button butOnClick)
    {
        if (NoviceParts() is not var (hub, bar, novice)) return;
        if (hub.nowOpenPage != MainUIController.PageInventory)
        {
            var at = InventoryHintPosition;
            novice.Init(at.X, at.Y, WhileAlive(() =>
            {
                hub.BtnInventory?.Click();
                Delay(ReopenDelay, WhileAlive(() => AddNoviceHint(itemID, butOnClick))!);
            }), 0);
            return;
        }
        if (gameManager?.NowInventoryChooseItem?.ID == itemID)
        {
            var at = GetTransRealityLocalVect(butOnClick.Node);
            novice.ShowNovice(at.X, at.Y, WhileAlive(() => butOnClick.Click()), 0);
            return;
        }
        PointAtSlot(bar, novice, itemID, () =>
        {
            bar.ChooseItem(itemID);
            AddNoviceHint(itemID, butOnClick);
        });
    }

    /// <summary>Walks the player through opening the bar and tapping the prop, with the hub locked meanwhile.</summary>
    public virtual void AddNoviceHint(int itemID, Action? callback)
    {
        if (NoviceParts() is not var (hub, bar, novice)) return;
        hub.LockPhone(true);
        if (hub.nowOpenPage != MainUIController.PageInventory)
        {
            var at = InventoryHintPosition;
            novice.Init(at.X, at.Y, WhileAlive(() =>
            {
                hub.ShowInventory(true);
                Delay(ReopenDelay, WhileAlive(() => AddNoviceHint(itemID, callback))!);
            }), 0);
            return;
        }
        PointAtSlot(bar, novice, itemID, () =>
        {
            bar.OnClick_Novice(itemID);
            callback?.Invoke();
            hub.LockPhone(false);
        });
    }

    /// <summary>Walks the player through a combination: the first prop, the look button, then the second prop.</summary>
    public virtual void AddMakeUpPropNovice(int id1, int id2, Action? callBack)
    {
        if (NoviceParts() is not var (hub, bar, novice)) return;
        hub.LockPhone(true);
        if (hub.nowOpenPage != MainUIController.PageInventory)
        {
            var at = InventoryHintPosition;
            novice.Init(at.X, at.Y, WhileAlive(() =>
            {
                hub.BtnInventory?.Click();
                Delay(ReopenDelay, WhileAlive(() => AddMakeUpPropNovice(id1, id2, callBack))!);
            }), 0);
            return;
        }
        AddNoviceHint(id1, () =>
        {
            var look = InventoryCheckHintPosition;
            novice.Init(look.X, look.Y, WhileAlive(() =>
            {
                bar.button_Look?.Click();
                AddNoviceHint(id2, (Action?)null);
                callBack?.Invoke();
                hub.LockPhone(false);
            }), 0);
        });
    }

    /// <summary>
    /// Walks the player to a destination: registers <paramref name="mapName"/> (arrival: back to the wallpaper, then
    /// <paramref name="callback"/>) and points at the phone, the map icon, place <paramref name="mapIndex"/> and the
    /// departure. The hub is unlocked once the departure is pressed, so a declined San refill leaves the map in
    /// reach; the destination stays registered for a later departure from the phone.
    /// </summary>
    public virtual void NoviceToMap(string mapName, int mapIndex, Action? callback)
    {
        var hub = gameManager?.GetMainUiController;
        var map = hub?._MapController;
        var novice = gameManager?.noviceTips;
        if (hub == null || map == null || novice == null)
        {
            Runtime.Log.Warn("map pointer: the hub, its map or the pointer is missing");
            return;
        }
        hub.LockPhone(true);
        hub.IsAnimation = false;
        map.addMapEvent(mapName, WhileAlive(() =>
        {
            hub.PhoneBackToWallPaper();
            callback?.Invoke();
        }));
        var phone = PhoneHintPosition;
        novice.Init(phone.X, phone.Y, WhileAlive(() =>
        {
            hub.BtnPhone?.Click();
            if (hub.BtnMap == null) return;
            novice.Init(hub.BtnMap.Node, WhileAlive(() =>
            {
                hub.BtnMap.Click();
                if (mapIndex < 0 || mapIndex >= map.MissionPoints.Count) { hub.LockPhone(false); return; }
                var point = map.MissionPoints[mapIndex];
                novice.Init(point.Node, WhileAlive(() =>
                {
                    point.Click();
                    if (map.DepartButton == null) { hub.LockPhone(false); return; }
                    novice.Init(map.DepartButton.Node, WhileAlive(() =>
                    {
                        hub.LockPhone(false);
                        map.DepartButton.Click();
                    }), 2, false);
                }), 0.5f, false);
            }), 0.5f, false);
        }), 1);
    }

    /// <summary>Scrolls the bar to the prop and points at its slot once the bar has settled.</summary>
    private void PointAtSlot(Inventory bar, Novice novice, int itemID, Action tapped)
    {
        bar.ShowItemDeskTop(itemID);
        var slot = bar.SlotOf(itemID);
        if (slot == null)
        {
            Runtime.Log.Warn($"tutorial pointer: prop {itemID} is not in the bar");
            return;
        }
        // Aimed at the slot itself: the strip may still be rising when the pointer is asked for.
        novice.Init(slot.Node, WhileAlive(tapped), SlotPointDelay, false);
    }

    private (MainUIController Hub, Inventory Bar, Novice Novice)? NoviceParts()
    {
        var hub = gameManager?.GetMainUiController;
        var bar = hub?._Inventory;
        var novice = gameManager?.noviceTips;
        if (hub != null && bar != null && novice != null) return (hub, bar, novice);
        Runtime.Log.Warn("tutorial pointer: the hub, its inventory or the pointer is missing");
        return null;
    }
}
