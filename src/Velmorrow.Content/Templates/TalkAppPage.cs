using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The phone's messenger app as the main interface places it: under its root "Parent" the chat list page
/// "MessagePage" and the chat page "ChatPage", each with its own "ExitButton". The chat page holds the title, the
/// scrolled bubbles, the skip area shown during a message's wait and, under a clip, the sliding option panel with
/// the dialogue-point count.
/// </summary>
public static class TalkAppPage
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static void Piece(TemplateNodeBuilder app) => app
        .Stretch()
        // The chat page comes last: it slides in over the chat list and over a contact's page.
        .Child("Parent", root => TalkAppContactPages.Pages(root.Id("talkRoot").Stretch().Active(false)
            .Child("MessagePage", MessagePage))
            .Child("ChatPage", ChatPage))
        .Child("ClickMask", m => m.Id("talkMask").Stretch().Active(false).Component<Image>(f => f.Set("Color", Clear)))
        .Component("TalkAppPageManager", f => TalkAppContactPages.Fields(f)
            .Ref("ClickMask", "talkMask").Ref("MessagePage", "talkMessagePage").Ref("ChatPage", "talkChatPage")
            .Ref("MessagePage_BtnExit", "talkExit")
            .Ref("MessagePage_Content", "talkListContent").Set("MessagePage_ChatPerfab", ChatListEntryTemplate.TemplateName)
            .Ref("ChatPage_BtnExit", "chatExit").Ref("_ChatController", "talkApp"))
        .Component("TalkAppChatController", f => f
            .Ref("ContactPersonName", "chatTitle").Ref("MessageContent", "chatContent")
            .Set("OtherMessagePerfab", ChatBubbleTemplate.OtherName).Set("GuMessagePerfab", ChatBubbleTemplate.GuName)
            .Ref("NextButton", "chatNext").Ref("OptionContent", "chatOptionContent").Ref("OptionContentParent", "chatOptions")
            .Set("OptionPerfab", ChatOptionTemplate.TemplateName).Ref("ChatScrollView", "chatView").Ref("CheckPoint", "chatPoints"));

    private static void MessagePage(TemplateNodeBuilder p) => Page(p, "talkMessagePage", "信息", "talkExit", "talkTitle")
        .Child("MessageTab", n => PhoneAppLook.Tab(n, -200, 820, "消息", "badgeTalkMessage"))
        .Child("ContactsTab", n => PhoneAppLook.Tab(n, 200, 820, "通讯录", "badgeTalkContacts").Id("talkContactsTab").Component<Button>())
        .Child("ChatList", list => list.Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -420).Size(920, 1700)
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "talkListContent").Set("Horizontal", false))
            .Child("Content", c => c.Id("talkListContent").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(900, 0)
                .Component<VerticalLayoutGroup>(f => f.Set("Spacing", 16f).Set("ChildAlignment", "UpperCenter"))
                .Component<ContentSizeFitter>(f => f.Set("VerticalFit", "PreferredSize"))));

    private static void ChatPage(TemplateNodeBuilder p) => Page(p, "talkChatPage", "", "chatExit", "chatTitle").Active(false)
        .Child("ChatScrollView", view => view.Id("chatView").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -200)
            .Size(940, 1480)
            .Component<RectMask>()
            .Component<ScrollRect>(f => f.Ref("Content", "chatContent").Set("Horizontal", false))
            .Child("MessageContent", c => c.Id("chatContent").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(ChatBubbleTemplate.Width, 1480)))
        .Child("NextButton", n => n.Id("chatNext").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Position(0, -200).Size(940, 1480).Active(false)
            .Component<Image>(f => f.Set("Color", Clear))
            .Component<Button>())
        // The panel slides between y -965 (hidden under the clip's lower edge) and -365 in the page's own units.
        .Child("OptionArea", area => area.Position(0, -335).Size(1000, 650)
            .Component<RectMask>()
            .Child("Origin", o => o.Position(0, 335).Size(0, 0)
                .Child("OptionContentParent", panel => panel.Id("chatOptions").Position(0, -965).Size(960, 560)
                    .Component<Image>(f => f.Set("Sprite", "ui_chat_option_panel"))
                    .Child("PointIcon", i => i.Anchors(1, 1, 1, 1).Position(-150, -50).Size(64, 64)
                        .Component<Image>(f => f.Set("Sprite", "icon_zhili").Set("RaycastTarget", false)))
                    .Child("CheckPoint", t => t.Id("chatPoints").Anchors(1, 1, 1, 1).Position(-70, -50).Size(90, 64)
                        .Component<Text>(f => UiLook.Label(f, "0", 40).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
                    .Child("OptionContent", c => c.Id("chatOptionContent").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1)
                        .Position(0, -100).Size(900, 440)
                        .Component<VerticalLayoutGroup>(f => f.Set("Spacing", 20f).Set("ChildAlignment", "UpperCenter"))))));

    private static TemplateNodeBuilder Page(TemplateNodeBuilder p, string id, string title, string exitId, string titleId) => p
        .Id(id).Size(1000, 2200).Component<Image>(f => f.Set("Sprite", "ui_app_page"))
        .Child("Title", t => t.Id(titleId).Anchors(0.5f, 1, 0.5f, 1).Position(0, -110).Size(700, 100)
            .Component<Text>(f => UiLook.Label(f, title, 56).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
        .Child("ExitButton", b => b.Id(exitId).Anchors(0, 1, 0, 1).Position(110, -110).Size(140, 100)
            .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 38).Set("RaycastTarget", false))));
}
