using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The achievement banner: a gilt-edged dark strip above the top of the screen that drops in.</summary>
public sealed class AchievementTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "Achievement";

    public override TemplateBuilder Build() => new("Achievement", root => root
        .Anchors(0.5f, 1, 0.5f, 1).Position(0, 100).Size(760, 170)
        .Component<Image>(f => f.Set("Sprite", "ui_banner_achievement").Set("RaycastTarget", false))
        .Child("Text", n => n.Stretch().Size(-100, 0)
            .Component<Text>(f => UiLook.Label(f, "", 42).Set("Color", UiLook.Title).Set("RaycastTarget", false))));
}
