using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The inventory strip that rises from behind the bottom bar: a scrolling row of slots, the look button above it
/// with the chosen prop's name, and the marker of the first slot for the tutorial pointer. <see cref="Piece"/> fills
/// the main interface's inventory root; the template of its own hosts the strip for tests and tools.
/// </summary>
public sealed class InventoryTemplate : TemplateSource
{
    public const float StripWidth = 1170;
    public const float StripHeight = 300;
    /// <summary>Where the closed strip's centre rests above the screen's bottom edge, behind the bottom bar.</summary>
    public const float RestHeight = 130;

    public override string Bundle => "common";
    public override string Name => "Inventory";

    public override TemplateBuilder Build() => new("Inventory", Piece);

    /// <summary>Makes <paramref name="inventory"/> the inventory root with the <c>Inventory</c> component and its strip "Parent".</summary>
    public static void Piece(TemplateNodeBuilder inventory) => inventory
        .Id("inventory").Anchors(0.5f, 0, 0.5f, 0).Position(0, RestHeight).Size(StripWidth, StripHeight)
        .Component("Inventory", f => f
            .Ref("ItemScroll", "itemScroll").Set("itemObj", "InventoryItemPerfab")
            .Ref("button_Look", "buttonLook").Ref("text_LookItemName", "lookName").Ref("trItemVect", "firstSlot"))
        .Child("Parent", strip => strip.Size(StripWidth, StripHeight)
            .Component<Image>(f => f.Set("Sprite", "ui_inventory_strip"))
            .Child("ItemScroll", scroll => scroll.Id("itemScroll").Position(0, -5).Size(StripWidth - 20, 250)
                .Component<Image>(f => f.Set("Color", new Velmorrow.Engine.Color(0, 0, 0, 0)))
                .Component<RectMask>()
                .Component<ScrollRect>(f => f.Ref("Content", "itemContent").Set("Vertical", false))
                .Child("Content", content => content.Id("itemContent").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Position(0, 0).Size(0, 0)
                    // Centred rows leave 10 units at each end: slots x 235 + 10 wide.
                    .Component<HorizontalLayoutGroup>(f => f.Set("Spacing", 10f).Set("ChildAlignment", "MiddleCenter"))))
            .Child("trItemVect", n => n.Id("firstSlot").Position(-(StripWidth - 20) / 2 + 10 + InventoryItemTemplate.SlotSize / 2, -5).Size(1, 1))
            .Child("button_Look", look => look.Id("buttonLook").Active(false).Anchors(0.5f, 1, 0.5f, 1).Position(0, 45).Size(420, 110)
                .Component<Image>(f => f.Set("Sprite", "ui_button_look"))
                .Component<Button>()
                .Child("text", t => t.Id("lookName").Stretch()
                    .Component<Text>(f => UiLook.Label(f, "", 44).Set("RaycastTarget", false)))));
}
