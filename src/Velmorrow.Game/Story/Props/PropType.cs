namespace Velmorrow.Game;

/// <summary>What a prop is: a bar item, a spell page (kept in the spell-page list) or a spell.</summary>
public enum PropType
{
    Common = 0,
    ZhouShuPage = 1,
    ZhouShu = 2,
}
