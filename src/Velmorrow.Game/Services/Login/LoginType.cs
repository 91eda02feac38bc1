namespace Velmorrow.Game;

public enum LoginType
{
    /// <summary>The publisher's user centre.</summary>
    Brisel = 0,
    /// <summary>The game store's login SDK.</summary>
    Tap = 1,
}
