namespace Velmorrow.Engine.UI;

/// <summary>A block of text, with a rich-text subset, drawn in the node's rect.</summary>
public class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40f;
}
