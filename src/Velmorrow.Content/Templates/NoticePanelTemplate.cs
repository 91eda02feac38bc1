using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The server notice popup of the common bundle: a dimmed screen, a frame, the text and a close button.</summary>
public sealed class NoticePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "NoticePanel";

    public override TemplateBuilder Build() => new("NoticePanel", root => root
        .Id("panel").Stretch()
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.72f))))
        .Child("Frame", frame => frame
            .Id("frame").Size(900, 1200)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_notice"))
            .Child("Title", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -90).Size(700, 90)
                .Component<Text>(f => f.Set("Content", "公告").Set("FontSize", 52)))
            .Child("textContent", n => n.Id("textContent").Stretch().Size(-120, -360)
                .Component<Text>(f => f.Set("Content", "").Set("FontSize", 38).Set("Color", new Color(0.88f, 0.85f, 0.78f, 1))))
            .Child("butSuccess", b => b.Id("butSuccess").Anchors(0.5f, 0, 0.5f, 0).Position(0, 110).Size(360, 120)
                .Component<Image>(f => f.Set("Sprite", "ui_button_confirm")))));
}
