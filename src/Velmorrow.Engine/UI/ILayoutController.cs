namespace Velmorrow.Engine.UI;

/// <summary>A component that sets rect sizes or positions in the layout pass: x first for all, then y.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
