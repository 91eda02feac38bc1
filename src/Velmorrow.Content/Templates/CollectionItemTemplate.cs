using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One tile of a collectible type's grid: a question mark until found, then the object and its name; an
/// unclaimed reward shows its icon, its amount and the claim button over the tile.</summary>
public sealed class CollectionItemTemplate : TemplateSource
{
    public const string TemplateName = "CollectionItemPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(280, 340)
        .Component<Image>(f => f.Set("Sprite", "album_frame"))
        .Child("Image_QuestionMark", q => q.Position(0, 30).Size(240, 240)
            .Component<Image>(f => f.Set("Sprite", "album_question").Set("RaycastTarget", false)))
        .Child("Image_Small", i => i.Position(0, 30).Size(220, 220).Active(false)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
        .Child("Text_Name", t => t.Position(0, -135).Size(270, 56)
            .Component<Text>(f => UiLook.Label(f, "", 30).Set("Color", UiLook.Body).Set("RaycastTarget", false)))
        .Child("AwardBg", a => a.Anchors(1, 1, 1, 1).Position(-50, -50).Size(90, 90).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false))
            .Child("San", i => Icon(i, "icon_san"))
            .Child("Option", i => Icon(i, "icon_zhili"))
            .Child("Question", i => Icon(i, "icon_tili")))
        .Child("AwardNum", t => t.Anchors(1, 1, 1, 1).Position(-50, -120).Size(120, 50).Active(false)
            .Component<Text>(f => UiLook.Label(f, "", 34).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
        .Child("CollectionOnClick", b => b.Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
            .Component<Button>()));

    private static TemplateNodeBuilder Icon(TemplateNodeBuilder i, string sprite) => i.Size(64, 64).Active(false)
        .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false));
}
