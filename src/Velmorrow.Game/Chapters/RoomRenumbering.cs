namespace Velmorrow.Game;

/// <summary>
/// How one script's room bodies are numbered when another script plays them: the amounts added to the body's own
/// room numbers, dialogue ids and chapter steps. A body written for one chapter asks its numbers through this, so the
/// script that plays it again under other numbers passes its offsets and nothing is copied.
/// </summary>
public sealed record RoomRenumbering(int RoomOffset, int DialogueOffset, int StepOffset)
{
    /// <summary>The body's own numbers.</summary>
    public static readonly RoomRenumbering Same = new(0, 0, 0);

    public int Room(int room) => room + RoomOffset;

    public int Dialogue(int id) => id + DialogueOffset;

    public int Step(int step) => step + StepOffset;
}
