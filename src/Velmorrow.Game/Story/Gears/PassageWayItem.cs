using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A way out of a room page: tapped once it leads to <see cref="goRoom"/>, unless the room's passage hook for
/// its id takes the tap instead.</summary>
[TemplateRecord]
public sealed class PassageWayItem
{
    public int passageWayID;
    public bool isNeedHint;
    public Button? butPassage;
    public Gear_ShowRoom? goRoom;

    // One handler per passage, so a page revealed again never adds a second one.
    internal Action? onClick;
    // Tapped since the page was last revealed.
    internal bool used;
}
