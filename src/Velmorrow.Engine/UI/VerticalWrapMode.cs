namespace Velmorrow.Engine.UI;

/// <summary>Whether lines below the rect are drawn (Overflow) or dropped (Truncate).</summary>
public enum VerticalWrapMode
{
    Overflow,
    Truncate,
}
