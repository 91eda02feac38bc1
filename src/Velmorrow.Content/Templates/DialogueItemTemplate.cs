using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One speech bubble: the protagonist's side "Player" and everyone else's "Other", each with its background
/// "TalkPage" holding the typed "TalkText", and the short and long name pages "TalkName" / "TalkNameLong". A bubble
/// stands on its bottom edge, so the older bubbles, lifted by the new one's rise, clear it.</summary>
public sealed class DialogueItemTemplate : TemplateSource
{
    public const string TemplateName = "DialogueItem";
    public static readonly Color PlayerName = Color.FromBytes(34, 52, 84);
    public static readonly Color OtherName = Color.FromBytes(92, 28, 30);

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new("DialogueItem", root => root
        .Pivot(0.5f, 0).Size(1000, 233)
        .Component("DialogueItem")
        .Child("Player", n => Side(n, -40, 0, PlayerName))
        .Child("Other", n => Side(n, 40, 1, OtherName)));

    private static void Side(TemplateNodeBuilder side, float x, float nameAnchor, Color nameColor) => side
        .Stretch().Active(false)
        .Child("TalkPage", page => page.Anchors(0.5f, 0, 0.5f, 0).Pivot(0.5f, 0).Position(x, 0).Size(900, 100)
            .Component<Image>(f => f.Set("RaycastTarget", false))
            .Child("TalkText", t => t.Stretch().Position(0, -6).Size(-100, -44)
                .Component("AdvancedText", f => UiLook.Label(f, "", 36).Set("Color", DialogueControllerTemplate.Ink)
                    .Set("Alignment", "MiddleLeft").Set("LineSpacing", 1.3f).Set("RaycastTarget", false).Set("revealByCount", true))))
        .Child("TalkName", n => NamePage(n, nameAnchor, 300, nameColor))
        .Child("TalkNameLong", n => NamePage(n, nameAnchor, 440, nameColor));

    private static void NamePage(TemplateNodeBuilder n, float anchorX, float width, Color color) => n
        .Anchors(anchorX, 0, anchorX, 0).Pivot(anchorX, 0.5f).Position(anchorX == 0 ? 110 : -110, 100).Size(width, 72).Active(false)
        .Component<Image>(f => f.Set("Sprite", "ui_plate_name").Set("RaycastTarget", false))
        .Child("Name", t => t.Stretch()
            .Component<Text>(f => UiLook.Label(f, "", 38).Set("Color", color).Set("RaycastTarget", false)));
}
