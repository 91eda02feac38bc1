using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// A chat bubble, hung from the top of the chat content: the sender's face, the text background "talkBg" with its
/// "text" (58 units of the game font: 11 full-width characters a line in its 495-unit box, 55 units a line), and the hidden picture "Pic", transfer card "Transfer"
/// and system line "notice". Other senders sit on the left, the protagonist on the right; the one-line layout moves
/// "talkBg" and "text" to the positions the chat page gives them, measured from these anchors.
/// </summary>
public sealed class ChatBubbleTemplate : TemplateSource
{
    public const string OtherName = "OtherMessagePerfab";
    public const string GuName = "GuMessagePerfab";
    public const float Width = 902;
    public static readonly Color Ink = Color.FromBytes(30, 26, 24);
    public static readonly Color NoticeInk = Color.FromBytes(150, 146, 140);
    public static readonly Color OtherPaper = Color.FromBytes(222, 214, 198);
    public static readonly Color GuPaper = Color.FromBytes(150, 182, 128);

    private readonly bool protagonist;

    public ChatBubbleTemplate(bool protagonist) => this.protagonist = protagonist;

    public override string Bundle => "common";
    public override string Name => protagonist ? GuName : OtherName;

    public override TemplateBuilder Build()
    {
        // Left bubbles measure from the top-left corner, right ones from the top-right.
        var side = protagonist ? 1f : 0f;
        var sign = protagonist ? -1f : 1f;
        return new(Name, root => root
            .Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(Width, 230)
            .Child("faceicon", n => n.Anchors(side, 1, side, 1).Pivot(side, 1).Position(sign * 60, -50).Size(140, 140)
                .Component<Image>(f => f.Set("RaycastTarget", false)))
            .Child("talkBg", n => n.Anchors(side, 1, side, 1).Pivot(side, 1).Position(protagonist ? -214 : 226, -21).Size(595, 188)
                .Component<Image>(f => f.Set("Color", protagonist ? GuPaper : OtherPaper).Set("RaycastTarget", false)))
            .Child("text", n => (protagonist
                    ? n.Anchors(1, 1, 1, 1).Pivot(1, 1).Position(-270, -46)
                    : n.Anchors(0.5f, 1, 0.5f, 1).Pivot(0, 1).Position(-175, -46))
                .Size(495, 138)
                .Component<Text>(f => f.Set("Content", "").Set("FontSize", 58f).Set("LineSpacing", 0.95f).Set("Color", Ink)
                    .Set("Alignment", "MiddleLeft")
                    .Set("RaycastTarget", false)))
            .Child("Pic", n => n.Anchors(side, 1, side, 1).Pivot(side, 1).Position(sign * 226, -30).Size(420, 570).Active(false)
                .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
            .Child("Transfer", n => n.Anchors(side, 1, side, 1).Pivot(side, 1).Position(sign * 226, -30).Size(520, 170).Active(false)
                .Component<Image>(f => f.Set("Sprite", "ui_chat_transfer").Set("RaycastTarget", false)))
            .Child("notice", n => n.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -10).Size(820, 60).Active(false)
                .Component<Text>(f => UiLook.Label(f, "", 32).Set("Color", NoticeInk).Set("RaycastTarget", false))));
    }
}
