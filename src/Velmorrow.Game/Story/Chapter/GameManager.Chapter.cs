namespace Velmorrow.Game;

public sealed partial class GameManager
{
    /// <summary>The host of the scene "Chapter" while it runs, else none.</summary>
    public Chapter? GetNowChapterClass => MainScene is Chapter { IsAlive: true } chapter ? chapter : null;
}
