using System.Numerics;

namespace Velmorrow.Game;

public abstract partial class Base
{
    /// <summary>Canvas points of the bottom bar's buttons and the inspect button, for tutorial pointers; reading one
    /// creates the hub when there is none yet.</summary>
    public Vector2 InventoryHintPosition => HintAt(h => h.BtnInventory?.Node);
    public Vector2 PhoneHintPosition => HintAt(h => h.BtnPhone?.Node);
    public Vector2 BookHintPosition => HintAt(h => h.BtnBook?.Node);
    public Vector2 InventoryCheckHintPosition => HintAt(h => h._Inventory?.button_Look?.Node);

    private Vector2 HintAt(Func<MainUIController, Velmorrow.Engine.Node?> target)
    {
        var hub = gameManager?.GetMainUiController;
        var node = hub == null ? null : target(hub);
        if (node == null) return Vector2.Zero;
        var at = GetTransRealityLocalVect(node);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>Around the rooms' question spots: locks (false) or frees (true) the bottom bar's pages and the meters
    /// bar's refill buttons.</summary>
    public void ShowCloseAllButtonTrigger(bool isShowAll)
    {
        var hub = MainUIController.Instance;
        if (hub == null || !hub.IsAlive) return;
        hub.IsAnimation = !isShowAll;
        hub.memberTop?.ShowCanTriggerAllButton(isShowAll);
    }
}
