namespace Velmorrow.Desktop.Rendering;

/// <summary>How much of an image's rect a fill leaves visible.</summary>
public enum FillShape
{
    Whole,
    /// <summary>Left to right; origin 1 fills from the right.</summary>
    Horizontal,
    /// <summary>Bottom to top; origin 1 fills from the top.</summary>
    Vertical,
    /// <summary>A sweep about the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
