namespace Velmorrow.Game;

/// <summary>The talismans the player can draw; a member's name also names its drawing template.</summary>
public enum DrawSpellsType
{
    None = 0,
    SanHunJue = 1,
    FuXinZhou = 2,
}
