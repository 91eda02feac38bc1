namespace Velmorrow.Game;

public enum GameDifficulty
{
    /// <summary>Story mode.</summary>
    剧情 = 0,
    /// <summary>Hard mode: question marks cost points.</summary>
    困难 = 1,
}
