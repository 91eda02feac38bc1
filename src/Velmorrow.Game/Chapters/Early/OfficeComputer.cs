using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The office computer's screen, shared by both chapter-2 arrangements: a right password on the keypad opens
/// "pageSc" in place of the keypad button and the back arrow, and lets the room show its search spots.</summary>
internal static class OfficeComputer
{
    public const string OpenSound = "PCOpen";

    /// <summary>The page of a room: the first child of the room's object, where the room's named objects lie.</summary>
    public static Node? PageOf(Gear_ShowRoom? room) =>
        room != null && room.IsAlive && room.Node.ChildCount > 0 ? room.Node.GetChild(0) : null;

    public static void Unlock(Base script, Gear_ShowRoom? room)
    {
        script.MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, OpenSound, 0);
        var page = PageOf(room);
        page?.FindChild("btnQuestion")?.SetActive(false);
        page?.FindChild("BackArrow")?.SetActive(false);
        page?.FindChild("pageSc")?.SetActive(true);
        room?.ShowNowIndexRoomQuestion();
    }
}
