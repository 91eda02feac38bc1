using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The chapter catalogue: a horizontal list of chapters over a dark mask, with its close button.</summary>
public sealed class CataloguePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "CataloguePanel";

    public override TemplateBuilder Build() => new("CataloguePanel", root => root
        .Stretch()
        .Component("CataloguePanel", f => f.Ref("itemParent", "catalogueList").Ref("butReturn", "catalogueReturn"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Title", t => t.Position(0, 560).Size(800, 100)
            .Component<Text>(f => UiLook.Label(f, "章节目录", 60).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
        // Six chapters show at once; the list's width is set from its items and it scrolls sideways.
        .Child("Scroll", v => v.Position(0, 0).Size(6 * 161, 540)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "catalogueList").Set("Vertical", false))
            .Child("itemParent", l => l.Id("catalogueList").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Position(0, 0).Size(0, 0)
                .Component<HorizontalLayoutGroup>(f => f.Set("Spacing", 11f).Set("ChildAlignment", "MiddleLeft"))))
        .Child("butReturn", b => b.Id("catalogueReturn").Position(0, -560).Size(320, 110)
            .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 42).Set("RaycastTarget", false)))));
}
