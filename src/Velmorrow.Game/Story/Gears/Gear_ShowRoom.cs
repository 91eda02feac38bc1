using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A room of the chapter: one full-screen picture over one or more pages. This is the part the chapter base uses:
/// showing the current page, leaving the room and the current page's cover time.
/// </summary>
public class Gear_ShowRoom : Base
{
    public Image? imageBG;
    public List<RoomItem> listRoomInfo = new();
    public int nowItemIndex;

    protected override void OnCreated()
    {
        if (listRoomInfo.Count > 0) nowItemIndex = 0;
    }

    /// <summary>The page shown, or none when the room has no page at that index.</summary>
    public RoomItem? NowRoomItem =>
        nowItemIndex >= 0 && nowItemIndex < listRoomInfo.Count ? listRoomInfo[nowItemIndex] : null;

    /// <summary>The cover time of the current page; 0 for a room without pages.</summary>
    public float blockScreenTime => NowRoomItem?.blockScreenTime ?? 0;

    /// <summary>Shows the current page and lifts the room-change cover (held and faded a third of the page's cover time
    /// each, or removed at once); returns the room. The page's dialogue and questions come with the rooms.</summary>
    public virtual Gear_ShowRoom ShowInRoom(float waitDialogueTime, bool isWaitDialogueEnd, bool isBlockScreen)
    {
        Node.SetActive(true);
        var bg = imageBG;
        if (bg != null)
        {
            bg.Rect.LocalScale = System.Numerics.Vector3.One;
            if (listRoomInfo.Count > 1 && NowRoomItem is { spriteName.Length: > 0 } page)
            {
                var sprite = ABContro?.LoadRes<Sprite>(page.spriteName);
                if (sprite != null) bg.Sprite = sprite;
                else Runtime.Log.Warn($"room {Node.Name}: page picture {page.spriteName} is missing");
            }
            bg.Node.SetActive(true);
        }
        var block = gameManager?.GetBlockScreen;
        var t = blockScreenTime;
        if (block != null)
        {
            if (t > 0 && isBlockScreen) block.EndChangeRoomBlock(t / 3, t / 3, null);
            else block.ClearChangeRoomBlock();
        }
        return this;
    }

    /// <summary>Leaves the room: hides its picture; returns the room.</summary>
    public virtual Gear_ShowRoom ShowCloseRoom()
    {
        if (imageBG != null) imageBG.Node.SetActive(false);
        if (imageBG == null || imageBG.Node == Node) Node.SetActive(false);
        return this;
    }
}
