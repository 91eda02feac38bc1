using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The shared shape of a phone app inside the phone body: its zooming root with the page, then the app's own
/// input blocker on top.</summary>
internal static class PhoneAppLook
{
    public static readonly Color Ink = Color.FromBytes(210, 204, 190);

    /// <summary>Fills <paramref name="app"/> with the root <paramref name="rootName"/> (hidden) holding a titled page
    /// with an "ExitButton" of id <paramref name="prefix"/> + "Exit", and a hidden "ClickMask" of id
    /// <paramref name="prefix"/> + "Mask". <paramref name="page"/> adds the app's own content to the page,
    /// <paramref name="pages"/> the app's further pages over it.</summary>
    public static TemplateNodeBuilder Frame(TemplateNodeBuilder app, string prefix, string rootName, string title,
        Action<TemplateNodeBuilder>? page = null, Action<TemplateNodeBuilder>? pages = null) => app
        .Stretch()
        .Child(rootName, root =>
        {
            root.Id(prefix + "Root").Stretch().Active(false)
            .Child("Page", p =>
            {
                p.Size(1000, 2200).Component<Image>(f => f.Set("Sprite", "ui_app_page"))
                    .Child("Title", t => t.Anchors(0.5f, 1, 0.5f, 1).Position(0, -110).Size(800, 100)
                        .Component<Text>(f => UiLook.Label(f, title, 60).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
                    .Child("ExitButton", b => b.Id(prefix + "Exit").Anchors(0, 1, 0, 1).Position(110, -110).Size(140, 100)
                        .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
                        .Component<Button>()
                        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 38).Set("RaycastTarget", false))));
                page?.Invoke(p);
            });
            pages?.Invoke(root);
        })
        .Child("ClickMask", m => m.Id(prefix + "Mask").Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0))));

    /// <summary>A line of page text.</summary>
    public static TemplateNodeBuilder Line(TemplateNodeBuilder n, float y, string content) => n
        .Position(0, y).Size(820, 80).Component<Text>(f => UiLook.Label(f, content, 40).Set("Color", Ink).Set("RaycastTarget", false));

    /// <summary>A tab, with a hidden badge of id <paramref name="badgeId"/> at its corner when one is given.</summary>
    public static TemplateNodeBuilder Tab(TemplateNodeBuilder n, float x, float y, string caption, string? badgeId)
    {
        n.Position(x, y).Size(360, 110)
            .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
            .Child("Text", t => t.Stretch().Component<Text>(f => UiLook.Label(f, caption, 40).Set("RaycastTarget", false)));
        if (badgeId != null)
            n.Child("RedPoint", r => r.Id(badgeId).Anchors(1, 1, 1, 1).Position(-20, -20).Size(44, 44).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false)));
        return n;
    }

    /// <summary>A hidden page over the app's page with its title and a back button named <paramref name="back"/>.</summary>
    public static TemplateNodeBuilder SubPage(TemplateNodeBuilder p, string id, string title, string back) => p
        .Id(id).Size(1000, 2200).Active(false)
        .Component<Image>(f => f.Set("Sprite", "ui_app_page"))
        .Child("Title", t => t.Anchors(0.5f, 1, 0.5f, 1).Position(0, -110).Size(800, 100)
            .Component<Text>(f => UiLook.Label(f, title, 60).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
        .Child(back, b => b.Anchors(0, 1, 0, 1).Position(110, -110).Size(140, 100)
            .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 38).Set("RaycastTarget", false))));
}
