namespace Velmorrow.Engine.UI;

/// <summary>A component that reports sizes to layout groups and fitters (axis 0 = x, 1 = y; negative = no opinion).</summary>
public interface ILayoutSource
{
    float GetMin(int axis);
    float GetPreferred(int axis);
    float GetFlexible(int axis);
}
