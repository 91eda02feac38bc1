using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The confirmation popup: a dimmed screen, a frame with its title, the content and two captioned buttons.</summary>
public sealed class PopupTipsTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "PopupTips";

    public override TemplateBuilder Build() => new("PopupTips", root => root
        .Stretch()
        .Component("PopupTips", f => f.Ref("btn_Cancel", "cancel").Ref("btn_Define", "define").Ref("text_Title", "title").Ref("text_Content", "content"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => frame.Size(900, 640)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_popup"))
            .Child("text_Title", n => n.Id("title").Anchors(0.5f, 1, 0.5f, 1).Position(0, -80).Size(700, 80)
                .Component<Text>(f => UiLook.Label(f, "提示信息", 50).Set("Color", UiLook.Title)))
            .Child("text_Content", n => n.Id("content").Position(0, 40).Size(760, 280)
                .Component<Text>(f => UiLook.Label(f, "", 42)))
            .Child("btn_Cancel", b => UiLook.Button(b, "cancel", -200, "ui_button_dismiss", "取消"))
            .Child("btn_Define", b => UiLook.Button(b, "define", 200, "ui_button_define", "确定"))));
}
