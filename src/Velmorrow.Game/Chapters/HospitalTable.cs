namespace Velmorrow.Game;

/// <summary>
/// What one chapter-2 script plays the hospital night with: where its hospital rooms start, and the lines, chapter
/// steps, objects, sprites and sounds in which its night differs. The room bodies on <see cref="ChapterSceneBase"/>
/// are written once and read everything that differs from here. Room numbers in the names are counted from the
/// exterior (0) up to the office computer (17); <see cref="Room"/> gives the script's own number.
/// </summary>
public sealed record HospitalTable(int FirstRoom)
{
    /// <summary>The script's room for hospital room <paramref name="room"/> (0 the exterior, 17 the office computer).</summary>
    public int Room(int room) => room + FirstRoom;

    /// <summary>The way out of the corridor-4 scare, the elevator, the archive door, the waking computer and the spell
    /// cabinet: true asks for "the next room" (-1), false names the room.</summary>
    public bool NextByOrder { get; init; }

    /// <summary>The argument of <see cref="ChapterSceneBase.ShowNextRoom"/> that leads to hospital room
    /// <paramref name="room"/>.</summary>
    public int Next(int room) => NextByOrder ? -1 : Room(room);

    // The hall (1) and the red corridors (3, 4).
    public required string HallLightSound { get; init; }
    /// <summary>0: the failing lights set no step.</summary>
    public required int HallStep { get; init; }
    public required int Corridor2Step { get; init; }
    /// <summary>0: lighting corridor 3 sets no step.</summary>
    public required int Corridor3Step { get; init; }
    public required string Corridor3ScareSprite { get; init; }
    /// <summary>The scare's face comes from the common bundle, else from the chapter's.</summary>
    public required bool Corridor3ScareCommon { get; init; }

    // Corridor 4's scare (5).
    public required int Corridor4Line { get; init; }
    public required int Corridor4EndLine { get; init; }

    // Corridor 1 (6): the corridor scene, the combining tutorial and the mirror.
    public required int CorridorSceneLine { get; init; }
    public required int CorridorSeenStep { get; init; }
    public required int TutorialStep { get; init; }
    public required int TutorialDoneStep { get; init; }
    /// <summary>The tutorial's lines: before the first pointer, at the detail page, and (when given) after the last
    /// pointer.</summary>
    public required int[] TutorialLines { get; init; }
    /// <summary>The tutorial finds the hub's inventory as the object "Inventory" under the main interface.</summary>
    public required bool TutorialInventoryByName { get; init; }
    public required int MirrorLine { get; init; }

    // The mirror maze (7).
    public required int MazeStartLine { get; init; }
    public required int MazeBackLine { get; init; }
    public required int MazeSolvedStep { get; init; }
    public required int MazeEndLine { get; init; }
    /// <summary>0: none between the mirror's fade and the question.</summary>
    public required int MazeMirrorGoneLine { get; init; }
    public required int MazeRiderLine { get; init; }
    public required int MazeRiderEndLine { get; init; }
    /// <summary>The child of "Corridor4" that rushes at the player after the question.</summary>
    public required string MazeRider { get; init; }
    /// <summary>Played as the rider moves; none when null.</summary>
    public required string? MazeRiderSound { get; init; }
    /// <summary>A child of the rider shown as it moves; none when null.</summary>
    public required string? MazeRiderGhost { get; init; }

    // The elevator (8), the archive door (10), the waking computer (12).
    public required int ElevatorOtherFloorLine { get; init; }
    public required int ElevatorArrivedLine { get; init; }
    public required int FlowerPotLine { get; init; }
    public required int ArchiveOpenedLine { get; init; }
    public required int ArchiveStep { get; init; }
    public required int PcWokeLine { get; init; }
    public required int PcOpenStep { get; init; }

    // The spell cabinet (15).
    public required int CabinetOpenedLine { get; init; }
    public required int CabinetTalkLine { get; init; }
    public required int CabinetTalk2Line { get; init; }
    public required int CabinetTalkEndLine { get; init; }
    public required int SpellPagesStep { get; init; }

    // The office computer (17).
    public required int OfficePcStep { get; init; }
    /// <summary>The office's page buttons each hide what they leave (the back arrow itself, the desk, the password
    /// page); false: they only show or hide their own page.</summary>
    public required bool OfficePagesHideLeft { get; init; }
}
