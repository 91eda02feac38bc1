using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One slot of the inventory bar: an empty frame, the filled background with the prop's icon, the choice frame
/// and the can-combine mark.</summary>
public sealed class InventoryItemTemplate : TemplateSource
{
    public const float SlotSize = 225;

    public override string Bundle => "common";
    public override string Name => "InventoryItemPerfab";

    public override TemplateBuilder Build() => new("InventoryItemPerfab", root => root
        .Id("slot").Size(SlotSize, SlotSize)
        .Component<Image>(f => f.Set("Sprite", "ui_inventory_slot"))
        .Component<Button>()
        .Component("InventoryItem", f => f
            .Ref("ChooseImage", "choose").Ref("AddImage", "mark").Ref("ItemImage", "icon").Ref("ItemBack", "back").Ref("ItemButton", "slot"))
        .Child("ItemBack", n => n.Id("back").Active(false).Stretch()
            .Component<Image>(f => f.Set("Sprite", "ui_inventory_slot_filled").Set("RaycastTarget", false))
            .Child("ItemImage", i => i.Id("icon").Size(190, 190)
                .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false))))
        .Child("ChooseImage", n => n.Id("choose").Active(false).Size(SlotSize + 15, SlotSize + 15)
            .Component<Image>(f => f.Set("Sprite", "ui_inventory_choose").Set("RaycastTarget", false)))
        .Child("AddImage", n => n.Id("mark").Active(false).Anchors(1, 1, 1, 1).Position(-30, -30).Size(72, 72)
            .Component<Image>(f => f.Set("Sprite", "ui_inventory_mark").Set("RaycastTarget", false))));
}
