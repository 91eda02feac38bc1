namespace Velmorrow.Engine.UI;

/// <summary>Whether lines wrap at the rect's width.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
