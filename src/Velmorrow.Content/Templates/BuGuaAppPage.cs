using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's divination app as the main interface places it.</summary>
public static class BuGuaAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "gua", "Parent", "卜卦",
            page => page.Child("Hint", n => PhoneAppLook.Line(n, 0, "签筒里少了一支签。")))
        .Component("BuGua", f => f.Ref("ExitButton", "guaExit").Ref("ClickMask", "guaMask"));
}
