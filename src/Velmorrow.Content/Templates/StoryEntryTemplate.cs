using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One hidden story of a contact's page. Locked: the prop's icon dimmed under a lock. Found: the unlock
/// button with its San price. Opened: the panel with the prop's name, the story's title and the read button.</summary>
public sealed class StoryEntryTemplate : TemplateSource
{
    public const string TemplateName = "StoryPerfab";
    public const float Height = 220;
    /// <summary>The icon's dimmed colour while the story is locked.</summary>
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.32f, 1);

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(900, Height)
        .Component<Image>(f => f.Set("Sprite", "ui_story_entry"))
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 900f).Set("PreferredHeight", Height))
        .Child("PropIcon", n => n.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(30, 0).Size(170, 170)
            .Component<Image>(f => f.Set("PreserveAspect", true).Set("Color", LockedTint).Set("RaycastTarget", false)))
        .Child("LockImage", l => l.Stretch()
            .Child("Lock", n => n.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(65, 0).Size(100, 100)
                .Component<Image>(f => f.Set("Sprite", "ui_story_lock").Set("RaycastTarget", false)))
            .Child("Text", t => t.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(240, 0).Size(600, 70)
                .Component<Text>(f => UiLook.Label(f, "尚未找到这段故事", 38).Set("Alignment", "MiddleLeft")
                    .Set("Color", new Color(0.55f, 0.53f, 0.5f, 1)).Set("RaycastTarget", false))))
        .Child("BtnUnlock", b => b.Anchors(1, 0.5f, 1, 0.5f).Pivot(1, 0.5f).Position(-40, 0).Size(380, 120).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
            .Component<Button>()
            .Child("San", i => i.Anchors(0, 0.5f, 0, 0.5f).Position(60, 0).Size(64, 64)
                .Component<Image>(f => f.Set("Sprite", "icon_san").Set("RaycastTarget", false)))
            .Child("Text", t => t.Anchors(0, 0, 1, 1).Position(40, 0).Size(-80, 0)
                .Component<Text>(f => UiLook.Label(f, "30 开启", 40).Set("RaycastTarget", false))))
        .Child("Unlock", u => u.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(220, 0).Size(650, 190).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_story_opened").Set("RaycastTarget", false))
            .Child("Name", t => t.Anchors(0, 1, 0, 1).Pivot(0, 1).Position(30, -25).Size(400, 64)
                .Component<Text>(f => UiLook.Label(f, "", 42).Set("Bold", true).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
            .Child("Discribe", t => t.Anchors(0, 0, 0, 0).Pivot(0, 0).Position(30, 25).Size(400, 60)
                .Component<Text>(f => UiLook.Label(f, "", 36).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
            .Child("BtnWatchStory", b => b.Anchors(1, 0.5f, 1, 0.5f).Pivot(1, 0.5f).Position(-20, 0).Size(180, 100)
                .Component<Image>(f => f.Set("Sprite", "ui_button_look"))
                .Component<Button>()
                .Child("Text", t => t.Stretch().Component<Text>(f => UiLook.Label(f, "阅读", 38).Set("RaycastTarget", false)))))
        .Child("RedPoint", r => r.Anchors(0, 1, 0, 1).Position(30, -30).Size(48, 48).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false))));
}
