using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The floating cost popup: a meter icon and the red "-N", neither taking taps.</summary>
public sealed class ConsumePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "ConsumePanel";

    public override TemplateBuilder Build() => new("ConsumePanel", root => root
        .Size(240, 100)
        .Component("ConsumePanel", f => f
            .Ref("textNum", "num").Ref("image_San", "san").Ref("image_TiLi", "tiLi").Ref("image_Dialogue", "dialogue"))
        .Child("image_San", n => Icon(n, "san", "icon_san"))
        .Child("image_TiLi", n => Icon(n, "tiLi", "icon_tili"))
        .Child("image_Dialogue", n => Icon(n, "dialogue", "icon_zhili"))
        .Child("textNum", n => n.Id("num").Position(50, 0).Size(140, 90)
            .Component<Text>(f => UiLook.Label(f, "", 56).Set("Color", new Color(1, 0, 0, 1)).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false))));

    private static TemplateNodeBuilder Icon(TemplateNodeBuilder n, string id, string sprite) => n
        .Id(id).Position(-60, 0).Size(80, 80).Active(false)
        .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false));
}
