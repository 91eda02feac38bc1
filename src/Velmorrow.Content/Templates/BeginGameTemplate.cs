using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The title screen: the background, the game's name, the begin and catalogue buttons and the age badge.</summary>
public sealed class BeginGameTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "BeginGame";

    public override TemplateBuilder Build() => new("BeginGame", root => root
        .Stretch()
        .Child("BG", n => n.Stretch().Component<Image>(f => f.Set("Sprite", "ui_title_bg")))
        .Child("Title", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -620).Size(1000, 200)
            .Component<Text>(f => UiLook.Label(f, "旧宅夜谈", 120).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
        .Child("ButBegin", b => b.Anchors(0.5f, 0, 0.5f, 0).Position(0, 620).Size(520, 150)
            .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "开始阅读", 56).Set("RaycastTarget", false))))
        .Child("ButCatalogue", b => b.Anchors(0.5f, 0, 0.5f, 0).Position(0, 420).Size(420, 120)
            .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "章节目录", 46).Set("RaycastTarget", false))))
        .Child("ButAge", b => b.Anchors(1, 1, 1, 1).Position(-130, -150).Size(160, 120)
            .Component<Image>(f => f.Set("Sprite", "ui_button_age"))
            .Component<Button>()));
}
