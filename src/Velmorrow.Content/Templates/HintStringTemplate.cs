using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The hint banner: a paper strip with its text and the fade that ends it.</summary>
public sealed class HintStringTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "HintStringPerfab";

    public override TemplateBuilder Build() => new("HintStringPerfab", root => root
        .Size(900, 140)
        .Component<Image>(f => f.Set("Sprite", "ui_banner_hint").Set("RaycastTarget", false))
        .Component("textfade")
        .Child("Text", n => n.Stretch().Size(-120, 0)
            .Component<Text>(f => UiLook.Label(f, "", 40).Set("RaycastTarget", false))));
}
