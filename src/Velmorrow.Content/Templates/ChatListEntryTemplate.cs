using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>One chat of the chat list: face, bold name, last message, the unread badge and the hidden block bar
/// that sweeps over the entry when the chat is taken away.</summary>
public sealed class ChatListEntryTemplate : TemplateSource
{
    public const string TemplateName = "MessagePage_ChatPerfab";

    public override string Bundle => "common";
    public override string Name => TemplateName;

    public override TemplateBuilder Build() => new(TemplateName, root => root
        .Size(900, 190)
        .Component<Image>(f => f.Set("Sprite", "ui_chat_entry"))
        .Component<Button>()
        .Component<LayoutElement>(f => f.Set("PreferredWidth", 900f).Set("PreferredHeight", 190f))
        .Child("FaceIcon", n => n.Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Position(30, 0).Size(140, 140)
            .Component<Image>(f => f.Set("RaycastTarget", false)))
        .Child("name", n => n.Anchors(0, 1, 0, 1).Pivot(0, 1).Position(200, -30).Size(560, 60)
            .Component<Text>(f => UiLook.Label(f, "", 44).Set("Bold", true).Set("Alignment", "MiddleLeft")
                .Set("Color", PhoneAppLook.Ink).Set("RaycastTarget", false)))
        .Child("lastMessages", n => n.Anchors(0, 1, 0, 1).Pivot(0, 1).Position(200, -105).Size(640, 50)
            .Component<Text>(f => UiLook.Label(f, "", 32).Set("Alignment", "MiddleLeft").Set("Color", ChatBubbleTemplate.NoticeInk)
                .Set("VerticalOverflow", "Truncate").Set("RaycastTarget", false)))
        .Child("RedPoint", r => r.Anchors(1, 1, 1, 1).Position(-50, -50).Size(48, 48).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_badge").Set("RaycastTarget", false)))
        .Child("DeleteMassageButton", b => b.Stretch().Pivot(0, 0.5f).Active(false)
            .Component<Image>(f => f.Set("Color", Color.FromBytes(120, 20, 24)).Set("RaycastTarget", false))
            .Child("Text", t => t.Stretch().Component<Text>(f => UiLook.Label(f, "已拉黑", 48).Set("RaycastTarget", false)))));
}
