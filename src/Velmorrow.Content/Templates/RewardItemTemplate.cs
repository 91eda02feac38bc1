using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One reward of the reward screen: the prop's picture and count; a tap shows its frame and description.</summary>
public sealed class RewardItemTemplate : TemplateSource
{
    public const string TemplateName = "RewardItemPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(260, 400)
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 260f).Set("PreferredHeight", 400f))
        .Child("Button_Item", item => item.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(240, 240)
            .Component<Image>(f => f.Set("Color", Velmorrow.Engine.Color.FromBytes(30, 24, 22)))
            .Component<Button>()
            .Child("Image_item", n => n.Size(200, 200).Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
            .Child("Text_itemCount", n => n.Anchors(1, 0, 1, 0).Pivot(1, 0).Position(-10, 6).Size(100, 56)
                .Component<Text>(f => UiLook.Label(f, "", 40).Set("Alignment", "LowerRight").Set("RaycastTarget", false)))
            .Child("Image_border", n => n.Stretch().Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_inventory_choose").Set("RaycastTarget", false)))
            .Child("Text_info", n => n.Anchors(0.5f, 0, 0.5f, 0).Pivot(0.5f, 1).Position(0, -10).Size(520, 150).Active(false)
                .Component<Text>(f => UiLook.Label(f, "", 32).Set("RaycastTarget", false)))));
}
