using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The new-story card: a frame with the story prop's icon and name.</summary>
public sealed class NewStoryTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "NewStoryPerfab";

    public override TemplateBuilder Build() => new("NewStoryPerfab", root => root
        .Size(520, 680)
        .Component<Image>(f => f.Set("Sprite", "ui_card_story").Set("RaycastTarget", false))
        .Child("Icon", n => n.Position(0, 20).Size(360, 360)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
        .Child("text", n => n.Anchors(0.5f, 0, 0.5f, 0).Position(0, 90).Size(440, 80)
            .Component<Text>(f => UiLook.Label(f, "", 40).Set("RaycastTarget", false))));
}
