using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A choice button: its text "Text_Aside" and the dialogue-point icon "Image" where the cost floats up.</summary>
public sealed class OptionalPerfabTemplate : TemplateSource
{
    public const string TemplateName = "OptionalPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new("OptionalPerfab", root => root
        .Size(900, 150)
        .Component<Image>(f => f.Set("Sprite", "ui_button_option"))
        .Component<Button>()
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 900f).Set("PreferredHeight", 150f))
        .Child("Text_Aside", t => t.Stretch().Size(-200, 0)
            .Component<Text>(f => UiLook.Label(f, "", 48).Set("Color", DialogueControllerTemplate.Ink).Set("RaycastTarget", false)))
        .Child("Image", i => i.Anchors(1, 0.5f, 1, 0.5f).Position(-80, 0).Size(80, 80)
            .Component<Image>(f => f.Set("Sprite", "icon_zhili").Set("RaycastTarget", false))));
}
