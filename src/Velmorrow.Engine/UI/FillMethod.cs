namespace Velmorrow.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    None,
    /// <summary>Left to right; origin 1 fills from the right.</summary>
    Horizontal,
    /// <summary>Bottom to top; origin 1 fills from the top.</summary>
    Vertical,
    /// <summary>A sweep about the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
