namespace Velmorrow.Engine.UI;

/// <summary>Whether a scroll view keeps its content covering the viewport.</summary>
public enum MovementType
{
    Clamped,
    Unrestricted,
}
