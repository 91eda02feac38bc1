namespace Velmorrow.Game;

/// <summary>One page of a room: its picture and the length of the room-change cover when the room opens on it.</summary>
public sealed class RoomItem
{
    public string spriteName = "";
    public float blockScreenTime;
}
