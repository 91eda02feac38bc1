using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The age-rating notice: a dimmed screen, a frame with the notice and a close button.</summary>
public sealed class AgePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "AgePanel";

    private const string Notice =
        "本作品适合12岁以上用户阅读。\n故事含有恐怖、惊悚情节与少量暴力描写，\n请合理安排阅读时间，注意休息。";

    public override TemplateBuilder Build() => new("AgePanel", root => root
        .Stretch()
        .Component("ButClosePanel", f => f.Ref("butClose", "close"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => frame.Size(900, 640)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_popup"))
            .Child("text_Title", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -80).Size(700, 80)
                .Component<Text>(f => UiLook.Label(f, "适龄提示", 50).Set("Color", UiLook.Title)))
            .Child("text_Content", n => n.Position(0, 30).Size(800, 300)
                .Component<Text>(f => UiLook.Label(f, Notice, 38)))
            .Child("ButClose", b => UiLook.Button(b, "close", 0, "ui_button_define", "知道了"))));
}
