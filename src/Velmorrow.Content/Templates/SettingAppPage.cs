using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's settings app as the main interface places it: five buttons in a column, the withdraw button
/// sharing the delete button's place (one of the two shows at a time).</summary>
public static class SettingAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "setting", "Parent", "设置",
            page => page
                .Child("Hint", n => PhoneAppLook.Line(n, 640, "夜深了，把声音调小一点。"))
                .Child("butToMain", b => Row(b, "settingToMain", 380, "返回主菜单"))
                .Child("butChangeID", b => Row(b, "settingChangeID", 180, "切换账号"))
                .Child("butChangePasswird", b => Row(b, "settingChangePassword", -20, "修改密码"))
                .Child("butLogout", b => Row(b, "settingLogout", -220, "注销账号"))
                .Child("butCancelLogout", b => Row(b, "settingCancelLogout", -220, "撤销注销").Active(false)))
        .Component("SettingPanel", f => f.Ref("ExitButton", "settingExit").Ref("ClickMask", "settingMask")
            .Ref("butToMain", "settingToMain").Ref("butChangeID", "settingChangeID")
            .Ref("butChangePasswird", "settingChangePassword").Ref("butLogout", "settingLogout")
            .Ref("butCancelLogout", "settingCancelLogout"));

    private static TemplateNodeBuilder Row(TemplateNodeBuilder b, string id, float y, string caption) => b
        .Id(id).Position(0, y).Size(620, 140)
        .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
        .Component<Button>()
        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, caption, 48).Set("RaycastTarget", false)));
}
