using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A chat choice: its "text", the dialogue-point icon "Image" where the cost floats up and "SanPos" where a
/// San change starts.</summary>
public sealed class ChatOptionTemplate : TemplateSource
{
    public const string TemplateName = "ChatOptionPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(880, 130)
        .Component<Image>(f => f.Set("Sprite", "ui_button_option"))
        .Component<Button>()
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 880f).Set("PreferredHeight", 130f))
        .Child("text", t => t.Stretch().Size(-220, 0)
            .Component<Text>(f => UiLook.Label(f, "", 42).Set("Color", DialogueControllerTemplate.Ink).Set("RaycastTarget", false)))
        .Child("Image", i => i.Anchors(1, 0.5f, 1, 0.5f).Position(-70, 0).Size(70, 70)
            .Component<Image>(f => f.Set("Sprite", "icon_zhili").Set("RaycastTarget", false)))
        .Child("SanPos", s => s.Anchors(0, 0.5f, 0, 0.5f).Position(70, 0).Size(10, 10)));
}
