namespace Velmorrow.Game;

/// <summary>The last pointer event a <see cref="mTextPro"/> recorded, or what is left of it once resolved.</summary>
public enum eventDataType
{
    None = 0,
    Enter = 1,
    Exit = 2,
    Click = 3,
}
