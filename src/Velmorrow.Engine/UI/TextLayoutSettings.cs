namespace Velmorrow.Engine.UI;

/// <summary>What a text layout depends on besides the text itself.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    Color Color,
    bool Bold,
    bool RichText,
    TextAnchor Alignment,
    float LineSpacing,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow);
