using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One tile of the album's picture grid: a question mark until the picture is unlocked, then its thumbnail
/// and caption, with the new mark at the tile's corner.</summary>
public sealed class CGItemTemplate : TemplateSource
{
    public const string TemplateName = "CGItemPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(280, 340)
        .Child("Btn_item", b => b.Stretch()
            .Component<Image>(f => f.Set("Sprite", "album_frame"))
            .Component<Button>()
            .Child("Image_QuestionMark", q => q.Position(0, 30).Size(240, 240)
                .Component<Image>(f => f.Set("Sprite", "album_question").Set("RaycastTarget", false)))
            .Child("Image_Small", i => i.Position(0, 30).Size(240, 240).Active(false)
                .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
            .Child("Text_Name", t => t.Position(0, -135).Size(270, 56)
                .Component<Text>(f => UiLook.Label(f, "", 30).Set("Color", UiLook.Body).Set("RaycastTarget", false))))
        .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-18, -18).Size(44, 44).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false))));
}
