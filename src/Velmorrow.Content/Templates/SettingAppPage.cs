using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's settings app as the main interface places it.</summary>
public static class SettingAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "setting", "Parent", "设置",
            page => page.Child("Hint", n => PhoneAppLook.Line(n, 0, "夜深了，把声音调小一点。")))
        .Component("SettingPanel", f => f.Ref("ExitButton", "settingExit").Ref("ClickMask", "settingMask"));
}
