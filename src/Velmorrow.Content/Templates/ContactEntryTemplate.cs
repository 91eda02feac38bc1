using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One contact of the address book: small face, name and the badge of its new expressions and stories.</summary>
public sealed class ContactEntryTemplate : TemplateSource
{
    public const string TemplateName = "ContactsPage_ContactsPerfab";
    public const float Height = 170;

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => Entry(root, "", null));

    /// <summary>The entry's shape, also the address book's fixed entry of the player.</summary>
    public static TemplateNodeBuilder Entry(TemplateNodeBuilder root, string name, string? face) => root
        .Size(900, Height)
        .Component<Image>(f => f.Set("Sprite", "ui_chat_entry"))
        .Component<Button>()
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 900f).Set("PreferredHeight", Height))
        .Child("FaceIcon", n => n.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(30, 0).Size(130, 130)
            .Component<Image>(f =>
            {
                f.Set("PreserveAspect", true).Set("RaycastTarget", false);
                if (face != null) f.Set("Sprite", face);
            }))
        .Child("name", n => n.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(200, 0).Size(600, 70)
            .Component<Text>(f => UiLook.Label(f, name, 46).Set("Bold", true).Set("Alignment", "MiddleLeft")
                .Set("Color", PhoneAppLook.Ink).Set("RaycastTarget", false)))
        .Child("RedPoint", r => r.Anchors(1, 0.5f, 1, 0.5f).Position(-60, 0).Size(48, 48).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false)));
}
