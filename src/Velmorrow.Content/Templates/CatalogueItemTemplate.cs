using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One chapter of the catalogue: a tall card with the chapter's title and its two marks.</summary>
public sealed class CatalogueItemTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "CatalogueItem";

    public override TemplateBuilder Build() => new("CatalogueItem", root => root
        .Size(150, 520)
        .Component<Image>(f => f.Set("Color", Color.FromBytes(40, 30, 30)))
        .Component<Button>()
        .Component("CatalogueItem", f => f.Ref("butItem", "catalogueItem").Ref("TextChapter", "catalogueTitle")
            .Ref("Image_Ongoing", "catalogueOngoing").Ref("Image_Clearance", "catalogueClearance"))
        .Id("catalogueItem")
        .Child("TextChapter", t => t.Id("catalogueTitle").Position(0, 40).Size(140, 420)
            .Component<Text>(f => UiLook.Label(f, "", 34).Set("RaycastTarget", false)))
        .Child("Image_Ongoing", m => m.Id("catalogueOngoing").Position(0, -220).Size(120, 50).Active(false)
            .Component<Image>(f => f.Set("Color", Color.FromBytes(196, 28, 32)).Set("RaycastTarget", false))
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "进行中", 28).Set("RaycastTarget", false))))
        .Child("Image_Clearance", m => m.Id("catalogueClearance").Position(0, -220).Size(120, 50).Active(false)
            .Component<Image>(f => f.Set("Color", Color.FromBytes(70, 90, 80)).Set("RaycastTarget", false))
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "已到达", 28).Set("RaycastTarget", false)))));
}
