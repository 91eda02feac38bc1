using Velmorrow.Engine;

namespace Velmorrow.Content.Templates;

/// <summary>
/// How chapter 2's live rooms are numbered and dressed when another arrangement of the chapter builds them: room n
/// becomes room n + <see cref="RoomOffset"/> (its node id, its gear and the rooms its spots and passages open), every
/// line id goes through <see cref="Line"/>, and the few objects in which the arrangements differ follow the options.
/// </summary>
public sealed record ChapterTwoRoomLayout(int RoomOffset, Func<int, int> Line)
{
    /// <summary>The live arrangement's own numbers and objects.</summary>
    public static readonly ChapterTwoRoomLayout Live = new(0, line => line);

    /// <summary>The car's colour at the exterior; none: the picture as drawn.</summary>
    public Color? CarColour { get; init; }

    /// <summary>The sprite of the figures standing in corridor 2 and the nurse station; none: the live ones.</summary>
    public string? FigureSprite { get; init; }

    /// <summary>A "face" image child over those figures' heads with this sprite; none: no face child.</summary>
    public string? FigureFace { get; init; }

    /// <summary>Corridor 4 of the maze shows this ghost (an object "Ghost") in place of the wheelchair.</summary>
    public string? MazeGhost { get; init; }

    /// <summary>The last live room the arrangement carries: what would lead past it is left out.</summary>
    public int LastLiveRoom { get; init; } = int.MaxValue;

    /// <summary>The archive door's page has a fifth level, the door's seal, after the flower pot.</summary>
    public bool ArchiveSeal { get; init; }

    /// <summary>The node id of the script the office keypad hands its success to; none: the reference stays empty.</summary>
    public string? KeyPadScene { get; init; }
}
