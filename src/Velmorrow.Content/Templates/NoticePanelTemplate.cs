using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The server notice popup of the common bundle: a dimmed screen, a frame (its art carries the title), the text and a close button.</summary>
public sealed class NoticePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "NoticePanel";

    public override TemplateBuilder Build() => new("NoticePanel", root => root
        .Id("panel").Stretch()
        .Component("NoticePanel", f => f.Ref("butSuccess", "butSuccess").Ref("textContent", "textContent"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => frame
            .Id("frame").Size(900, 1200)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_notice"))
            .Child("textContent", n => n.Id("textContent").Stretch().Size(-120, -360)
                .Component<Text>(f => UiLook.Label(f, "", 38).Set("Alignment", "UpperLeft")))
            .Child("butSuccess", b => UiLook.Button(b, "butSuccess", 0, "ui_button_define", "确定"))));
}
