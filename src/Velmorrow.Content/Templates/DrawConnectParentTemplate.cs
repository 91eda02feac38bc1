using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The holder of the talisman drawings: a full-screen dimming layer the drawings are made under.</summary>
public sealed class DrawConnectParentTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "DrawConnectParent";

    public override TemplateBuilder Build() => new("DrawConnectParent", root => root
        .Stretch()
        .Component("DrawController")
        .Component<Image>(f => f.Set("Color", new Color(0.02f, 0.01f, 0.01f, 0.82f)).Set("RaycastTarget", false)));
}
