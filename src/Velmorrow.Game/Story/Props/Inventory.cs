using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The inventory bar of the bottom bar: the strip "Parent" that slides up with the props and the inspect button.</summary>
public sealed class Inventory : Base
{
    public Button? button_Look;

    /// <summary>The strip the hub slides up and down.</summary>
    public Node? Parent => Node.FindChild("Parent");

    /// <summary>The prop chosen in the bar, none when nothing is chosen.</summary>
    public PropItemModelData? nowChooseItem;

    /// <summary>Chooses a prop; none drops the choice.</summary>
    public void ChangeChooseItem(PropItemModelData? item) => nowChooseItem = item;
}
