namespace Velmorrow.Content.Templates;

/// <summary>
/// Where a chapter's room builder puts a room when another scene plays it again: the amounts added to the room's own
/// index (its id, its gear, the rooms it leads to, the names of its spots) and to its dialogue ids. A chapter builds
/// its own rooms with <see cref="Own"/>, so its bundle is what it always was.
/// </summary>
public sealed record RoomPlacement(int RoomOffset, int DialogueOffset, int FirstGear)
{
    public static RoomPlacement Own(int firstGear) => new(0, 0, firstGear);

    public int Room(int room) => room + RoomOffset;

    public string Id(int room) => ChapterRoomKit.RoomId(Room(room));

    public int Gear(int room) => FirstGear + Room(room);

    /// <summary>A dialogue id; 0 (no line) stays 0.</summary>
    public int Line(int id) => id == 0 ? 0 : id + DialogueOffset;

    /// <summary>A spot's name: "q", the room and what it is ("q11Door").</summary>
    public string Spot(int room, string what) => "q" + Room(room) + what;
}
