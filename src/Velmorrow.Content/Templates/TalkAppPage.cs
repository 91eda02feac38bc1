using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's messenger app as the main interface places it: the chat list with its two tabs.</summary>
public static class TalkAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "talk", "Parent", "信息", page => page
            .Child("MessageTab", n => PhoneAppLook.Tab(n, -200, 700, "消息", "badgeTalkMessage"))
            .Child("ContactsTab", n => PhoneAppLook.Tab(n, 200, 700, "通讯录", "badgeTalkContacts"))
            .Child("Hint", n => PhoneAppLook.Line(n, 0, "没有新消息。信号只剩一格。")))
        .Component("TalkAppPageManager", f => f.Ref("ExitButton", "talkExit").Ref("ClickMask", "talkMask"));
}
