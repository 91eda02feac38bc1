using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A line of a talisman drawing, grown from its left end; it takes no pointer hits, so a dot under a line
/// still answers the finger.</summary>
public sealed class DrawConnectLineTemplate : TemplateSource
{
    public const string TemplateName = "DrawConnectLine";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Id("line").Pivot(0, 0.5f).Size(247, 253)
        .Component<Image>(f => f.Set("Sprite", "draw_line").Set("RaycastTarget", false))
        .Component("connect", f => f.Set("lineBGSprite", "draw_line_guide").Ref("imageSelf", "line")));
}
